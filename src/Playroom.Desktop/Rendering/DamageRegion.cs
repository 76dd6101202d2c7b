namespace Playroom.Desktop.Rendering;

/// <summary>
/// The parts of the canvas to draw again, as a few rectangles: each changed item's old and new bounds are added,
/// rectangles whose union wastes nothing are merged, and past <see cref="MaxRects"/> the pair that wastes least is
/// merged. When most of the canvas is dirty the whole of it is drawn instead.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>More rectangles than this cost more in scissor changes and repeated items than they save.</summary>
    public const int MaxRects = 16;

    /// <summary>Share of the canvas above which one full redraw is cheaper than the pieces.</summary>
    public const double FullShare = 0.85;

    private readonly List<PixelRect> _rects = [];
    private PixelRect _canvas;

    public List<PixelRect> Rects => _rects;

    /// <summary>True when the whole canvas (and the bars around it) is to be drawn.</summary>
    public bool IsFull { get; private set; }

    public bool IsEmpty => !IsFull && _rects.Count == 0;

    /// <summary>Pixels drawn again, as a share of the canvas.</summary>
    public double Share
    {
        get
        {
            if (IsFull || _canvas.Area == 0)
            {
                return IsFull ? 1.0 : 0.0;
            }

            var area = 0.0;
            foreach (var r in _rects)
            {
                area += r.Area;
            }

            return Math.Min(1.0, area / _canvas.Area);
        }
    }

    public void Reset(PixelRect canvas)
    {
        _canvas = canvas;
        _rects.Clear();
        IsFull = false;
    }

    public void MarkFull()
    {
        IsFull = true;
        _rects.Clear();
    }

    /// <summary>Adds a dirty rectangle (clipped to the canvas), merging it with what it overlaps.</summary>
    public void Add(PixelRect rect)
    {
        if (IsFull)
        {
            return;
        }

        var r = rect.Intersect(_canvas);
        if (r.IsEmpty)
        {
            return;
        }

        // Merging can make a rectangle that a union with others now wastes nothing on: repeat until none does. Two that
        // merely overlap stay apart when their union is larger than both (an L, a balloon passing the mascot): drawing
        // the overlap twice gives the same pixels and costs less than the corners a union would add.
        for (var i = 0; i < _rects.Count; i++)
        {
            var other = _rects[i];
            var union = r.Union(other);
            if (union.Area <= r.Area + other.Area)
            {
                r = union;
                _rects.RemoveAt(i);
                i = -1;
            }
        }

        _rects.Add(r);
        if (_rects.Count > MaxRects)
        {
            MergeCheapestPair();
        }

        if (Share > FullShare)
        {
            MarkFull();
        }
    }

    private void MergeCheapestPair()
    {
        var best = (A: 0, B: 1, Waste: long.MaxValue);
        for (var a = 0; a < _rects.Count; a++)
        {
            for (var b = a + 1; b < _rects.Count; b++)
            {
                var waste = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (waste < best.Waste)
                {
                    best = (a, b, waste);
                }
            }
        }

        var merged = _rects[best.A].Union(_rects[best.B]);
        _rects.RemoveAt(best.B);
        _rects.RemoveAt(best.A);
        Add(merged);
    }
}
