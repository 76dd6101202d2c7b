using System.Diagnostics;
using Playroom.Desktop.Diagnostics;
using Playroom.Desktop.Input;
using Playroom.Desktop.Rendering;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Raylib_cs;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// One frame of the desktop host: poll the pointer and the keys, step the engine, build its draw list and draw it, unless
/// nothing changed, in which case the last frame stays on screen and only input is polled. Runs on the
/// window's thread.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    // A picture takes about a millisecond to decode and upload: a few a frame keeps the frame short.
    private const int WarmPerFrame = 3;

    /// <summary>The longest wait for window events on a still screen: what steps the engine without showing (a count in a component) is that late at most.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(0.5);

    private readonly WindowWaker? _waker;
    private int _stillFrames;

    private readonly Engine _engine;
    private readonly GameWindow _window;
    private readonly DrawListPainter _painter;
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private Letterbox? _lastBox;
    private bool _wasFocused;
    private bool _wasMinimized;

    /// <param name="fonts">Fonts rasterised ahead (on any thread); made here when null.</param>
    public DesktopSession(Engine engine, GameWindow window, string? assetsRoot, FontSet? fonts = null)
    {
        _engine = engine;
        _window = window;
        _textures = new TextureCache(assetsRoot, engine.Log);
        _fonts = fonts ?? RasterizeFonts(assetsRoot, [], engine.Log);
        _fonts.Log = engine.Log;
        _fonts.Upload();
        _painter = new DrawListPainter(_textures, _fonts) { Presenter = SubBufferPresenter.TryCreate() };
        Feed = new PointerFeed(engine.Pointer);
        Source = new RaylibPointerSource();
        _waker = WindowWaker.TryCreate();
    }

    /// <summary>Whether a still screen may wait for window events (only while input comes from the window itself).</summary>
    public bool MayWait { get; set; }

    /// <summary>Seconds the last frame waited for window events after it found the screen still (0 when it did not).</summary>
    public double LastWaitSeconds { get; private set; }

    public Engine Engine => _engine;

    public GameWindow Window => _window;

    public PointerFeed Feed { get; }

    public IPointerSource Source { get; set; }

    public Letterbox Box => Letterbox.ForWindow(_window.RenderSize);

    public TextureCache Textures => _textures;

    public DrawListPainter Painter => _painter;

    public FontSet Fonts => _fonts;

    /// <summary>The list the last drawn frame showed.</summary>
    public Platform.Rendering.DrawList? LastDrawn { get; private set; }

    /// <summary>Milliseconds the last frame spent in the engine's step and draw list.</summary>
    public double LastEngineMs { get; private set; }

    /// <summary>Managed bytes the last frame allocated on this thread, by part of the frame.</summary>
    public FrameAllocations LastAllocations { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds. <paramref name="beforePresent"/> runs after drawing and
    /// before the buffers swap (to read the frame back); giving one forces the frame to be drawn. Returns whether it drew.
    /// </summary>
    public bool Frame(float deltaTime, bool forceDraw = false, Action? beforePresent = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _window.ToggleFullscreen();
        }

        KeyFeed.Drain(_engine.Keys);

        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var box = Box;

        // A resized window (or F11) gives the engine a screen of its new shape before this frame's input and step:
        // the scene re-lays itself at once, nothing is rebuilt, drags and tweens go on.
        if (box.Canvas != _engine.ScreenSize)
        {
            _engine.SetScreenSize((int)box.Canvas.X, (int)box.Canvas.Y);
        }

        Feed.Feed(Source.Read(), box);

        var a1 = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        _engine.Step(deltaTime);
        var a2 = GC.GetAllocatedBytesForCurrentThread();
        var list = _engine.BuildDrawList();
        LastEngineMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var a3 = GC.GetAllocatedBytesForCurrentThread();
        LastAllocations = new FrameAllocations(a1 - a0, a2 - a1, a3 - a2, 0);

        // A window that comes back (focus, restore, uncovered) may have lost its pixels to the window system: draw it
        // again then.
        var focused = Raylib.IsWindowFocused();
        var minimized = Raylib.IsWindowMinimized();
        var exposed = _waker?.TakeExposed() == true;
        var cameBack = focused != _wasFocused || minimized != _wasMinimized || exposed;

        // Minimised is the desktop's "in the background": the game pauses (and its preferences are saved) as on a phone.
        if (minimized != _wasMinimized)
        {
            _engine.SetPaused(minimized);
        }

        // Play time counts only while the child can see the game.
        _engine.SetWindowShown(!minimized && !Raylib.IsWindowHidden());
        _wasFocused = focused;
        _wasMinimized = minimized;
        var draw = forceDraw || beforePresent is not null || _engine.DrawListChanged || _lastBox != box || cameBack;
        LastWaitSeconds = 0;
        if (!draw)
        {
            _textures.Warm(list.Hidden, WarmPerFrame);
            _stillFrames++;
            var wait = IdleWait();
            _painter.Skipped(still: wait is not null);
            if (wait is { } w)
            {
                WaitForEvents(w);
            }
            else
            {
                Raylib.PollInputEvents();
            }

            return false;
        }

        _stillFrames = 0;

        Raylib.BeginDrawing();
        _painter.Paint(list, box, showAll: cameBack);
        LastDrawn = list;
        LastAllocations = LastAllocations with { Paint = GC.GetAllocatedBytesForCurrentThread() - a3 };
        beforePresent?.Invoke();
        if (!_painter.SwapWhole)
        {
            // No swap: the back buffer keeps the frame for the next one, and only the changed parts reach the window.
            _painter.Show();
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }

        _lastBox = box;
        _textures.Warm(list.Hidden, WarmPerFrame);
        return true;
    }

    /// <summary>
    /// How long a still screen may wait for input: nothing changed for two frames, no tween runs, no sound plays or
    /// waits to (what its end starts comes on time), nothing waits to run on this thread; until the next timer is
    /// due, at most <see cref="MaxWait"/>. Null when it must not wait.
    /// </summary>
    private TimeSpan? IdleWait()
    {
        if (!MayWait || _waker is null || _stillFrames < 2 || _engine.Tweens.ActiveCount > 0 || _engine.Audio.VoiceCount > 0 || !_engine.MainThread.IsEmpty)
        {
            return null;
        }

        var wait = MaxWait;
        if (_engine.Timers.NextDue is { } due)
        {
            wait = TimeSpan.FromSeconds(Math.Min(wait.TotalSeconds, due - _engine.Clock.TimeAsDouble));
        }

        return wait > TimeSpan.FromMilliseconds(20) ? wait : null;
    }

    /// <summary>Polls input the way a frame does, but sleeps in the window's event wait until an event comes or the time is up.</summary>
    private void WaitForEvents(TimeSpan wait)
    {
        var start = Stopwatch.GetTimestamp();
        _waker!.WakeAfter(wait);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _waker.Cancel();
        LastWaitSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The fonts with every code point of <paramref name="texts"/>; needs no window, so it can run while one opens.</summary>
    public static FontSet RasterizeFonts(string? assetsRoot, IEnumerable<string> texts, Platform.Diagnostics.Log log) =>
        new(assetsRoot is null ? null : Path.Combine(assetsRoot, "fonts"), CodePoints.Collect(texts), log);

    public void Dispose()
    {
        _waker?.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
