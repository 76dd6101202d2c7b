using System.Numerics;
using Raylib_cs;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// The one raylib window and its GL context, which belong to the thread that opened it. Resizable, no
/// high-DPI flag (the letterbox scales by the window's pixel size instead), Escape does not close it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Also the window's class, which GLFW takes from the title: the menu entry's StartupWMClass names it.</summary>
    public const string Title = "Playroom";

    private Vector2 _windowedSize;

    private GameWindow(Vector2 size)
    {
        _windowedSize = size;
    }

    public static bool IsOpen { get; private set; }

    /// <summary>The drawable size in pixels (what fullscreen really renders at).</summary>
    public Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The first window's share of the monitor when no size is given.</summary>
    public const float MonitorShare = 0.8f;

    /// <summary>
    /// Opens the window, sized <paramref name="width"/>×<paramref name="height"/> or, when those are null, fitted to
    /// the monitor; null with a reason when the platform refuses (check the display first: without one raylib crashes).
    /// </summary>
    public static GameWindow? Open(int? width, int? height, bool fullscreen, out string? error)
    {
        var window = Open(width ?? 1280, height ?? 720, fullscreen && width is not null, out error);
        if (window is null || width is not null)
        {
            return window;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var fitted = FitToMonitor(new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        window.Resize((int)fitted.X, (int)fitted.Y);
        var position = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)(position.X + ((Raylib.GetMonitorWidth(monitor) - fitted.X) / 2f)),
            (int)(position.Y + ((Raylib.GetMonitorHeight(monitor) - fitted.Y) / 2f)));
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>
    /// A 16:9 window of about <see cref="MonitorShare"/> of the monitor (the part a task bar leaves is not known here,
    /// so the share stays below it), never below 640×360; a monitor that reports nothing gets 1280×720.
    /// </summary>
    public static Vector2 FitToMonitor(Vector2 monitor)
    {
        if (monitor.X < 1f || monitor.Y < 1f)
        {
            return new Vector2(1280f, 720f);
        }

        var width = MathF.Min(monitor.X * MonitorShare, monitor.Y * MonitorShare * 16f / 9f);
        width = MathF.Max(640f, MathF.Floor(width / 16f) * 16f);
        return new Vector2(width, width * 9f / 16f);
    }

    private static GameWindow? Open(int width, int height, bool fullscreen, out string? error)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The game window is already open.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened (no usable display or OpenGL driver; see the lines above).";
            return null;
        }

        IsOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(new Vector2(width, height));
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }

        error = null;
        return window;
    }

    public void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize((int)_windowedSize.X, (int)_windowedSize.Y);
            return;
        }

        _windowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        _windowedSize = new Vector2(width, height);
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            Raylib.CloseWindow();
            IsOpen = false;
        }
    }
}
