using System.Numerics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// Where the engine's screen sits inside a window of any size: scaled uniformly to fit, centred, with bars on the
/// two sides that are left over (none while the window's shape is between 9:16 and 21:9, where the screen takes the
/// window's shape). Window pixels are top-left origin; engine screen points bottom-left.
/// </summary>
internal readonly record struct Letterbox(Vector2 Canvas, Vector2 Window, float Scale, Vector2 Offset)
{
    public static readonly Vector2 VirtualCanvas = new(1920f, 1080f);

    /// <summary>The engine's screen for this window, fitted into it.</summary>
    public static Letterbox ForWindow(Vector2 window) => Fit(ScreenShape.For(window), window);

    public static Letterbox Fit(Vector2 canvas, Vector2 window)
    {
        var w = MathF.Max(1f, window.X);
        var h = MathF.Max(1f, window.Y);
        var scale = MathF.Min(w / canvas.X, h / canvas.Y);

        // Whole-pixel offsets keep the scissor rectangle and the canvas edge on the same pixels; a screen that fills
        // the window exactly may come out a hair too wide in floats, which is no bar.
        var offset = new Vector2(Bar(w - (canvas.X * scale)), Bar(h - (canvas.Y * scale)));
        return new Letterbox(canvas, new Vector2(w, h), scale, offset);
    }

    private static float Bar(float spare) => MathF.Max(0f, MathF.Floor((spare * 0.5f) + 1e-3f));

    /// <summary>The canvas in window pixels: x, y of the top-left corner and the size, rounded to whole pixels.</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels =>
        ((int)Offset.X, (int)Offset.Y, (int)MathF.Round(Canvas.X * Scale), (int)MathF.Round(Canvas.Y * Scale));

    /// <summary>A window point (top-left origin) as an engine screen point (bottom-left origin). Points on the bars map outside the canvas.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var c = (window - Offset) / Scale;
        return new Vector2(c.X, Canvas.Y - c.Y);
    }

    /// <summary>An engine screen point (bottom-left origin) in window pixels.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        (new Vector2(screen.X, Canvas.Y - screen.Y) * Scale) + Offset;
}
