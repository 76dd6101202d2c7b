using System.Numerics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Finds what changed between the frame painted last and a new list. Items equal in both (a line's points
/// included) are paired in list order; every item left unpaired, old or new, marks its bounds dirty. Outside the
/// dirty parts only paired items touch a pixel, in the same order over the same background, so those pixels are
/// what a full redraw would give.
/// </summary>
internal sealed class FrameDiff
{
    private readonly Dictionary<int, int> _firstByHash = [];
    private int[] _next = [];
    private bool[] _paired = [];

    public void Compare(PaintedFrame before, ReadOnlySpan<DrawItem> items, ReadOnlySpan<Vector2> points, ReadOnlySpan<PixelRect> bounds, DamageRegion region)
    {
        var old = before.Items;
        var oldPoints = before.Points;
        var oldBounds = before.Bounds;
        if (_next.Length < old.Length)
        {
            _next = new int[Math.Max(old.Length, _next.Length * 2)];
            _paired = new bool[_next.Length];
        }

        // Buckets of old items by hash, each a chain in list order.
        _firstByHash.Clear();
        for (var i = old.Length - 1; i >= 0; i--)
        {
            var h = old[i].GetHashCode();
            _next[i] = _firstByHash.TryGetValue(h, out var first) ? first : -1;
            _firstByHash[h] = i;
            _paired[i] = false;
        }

        var last = -1;
        for (var j = 0; j < items.Length; j++)
        {
            var h = items[j].GetHashCode();
            var match = -1;
            if (_firstByHash.TryGetValue(h, out var head))
            {
                // Old items at or before the last pair can never pair again: the chain's head moves past them.
                while (head >= 0 && (head <= last || _paired[head]))
                {
                    head = _next[head];
                }

                _firstByHash[h] = head;
                for (var i = head; i >= 0; i = _next[i])
                {
                    if (!_paired[i] && Same(old[i], oldPoints, items[j], points))
                    {
                        match = i;
                        break;
                    }
                }
            }

            if (match < 0)
            {
                region.Add(bounds[j]);
                continue;
            }

            _paired[match] = true;
            last = match;
        }

        for (var i = 0; i < old.Length; i++)
        {
            if (!_paired[i])
            {
                region.Add(oldBounds[i]);
            }
        }
    }

    /// <summary>Whether two items put the same pixels on screen.</summary>
    public static bool Same(in DrawItem a, ReadOnlySpan<Vector2> aPoints, in DrawItem b, ReadOnlySpan<Vector2> bPoints)
    {
        if (a.Kind != DrawItemKind.Line)
        {
            return a.Equals(b);
        }

        // Point ranges differ when lines come and go before this one; what counts is the points themselves.
        var shifted = b with { PointStart = a.PointStart };
        return a.Equals(shifted) && aPoints.Slice(a.PointStart, a.PointCount).SequenceEqual(bPoints.Slice(b.PointStart, b.PointCount));
    }
}
