using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Animation;

/// <summary>
/// Shows a skeleton on this object: each frame advances its <see cref="State"/> by the frame delta, poses the
/// <see cref="Skeleton"/> and draws every slot at its bone. <see cref="Scale"/> converts skeleton units to world
/// units. <see cref="Color"/> tints the whole skeleton, so fades can drive it.
/// </summary>
public sealed class SkeletonRenderer : Renderer, IColored
{
    private SkeletonData? _data;
    private HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>Setting the data builds a fresh skeleton in its setup pose and an empty animation state.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Build();
        }
    }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>World units per skeleton unit.</summary>
    public float Scale { get; set; } = 0.01f;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// An outline of this colour around the whole figure (every picture slot's shape, grown by
    /// <see cref="RimWidth"/>, drawn under all of them, so the parts show no lines between each other); none while
    /// transparent.
    /// </summary>
    public Color Rim { get; set; }

    /// <summary>How far the rim reaches past the figure's edges, in skeleton units.</summary>
    public float RimWidth { get; set; }

    /// <summary>Applies the state to the skeleton now, without advancing time (e.g. right after setting an animation).</summary>
    public void Refresh()
    {
        if (Skeleton is null || State is null)
        {
            return;
        }

        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    protected internal override void OnFrame()
    {
        if (State is null)
        {
            return;
        }

        State.Update(Engine.Clock.DeltaTime);
        Refresh();
    }

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        // The copy gets its own pose and tracks rather than sharing the template's.
        _missing = new HashSet<string>(StringComparer.Ordinal);
        Build();
    }

    protected internal override void Draw(DrawList list)
    {
        if (Skeleton is null || Color.A <= 0f)
        {
            return;
        }

        var toWorld = Matrix4x4.CreateScale(Scale) * Transform.WorldMatrix;
        if (Rim.A > 0f && RimWidth > 0f)
        {
            DrawRim(list, toWorld);
        }

        foreach (var slot in Skeleton.DrawOrder)
        {
            var tint = Multiply(slot.Color, Color);
            if (tint.A <= 0f)
            {
                continue;
            }

            var data = slot.Data;
            var world = SlotWorld(slot, toWorld);
            var size = data.Size;
            if (data.Sprite is { } sprite)
            {
                list.AddPicture(sprite, world, Centered(data.Offset, PictureSize(data, sprite)), tint);
            }
            else if (data.Shape == SlotShape.Rect)
            {
                list.AddQuad(world, Centered(data.Offset, size), tint);
            }
            else if (data.Shape == SlotShape.Ellipse)
            {
                var center = Vector3.Transform(new Vector3(data.Offset, 0f), world);
                var unit = new Vector2(world.M11, world.M12).Length();
                list.AddCircle(center, (size.X + size.Y) * 0.25f * unit, tint);
            }
        }
    }

    private void DrawRim(DrawList list, in Matrix4x4 toWorld)
    {
        foreach (var slot in Skeleton!.DrawOrder)
        {
            var tint = Multiply(slot.Color, Color);
            if (tint.A <= 0f || slot.Data.Sprite is not { } sprite)
            {
                continue;
            }

            var rim = new Color(Rim.R, Rim.G, Rim.B, Rim.A * tint.A);
            list.AddPicture(sprite, SlotWorld(slot, toWorld), Centered(slot.Data.Offset, PictureSize(slot.Data, sprite) + new Vector2(2f * RimWidth)), rim, sprite.Uv, Material.Silhouette);
        }
    }

    // The slot's bone, in the world.
    private static Matrix4x4 SlotWorld(Slot slot, in Matrix4x4 toWorld)
    {
        var b = slot.Bone.World;
        return new Matrix4x4(b.M11, b.M12, 0f, 0f, b.M21, b.M22, 0f, 0f, 0f, 0f, 1f, 0f, b.M31, b.M32, 0f, 1f) * toWorld;
    }

    // A picture slot's size: its own, or the picture's pixels at the renderer's scale when it gives none.
    private Vector2 PictureSize(SlotData data, Sprite sprite) =>
        data.Size == Vector2.Zero && Scale > 0f ? new Vector2(sprite.PixelWidth, sprite.PixelHeight) / (sprite.PixelsPerUnit * Scale) : data.Size;

    private static RectF Centered(Vector2 center, Vector2 size) =>
        new(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void Build()
    {
        if (_data is null)
        {
            Skeleton = null;
            State = null;
            return;
        }

        Skeleton = new Skeleton(_data);
        State = new AnimationState(_data) { OnMissingAnimation = ReportMissing };
    }

    private void ReportMissing(string name)
    {
        if (_missing.Add(name) && SceneObjectOrNull is { } obj)
        {
            obj.Engine.Log.Warning($"SkeletonRenderer on {obj.Path}: skeleton {_data?.Name} has no animation '{name}'.");
        }
    }
}
