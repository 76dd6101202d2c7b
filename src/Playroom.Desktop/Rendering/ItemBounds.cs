using System.Numerics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Where an item can put pixels, in window pixels: its turned box (a text's lines where they run past it, a
/// line's points with its width) widened by a small margin for filtering and rounding, cut to its clip.
/// </summary>
internal static class ItemBounds
{
    /// <summary>Window pixels added on every side: bilinear filtering and rounding reach about one.</summary>
    public const int Margin = 2;

    /// <param name="toWindow">Window pixels per list pixel.</param>
    /// <param name="offset">Window position of the list's top-left corner.</param>
    /// <param name="scissor">The window pixels the item may touch (the canvas, narrowed by its clip).</param>
    /// <param name="textExtent">For a text: half the width and half the height its lines take about its centre.</param>
    public static PixelRect Of(in DrawItem item, ReadOnlySpan<Vector2> points, float toWindow, Vector2 offset, PixelRect scissor, Vector2 textExtent = default)
    {
        Vector2 min;
        Vector2 max;
        switch (item.Kind)
        {
            case DrawItemKind.Line:
            {
                var half = MathF.Max(0.5f, item.LineWidth * 0.5f);
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (var p in points.Slice(item.PointStart, item.PointCount))
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                min -= new Vector2(half);
                max += new Vector2(half);
                break;
            }

            case DrawItemKind.Circle:
                min = item.Center - (item.Size * 0.5f);
                max = item.Center + (item.Size * 0.5f);
                break;
            default:
            {
                var half = new Vector2(MathF.Abs(item.Size.X) * 0.5f, item.Size.Y * 0.5f);
                if (item.Kind == DrawItemKind.Text)
                {
                    half = Vector2.Max(half, textExtent);
                }

                var radians = item.Rotation * (MathF.PI / 180f);
                var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
                var extent = new Vector2((half.X * cos) + (half.Y * sin), (half.X * sin) + (half.Y * cos));
                min = item.Center - extent;
                max = item.Center + extent;
                break;
            }
        }

        var a = offset + (min * toWindow);
        var b = offset + (max * toWindow);
        return PixelRect.Around(a.X, a.Y, b.X, b.Y).Inflate(Margin).Intersect(scissor);
    }

    /// <summary>Half the width and height that a text's lines take about the box centre, glyph overhang included.</summary>
    public static Vector2 TextExtent((string Line, float Width)[] lines, float size, float boxWidth, TextAlignment alignment)
    {
        var widest = 0f;
        foreach (var (_, width) in lines)
        {
            widest = MathF.Max(widest, width);
        }

        // Left and right aligned lines start at one edge of the box and may run past the other.
        var halfWidth = alignment == TextAlignment.Center ? widest * 0.5f : MathF.Max(boxWidth * 0.5f, widest - (boxWidth * 0.5f));
        var halfHeight = lines.Length * TextLayout.LineHeight(size) * 0.5f;

        // Glyphs reach a little past their advance and line box (accents, descenders, padding in the atlas).
        var overhang = size * 0.5f;
        return new Vector2(halfWidth + overhang, halfHeight + overhang);
    }
}
