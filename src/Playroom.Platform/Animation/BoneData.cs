namespace Playroom.Platform.Animation;

/// <summary>A bone's setup pose: position, rotation (degrees) and scale relative to its parent, in skeleton units.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Drawn length along the bone's x axis; only informative.</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
