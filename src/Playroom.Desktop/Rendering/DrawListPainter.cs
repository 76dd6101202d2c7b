using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Rendering;
using RColor = Raylib_cs.Color;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into a kept frame that the window shows (its back buffer itself where the driver
/// leaves that as it was, a render target otherwise): soft bars around the canvas, then every
/// item in list order through a 2D camera that scales the virtual canvas into its letterbox, clipped to the canvas.
/// Only the parts where the list changed are drawn again (each with a scissor, over the items that reach it);
/// the whole frame when most of it changed, the window was resized or the font was baked again.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    public static readonly RColor BarColor = new(222, 232, 240, 255);
    public static readonly RColor CanvasColor = new(255, 255, 255, 255);

    /// <summary>Canvases' worth of drawing under what changes above which keeping it beats drawing it again (a copy costs far less than one).</summary>
    public const double BackdropWorth = 1.5;

    /// <summary>Canvases' worth of items a kept backdrop must gain before it is drawn again with more of the list (a dim that stopped fading).</summary>
    public const double BackdropGrowth = 1.0;

    /// <summary>Painted frames (half a second) the list's lower items must stand still before parts drawn alone keep them.</summary>
    public const int SteadyPaints = 30;

    /// <summary>Frames drawn whole in the window after its size changed (see <see cref="DrawsInWindow"/>).</summary>
    public const int WholeFramesAfterResize = 3;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly ItemPainter _items;
    private PaintTarget _target = new();
    private readonly PaintedFrame _before = new();
    private readonly Backdrop _backdrop = new();
    private readonly CanvasPicture _picture = new();
    private readonly FrameDiff _diff = new();
    private readonly DamageRegion _region = new();
    private readonly DamageRegion _lowerRegion = new();
    private readonly List<PixelRect> _shown = [];
    private PixelRect[] _bounds = [];
    private bool[] _paired = [];
    private readonly int[] _recentStill = new int[SteadyPaints];
    private int _paints;
    private bool _steadyKnown;
    private bool _backHoldsLast;
    private bool _inWindow;
    private int _wholeFrames;
    private (int Width, int Height) _window;
    private bool _refusalLogged;
    private Letterbox? _lastBox;
    private int _fontGeneration = -1;

    private PixelRect _canvas;
    private bool _pictureFirst;
    private PixelRect _area;
    private PixelRect _scissor;
    private Platform.Mathematics.Color? _fadeColour;

    public DrawListPainter(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _items = new ItemPainter(textures, fonts);
    }

    /// <summary>Draws every frame whole (what the partial redraw is checked against).</summary>
    public bool AlwaysFull { get; set; }

    /// <summary>Keeps its frame the way the window keeps its pixels (see <see cref="PaintTarget.LikeWindow"/>).</summary>
    public bool LikeWindow
    {
        get => _target.LikeWindow;
        init => _target = new PaintTarget { LikeWindow = value };
    }

    /// <summary>Share of the canvas the last frame drew again (1 for a whole frame, 0 when only shown again).</summary>
    public double LastShare { get; private set; }

    /// <summary>How often the last frame changed the texture it drew from (each change ends a batch of quads).</summary>
    public int LastTextureChanges { get; private set; }

    /// <summary>Whether the last frame was drawn over a kept backdrop (its lower items copied, not drawn).</summary>
    public bool LastOverBackdrop { get; private set; }

    /// <summary>Shows changed parts without a swap where the driver can; null swaps whole frames.</summary>
    public SubBufferPresenter? Presenter { get; set; }

    /// <summary>The kept frame, to read back; empty while <see cref="DrawsInWindow"/>, when the window's back buffer is the kept frame.</summary>
    public PaintTarget Target => _target;

    /// <summary>
    /// Whether the last paint drew straight into the window's back buffer. It does, where <see cref="MayDrawInWindow"/>
    /// lets it, while a presenter shows the parts and the driver's swap leaves the back buffer as it was (a software
    /// renderer's swap is a copy): the back buffer then keeps the last frame itself, which saves a window-sized
    /// render target and the copy out of it.
    /// </summary>
    public bool DrawsInWindow => _inWindow;

    /// <summary>Off keeps the frame in a render target even where the window's back buffer could keep it.</summary>
    public bool MayDrawInWindow { get; set; } = true;

    /// <summary>
    /// Call for a frame not drawn because nothing changed; <paramref name="still"/> when the loop is about to wait for
    /// events. A still screen keeps no window-sized copy of its background either: the kept frame shows it, and the
    /// first part drawn again makes the copy anew (one scaled draw).
    /// </summary>
    public void Skipped(bool still)
    {
        var letGo = _backdrop.EndFrame(used: false, still);
        if (still && _picture.IsKept)
        {
            _picture.Forget();
            letGo = true;
        }

        if (letGo)
        {
            NativeHeap.Trim();
        }
    }

    /// <summary>Whether a window-sized copy of the scene's background is kept.</summary>
    public bool KeepsPicture => _picture.IsKept;

    /// <summary>Whether a fade's backdrop is being kept (a window-sized buffer).</summary>
    public bool KeepsBackdrop => _backdrop.IsKept;

    /// <summary>
    /// Call after BeginDrawing: brings the kept frame up to date and, unless told not to, puts it in the window's
    /// buffer (all of it when <paramref name="showAll"/>, say when the window may have lost its pixels). Then
    /// <see cref="Show"/> with a <see cref="Presenter"/>, or EndDrawing without one.
    /// </summary>
    public void Paint(DrawList list, Letterbox box, bool present = true, bool showAll = false)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.Items;
        if (_paired.Length < items.Length)
        {
            _paired = new bool[Math.Max(items.Length, _paired.Length * 2)];
        }

        for (var i = 0; i < items.Length; i++)
        {
            _paired[i] = i + 1 < items.Length && RimPairs.Pairs(items[i], items[i + 1]);
        }

        _textures.Prefetch(list, _paired);
        _items.CountFromHere();

        // A text with a new character bakes the font again, which frees the atlas that texts already in raylib's
        // batch would be drawn from: every text of the frame is covered before anything is drawn.
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                _fonts.Cover(item.Text!);
            }
            else if (item.Sprite is { } sprite)
            {
                _textures.Touch(_paired[i] ? _textures.RimmedKey(item) : sprite.Texture);
            }
        }

        var rebaked = _fonts.Generation != _fontGeneration;
        if (rebaked)
        {
            _items.ForgetTexts();
            _fontGeneration = _fonts.Generation;
        }

        var window = (Width: (int)box.Window.X, Height: (int)box.Window.Y);
        var inWindow = present && !AlwaysFull && MayDrawInWindow && Presenter is { BackBufferSurvivesSwap: true } && !SubBufferPresenter.Refused;
        bool resized;
        if (inWindow)
        {
            if (!_inWindow || _window != window)
            {
                // The driver takes up a new window size at a swap and makes a buffer that holds nothing yet: whole
                // frames until one has surely been drawn into it. Coming from the render target, the same.
                _wholeFrames = WholeFramesAfterResize;
            }

            resized = _wholeFrames > 0;
            _wholeFrames = Math.Max(0, _wholeFrames - 1);
            _target.Dispose();
        }
        else
        {
            // Coming from the window, the target was let go, so it is made anew: a whole frame.
            resized = _target.EnsureSize(window.Width, window.Height);
        }

        _inWindow = inWindow;
        _window = window;
        var (x, y, w, h) = box.CanvasPixels;
        _canvas = new PixelRect(x, y, w, h);

        // The list is made for the engine's screen size; scale it to the canvas when the two differ.
        var listScale = list.ScreenSize.X > 0f ? box.Canvas.X / list.ScreenSize.X : 1f;
        var toWindow = box.Scale * listScale;
        MeasureItems(list, box.Offset, toWindow);
        var bounds = _bounds.AsSpan(0, list.Count);
        var firstPart = list.Count > 0 && list.Items[0].Sprite is { } first ? _textures.Get(first.Texture) : (TexturePart?)null;
        _pictureFirst = firstPart is { } fits && CanvasPicture.Fits(list.Items[0], fits, box.Offset, toWindow, _canvas);
        if (!_pictureFirst)
        {
            _picture.Forget();
        }

        _region.Reset(_canvas);
        if (AlwaysFull || resized || rebaked || _lastBox != box || list.StartsOpaque != _before.StartsOpaque)
        {
            _region.MarkFull();
        }
        else
        {
            _diff.Compare(_before, list.Items, list.Points, bounds, _region);
        }

        var still = Unsplit(StillPrefix(list));
        _recentStill[_paints % SteadyPaints] = still;
        _paints = (_paints + 1) % (SteadyPaints * 2);
        _steadyKnown |= _paints >= SteadyPaints;
        var steady = Unsplit(_steadyKnown ? _recentStill.Min() : 0);
        var start = 0;
        var camera = new Camera2D(box.Offset, Vector2.Zero, 0f, toWindow);
        if (!_region.IsEmpty && _pictureFirst)
        {
            _picture.Prepare(list.Items[0], firstPart!.Value, window, camera, _items);
        }

        // The fade's shader is made the first time a fade is drawn, not with the first frame.
        var fade = _region.IsEmpty ? -1 : FadeLayer.Find(list.Items, bounds, _canvas);
        fade = fade > 0 && _items.CanFade ? fade : -1;
        if (fade > 0)
        {
            PaintFaded(list, bounds, box, camera, toWindow, inWindow, fade);
            start = fade;
        }
        else if (!_region.IsEmpty)
        {
            // A whole frame whose lower items stood still keeps them (a fade or a dim over a still board); the parts
            // drawn after it while they still stand (a panel sliding in, balloons over the dim) copy them as well.
            // Once they move, or nothing changes for a while, the backdrop's window of pixels is let go.
            if (!AlwaysFull)
            {
                // A backdrop still kept from a fade that just ended is copied in, in the window too.
                start = _backdrop.Covers(list.Items, list.Points, box, _fontGeneration, list.StartsOpaque, inWindow);

                // Kept without its picture, a rim now drawn with it would not be the same pixels.
                start = Unsplit(start) == start ? start : 0;

                // A whole frame keeps what stands still now; frames drawn in parts what stood still for a few frames,
                // so a mascot that blinks now and then above the board does not make the board's pixels kept anew.
                // Not a whole frame in the window: there it would save little over drawing it (a fade costs a layer
                // either way), and the driver was seen to keep its window of pixels after the menu's curtains let it go.
                var keep = _region.IsFull ? (inWindow ? 0 : still) : steady;
                var worth = start == 0 ? BackdropWorth : BackdropGrowth;
                if (keep > start && keep < list.Count && CanvasesOf(bounds[start..keep]) >= worth)
                {
                    start = KeepBackdrop(list, bounds, box, camera, toWindow, inWindow, keep);
                }
            }

            if (!inWindow)
            {
                Raylib.BeginTextureMode(_target.Texture);
            }

            if (_region.IsFull)
            {
                Raylib.ClearBackground(BarColor);
                DrawArea(list, bounds, _canvas, camera, box.Offset, toWindow, cull: false, start);
            }
            else
            {
                foreach (var rect in _region.Rects)
                {
                    DrawArea(list, bounds, rect, camera, box.Offset, toWindow, cull: true, start);
                }
            }

            if (!inWindow)
            {
                Raylib.EndTextureMode();
            }
        }

        if (_backdrop.EndFrame(used: start > 0))
        {
            NativeHeap.Trim();
        }

        LastOverBackdrop = start > 0;

        if (present)
        {
            Present(showAll);
        }

        LastShare = _region.Share;
        LastTextureChanges = _items.TextureChanges;
        if (present)
        {
            // What is compiled on first use waits until the first picture is up.
            _items.FirstFrameShown();
            _target.PresentByCopy = true;
        }
        _before.CopyFrom(list.Items, list.Points, bounds, list.StartsOpaque);
        _lastBox = box;
        _textures.EndFrame();
    }

    /// <summary>Copies what the last paint put in the back buffer to the window, without a swap (needs a <see cref="Presenter"/>).</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var r in _shown)
        {
            Presenter!.Copy(r, _window.Height);
        }
    }

    public void Dispose()
    {
        _items.Dispose();
        _backdrop.Dispose();
        _picture.Dispose();
        _target.Dispose();
    }

    /// <summary>True when the last paint wants the window to swap whole (no presenter, or the whole frame changed).</summary>
    public bool SwapWhole { get; private set; } = true;

    /// <summary>
    /// Puts the kept frame in the window's back buffer: only the changed parts while the back buffer still holds
    /// the last frame (it is not swapped while a presenter shows the parts), all of it otherwise. A whole frame is
    /// swapped, which also meets a window whose size the driver has only just taken up.
    /// </summary>
    private void Present(bool showAll)
    {
        _shown.Clear();
        if (Presenter is not null && SubBufferPresenter.Refused && !_refusalLogged)
        {
            _refusalLogged = true;
            _fonts.Log.Warning("The X server refused to copy part of a frame to the window; whole frames are swapped from now on.");
        }

        SwapWhole = Presenter is null || SubBufferPresenter.Refused || showAll || _region.IsFull;
        if (_inWindow)
        {
            // Already in the back buffer, which the swap leaves as it is.
            if (!SwapWhole)
            {
                _shown.AddRange(_region.Rects);
            }

            _backHoldsLast = false;
            return;
        }

        if (!_backHoldsLast || SwapWhole)
        {
            _shown.Add(new PixelRect(0, 0, _target.Width, _target.Height));
        }
        else
        {
            _shown.AddRange(_region.Rects);
        }

        _target.Present(_shown);
        if (SwapWhole)
        {
            _shown.Clear();
        }
        else if (!_backHoldsLast)
        {
            // The whole frame went to the back buffer; only the changed parts need to reach the window.
            _shown.Clear();
            _shown.AddRange(_region.Rects);
        }

        // A swapped back buffer holds nothing certain.
        _backHoldsLast = !SwapWhole;
    }

    /// <summary>
    /// Draws a frame with a fade at <paramref name="fade"/>: what changed under it is drawn again into the backdrop,
    /// which then holds exactly the items under the fade; each part of the frame is that backdrop under the fade's
    /// colour, in one pass, and the items above. A whole frame is made the same way, so both give the same pixels.
    /// </summary>
    private void PaintFaded(DrawList list, ReadOnlySpan<PixelRect> bounds, Letterbox box, Camera2D camera, float toWindow, bool inWindow, int fade)
    {
        var lower = list.Items[..fade];

        // Drawn the frame's way, so that the pixels under the fade are the ones the frame would have.
        var windowsWay = inWindow || _target.LikeWindow;
        _lowerRegion.Reset(_canvas);
        if (AlwaysFull || !_backdrop.Matches(box, _fontGeneration, list.StartsOpaque, windowsWay))
        {
            _lowerRegion.MarkFull();
        }
        else
        {
            _diff.Compare(_backdrop.Items, lower, list.Points, bounds[..fade], _lowerRegion);
        }

        if (!_lowerRegion.IsEmpty)
        {
            if (_backdrop.Keep(lower, list.Points, bounds[..fade], box, _fontGeneration, list.StartsOpaque, windowsWay))
            {
                _lowerRegion.MarkFull();
            }

            Raylib.BeginTextureMode(_backdrop.Target.Texture);
            if (_lowerRegion.IsFull)
            {
                Raylib.ClearBackground(BarColor);
                DrawArea(list, bounds, _canvas, camera, box.Offset, toWindow, cull: false, start: 0, end: fade);
            }
            else
            {
                foreach (var rect in _lowerRegion.Rects)
                {
                    DrawArea(list, bounds, rect, camera, box.Offset, toWindow, cull: true, start: 0, end: fade);
                    _region.Add(rect);
                }
            }

            Raylib.EndTextureMode();
        }

        if (!inWindow)
        {
            Raylib.BeginTextureMode(_target.Texture);
        }

        _fadeColour = list.Items[fade].Tint;
        if (_region.IsFull)
        {
            // The bars are all a whole frame needs besides the canvas, which the fade covers.
            if (_canvas != new PixelRect(0, 0, _window.Width, _window.Height))
            {
                Raylib.ClearBackground(BarColor);
            }

            DrawArea(list, bounds, _canvas, camera, box.Offset, toWindow, cull: false, start: fade + 1);
        }
        else
        {
            foreach (var rect in _region.Rects)
            {
                DrawArea(list, bounds, rect, camera, box.Offset, toWindow, cull: true, start: fade + 1);
            }
        }

        _fadeColour = null;
        if (!inWindow)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>
    /// Keeps the list's first <paramref name="still"/> items (those that stood still while the ones above changed) in
    /// the backdrop, drawn whole, for the frames that follow. Returns how many items the backdrop holds.
    /// </summary>
    private int KeepBackdrop(DrawList list, ReadOnlySpan<PixelRect> bounds, Letterbox box, Camera2D camera, float toWindow, bool inWindow, int still)
    {
        var items = list.Items;
        _backdrop.Keep(items[..still], list.Points, bounds[..still], box, _fontGeneration, list.StartsOpaque, inWindow);
        Raylib.BeginTextureMode(_backdrop.Target.Texture);
        Raylib.ClearBackground(BarColor);
        DrawArea(list, bounds, _canvas, camera, box.Offset, toWindow, cull: false, start: 0, end: still);
        Raylib.EndTextureMode();
        return still;
    }

    /// <summary>A count of the list's first items moved down so that it does not part a rim from its picture (they are drawn as one).</summary>
    private int Unsplit(int count) => count > 0 && _paired[count - 1] ? count - 1 : count;

    /// <summary>How many of the list's first items are as they were in the frame painted last.</summary>
    private int StillPrefix(DrawList list)
    {
        var items = list.Items;
        var old = _before.Items;
        var still = 0;
        while (still < items.Length && still < old.Length && FrameDiff.Same(old[still], _before.Points, items[still], list.Points))
        {
            still++;
        }

        return still;
    }

    /// <summary>The items' area on the canvas, in canvases.</summary>
    private double CanvasesOf(ReadOnlySpan<PixelRect> bounds)
    {
        var area = 0L;
        foreach (var b in bounds)
        {
            area += b.Intersect(_canvas).Area;
        }

        return (double)area / Math.Max(1L, _canvas.Area);
    }

    /// <summary>
    /// Draws one part of the canvas again: its background, then, in list order, every item that reaches it. From
    /// <paramref name="start"/> on when the backdrop holds the items before it: its pixels are the background then.
    /// A first item kept as a <see cref="CanvasPicture"/> is copied in, not drawn.
    /// </summary>
    private void DrawArea(DrawList list, ReadOnlySpan<PixelRect> bounds, PixelRect area, Camera2D camera, Vector2 offset, float toWindow, bool cull, int start = 0, int end = -1)
    {
        _area = area;
        _scissor = area;

        // The copy touches only the part itself, so it needs no scissor.
        if (_fadeColour is { } colour)
        {
            _backdrop.FadeInto(_items, area, colour);
        }
        else if (start > 0)
        {
            _backdrop.DrawInto(_items, area);
        }
        else if (_pictureFirst)
        {
            _picture.DrawInto(_items, area);
            start = 1;
        }

        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        if (start == 0 && !list.StartsOpaque)
        {
            Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, CanvasColor);
        }

        Raylib.BeginMode2D(camera);
        var items = list.Items;
        end = end < 0 ? items.Length : end;
        for (var i = start; i < end; i++)
        {
            ref readonly var item = ref items[i];
            if (cull && !bounds[i].Overlaps(area))
            {
                continue;
            }

            Scissor(item, offset, toWindow);
            if (_paired[i] && i + 1 < end)
            {
                _items.DrawRimmed(item, items[i + 1]);
                i++;
                continue;
            }

            _items.Draw(item, list.Points);
        }

        _items.End();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>Each item's bounds in window pixels, for this frame and the next one's comparison.</summary>
    private void MeasureItems(DrawList list, Vector2 offset, float toWindow)
    {
        if (_bounds.Length < list.Count)
        {
            _bounds = new PixelRect[Math.Max(list.Count, _bounds.Length * 2)];
        }

        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            _bounds[i] = ItemBounds.Of(item, list.Points, toWindow, offset, ClipOf(item, offset, toWindow, _canvas), _items.TextExtent(item));
        }
    }

    /// <summary>The window pixels an item may touch inside <paramref name="within"/>: narrowed to its clip rectangle (list pixels to window pixels).</summary>
    private static PixelRect ClipOf(in DrawItem item, Vector2 offset, float toWindow, PixelRect within)
    {
        if (!item.Clipped)
        {
            return within;
        }

        var c = item.ClipRect;
        var left = Math.Max(within.X, (int)MathF.Floor(offset.X + (c.X * toWindow)));
        var top = Math.Max(within.Y, (int)MathF.Floor(offset.Y + (c.Y * toWindow)));
        var right = Math.Min(within.Right, (int)MathF.Ceiling(offset.X + ((c.X + c.Width) * toWindow)));
        var bottom = Math.Min(within.Bottom, (int)MathF.Ceiling(offset.Y + ((c.Y + c.Height) * toWindow)));
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Narrows the area's scissor to the item's clip rectangle.</summary>
    private void Scissor(in DrawItem item, Vector2 offset, float toWindow)
    {
        var wanted = ClipOf(item, offset, toWindow, _area);
        if (wanted != _scissor)
        {
            _scissor = wanted;
            Raylib.BeginScissorMode(wanted.X, wanted.Y, Math.Max(0, wanted.Width), Math.Max(0, wanted.Height));
        }
    }

}
