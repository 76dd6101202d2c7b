/*
 * Whole-pixel rectangle arithmetic in which Right and Bottom lie one past the last pixel, so
 * rectangles that merely touch neither overlap nor intersect.
 */
namespace Playroom.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels: top-left corner and size; empty when either side is zero or less.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Two negative sides would multiply to a positive area without the empty check; the cast makes
    /// the product a long, beyond int's range.
    /// </summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest whole-pixel rectangle around the given edges (fractions widen it).</summary>
    public static PixelRect Around(float left, float top, float right, float bottom)
    {
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        // Sizes run from the floored corner: edges 1.2 and 3.5 give X 1 and Width 4 - 1 = 3.
        return new PixelRect(x, y, (int)MathF.Ceiling(right) - x, (int)MathF.Ceiling(bottom) - y);
    }

    public PixelRect Intersect(PixelRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var w = Math.Min(Right, o.Right) - x;
        var h = Math.Min(Bottom, o.Bottom) - y;
        return w <= 0 || h <= 0 ? default : new PixelRect(x, y, w, h);
    }

    public PixelRect Union(PixelRect o)
    {
        // An empty rectangle still has a position, often 0,0 from Intersect's default, which would
        // stretch the union.
        if (IsEmpty)
        {
            return o;
        }

        if (o.IsEmpty)
        {
            return this;
        }

        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        return new PixelRect(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>
    /// Growing an empty rectangle would make it cover pixels: width 0 by 1 becomes 2.
    /// </summary>
    public PixelRect Inflate(int by) => IsEmpty ? this : new PixelRect(X - by, Y - by, Width + (2 * by), Height + (2 * by));
}
