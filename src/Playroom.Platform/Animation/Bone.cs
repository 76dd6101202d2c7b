using System.Numerics;

namespace Playroom.Platform.Animation;

/// <summary>A bone's current pose (local values) and its world transform in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    public float WorldX => World.M31;

    public float WorldY => World.M32;

    /// <summary>World rotation in degrees.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, World);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    // Parents are updated first: bones are stored parents-before-children.
    internal void UpdateWorld()
    {
        var local = Matrix3x2.CreateScale(ScaleX, ScaleY)
            * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(X, Y);
        World = Parent is null ? local : local * Parent.World;
    }

    public override string ToString() => Name;
}
