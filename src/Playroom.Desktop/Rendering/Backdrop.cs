using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The lower items of a frame drawn once and kept, for while the items above them change (a curtain or a dim fading
/// over a still scene, a panel sliding in, balloons rising over the dim): each frame, whole or in parts, copies these
/// pixels back instead of drawing the scene under them again. It holds while the list starts with exactly the items
/// it was drawn from.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    /// <summary>Paints without use after which its pixels are let go (a window's worth of memory).</summary>
    public const int KeepFor = 30;

    private readonly PaintedFrame _items = new();
    private Letterbox _box;
    private int _fontGeneration;
    private int _unused;
    private bool _forWindow;

    /// <summary>Kept the window's way while the frame is drawn in the window's back buffer, so copies move rows as they are.</summary>
    public PaintTarget Target { get; private set; } = new();

    public bool IsKept { get; private set; }

    /// <summary>The items its pixels stand for.</summary>
    public PaintedFrame Items => _items;

    /// <summary>Whether its pixels were drawn for this window, canvas, font and kind of frame (whatever the items).</summary>
    public bool Matches(Letterbox box, int fontGeneration, bool startsOpaque, bool inWindow) =>
        IsKept && _box == box && _fontGeneration == fontGeneration && _items.StartsOpaque == startsOpaque && _forWindow == inWindow;

    /// <summary>How many of the list's first items its pixels stand for, or 0 when the list no longer starts with them.</summary>
    public int Covers(ReadOnlySpan<DrawItem> items, ReadOnlySpan<Vector2> points, Letterbox box, int fontGeneration, bool startsOpaque, bool inWindow)
    {
        if (!IsKept || _box != box || _fontGeneration != fontGeneration || _items.StartsOpaque != startsOpaque || _forWindow != inWindow || items.Length < _items.Count)
        {
            return 0;
        }

        var kept = _items.Items;
        for (var i = 0; i < kept.Length; i++)
        {
            if (!FrameDiff.Same(kept[i], _items.Points, items[i], points))
            {
                return 0;
            }
        }

        return kept.Length;
    }

    /// <summary>
    /// Takes the list's first items as what it is about to hold; draw them into <see cref="Target"/> next. True when
    /// its pixels were made anew (they hold nothing yet).
    /// </summary>
    public bool Keep(ReadOnlySpan<DrawItem> items, ReadOnlySpan<Vector2> points, ReadOnlySpan<PixelRect> bounds, Letterbox box, int fontGeneration, bool startsOpaque, bool inWindow)
    {
        if (Target.LikeWindow != inWindow)
        {
            Target.Dispose();
            Target = new PaintTarget { LikeWindow = inWindow };
        }

        _forWindow = inWindow;
        var made = Target.EnsureSize((int)box.Window.X, (int)box.Window.Y);
        _items.CopyFrom(items, points, bounds, startsOpaque);
        _box = box;
        _fontGeneration = fontGeneration;
        IsKept = true;
        _unused = 0;
        return made;
    }

    /// <summary>Puts its pixels of one part of the window into the frame being drawn, exactly as they are.</summary>
    public void DrawInto(ItemPainter painter, PixelRect part) => Target.DrawInto(painter, part);

    /// <summary>Puts its pixels of one part of the window under a flat colour into the frame being drawn (see <see cref="ItemPainter.DrawFaded"/>).</summary>
    public void FadeInto(ItemPainter painter, PixelRect part, Platform.Mathematics.Color colour)
    {
        painter.DrawFaded(Target.Texture.Texture, Target.SourceOf(part), new Raylib_cs.Rectangle(part.X, part.Y, part.Width, part.Height), colour);
    }

    /// <summary>
    /// Call once a frame, drawn or skipped as unchanged: a backdrop left unused for <see cref="KeepFor"/> frames is
    /// let go, and at once when <paramref name="still"/> (the screen sits still, and a window-sized buffer would
    /// wait with it for nothing).
    /// </summary>
    /// <returns>Whether its pixels were let go: the caller hands the freed pages back (once, with whatever else it let go).</returns>
    public bool EndFrame(bool used, bool still = false)
    {
        _unused = used ? 0 : _unused + 1;
        if (!IsKept || (_unused < KeepFor && !still))
        {
            return false;
        }

        Forget();
        return true;
    }

    public void Forget()
    {
        IsKept = false;
        _items.Clear();
        Target.Dispose();
    }

    public void Dispose() => Forget();
}
