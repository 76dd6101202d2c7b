using System.Numerics;
using Raylib_cs;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// The one raylib window and its GL context, which belong to the thread that opened it. Resizable, no
/// high-DPI flag (the letterbox scales by the window's pixel size instead), Escape does not close it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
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

    /// <summary>Opens the window; null with a reason when the platform refuses (check the display first: without one raylib crashes).</summary>
    public static GameWindow? Open(int width, int height, bool fullscreen, out string? error)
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
