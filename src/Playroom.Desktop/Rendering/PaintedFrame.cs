using System.Numerics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// What a painter last drew: its items, their line points and each item's bounds in window pixels. Its own copy,
/// so the engine may rebuild its lists freely between frames.
/// </summary>
internal sealed class PaintedFrame
{
    private DrawItem[] _items = [];
    private Vector2[] _points = [];
    private PixelRect[] _bounds = [];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);

    public ReadOnlySpan<PixelRect> Bounds => _bounds.AsSpan(0, Count);

    public int PointCount { get; private set; }

    /// <summary>Whether the first item covered the whole canvas (so nothing was cleared under it).</summary>
    public bool StartsOpaque { get; private set; }

    public void Clear()
    {
        Count = 0;
        PointCount = 0;
        StartsOpaque = false;
    }

    public void CopyFrom(ReadOnlySpan<DrawItem> items, ReadOnlySpan<Vector2> points, ReadOnlySpan<PixelRect> bounds, bool startsOpaque)
    {
        Grow(ref _items, items.Length);
        Grow(ref _bounds, items.Length);
        Grow(ref _points, points.Length);
        items.CopyTo(_items);
        bounds.CopyTo(_bounds);
        points.CopyTo(_points);
        Count = items.Length;
        PointCount = points.Length;
        StartsOpaque = startsOpaque;

        // Dropped references let pictures and texts of earlier frames go.
        Array.Clear(_items, Count, _items.Length - Count);
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }
}
