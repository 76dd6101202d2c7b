using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Rendering;

/// <summary>
/// A picture in the world (a game piece that is not on a canvas), centred on its object. Its size is
/// <see cref="Size"/> in world units, or the sprite's pixel size divided by its pixels per unit when unset.
/// </summary>
public sealed class PictureRenderer : Renderer, IColored
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>Size in world units before the object's scale; null takes it from the sprite.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>The size the picture is drawn at, before the object's scale.</summary>
    public Vector2 EffectiveSize =>
        Size ?? (Sprite is { } s && s.PixelsPerUnit > 0f ? new Vector2(s.PixelWidth, s.PixelHeight) / s.PixelsPerUnit : Vector2.Zero);

    /// <summary>The picture's box in the object's local space, centred on it.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = EffectiveSize;
            return new RectF(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>True when the world point falls on the picture's box (rotation and scale included; max edges exclusive).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var r = LocalRect;
        return PlaneFrame.Of(Transform, new Vector2(world.X, world.Y)).Contains(r.Min, r.Max);
    }

    protected internal override void Draw(DrawList list)
    {
        var world = FlipX ? Matrix4x4.CreateScale(-1f, 1f, 1f) * Transform.WorldMatrix : Transform.WorldMatrix;
        if (Sprite is { } sprite)
        {
            list.AddPicture(sprite, world, LocalRect, Color, sprite.Uv, Material);
        }
        else
        {
            list.AddQuad(world, LocalRect, Color, Material);
        }
    }
}
