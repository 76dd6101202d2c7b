using System.Numerics;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left and y down (what a backend draws in).
/// <see cref="Center"/> and <see cref="Size"/> describe the unrotated box; <see cref="Rotation"/> turns it
/// clockwise about its centre, in degrees.
/// </summary>
public struct DrawItem : IEquatable<DrawItem>
{
    public DrawItemKind Kind;
    public Sprite? Sprite;
    public Color Tint;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;

    /// <summary>Normalised texture part (y down), usually the sprite's own.</summary>
    public RectF Uv;

    /// <summary>How the picture is shaded (greyscale and so on); null draws it plainly.</summary>
    public Material? Material;

    public string? Text;
    public float FontSize;
    public bool Bold;
    public TextAlignment Alignment;

    /// <summary>Line points: a range of <see cref="DrawList.Points"/>.</summary>
    public int PointStart;
    public int PointCount;
    public float LineWidth;
    public Color EndTint;

    public int SortingOrder;

    /// <summary>When set, only the part inside <see cref="ClipRect"/> (screen pixels, top-left corner and size) shows.</summary>
    public bool Clipped;
    public RectF ClipRect;

    public readonly bool Equals(DrawItem o) =>
        Kind == o.Kind && ReferenceEquals(Sprite, o.Sprite) && Tint.Equals(o.Tint) && Center == o.Center && Size == o.Size &&
        Rotation == o.Rotation && Uv == o.Uv && ReferenceEquals(Material, o.Material) && string.Equals(Text, o.Text, StringComparison.Ordinal) && FontSize == o.FontSize &&
        Bold == o.Bold && Alignment == o.Alignment && PointStart == o.PointStart && PointCount == o.PointCount &&
        LineWidth == o.LineWidth && EndTint.Equals(o.EndTint) && SortingOrder == o.SortingOrder &&
        Clipped == o.Clipped && ClipRect == o.ClipRect;

    public override readonly bool Equals(object? obj) => obj is DrawItem d && Equals(d);

    public override readonly int GetHashCode() => HashCode.Combine(Kind, Sprite, Center, Size, Text);

    public static bool operator ==(DrawItem a, DrawItem b) => a.Equals(b);

    public static bool operator !=(DrawItem a, DrawItem b) => !a.Equals(b);
}
