/*
 * Checks the letterbox arithmetic as pure numbers, with no window opened. Fit places a canvas of
 * fixed size in a window, while ForWindow first picks a canvas of the window's own shape within
 * limits. Both give a box whose scale, pixel rectangle and point conversions are compared with
 * worked values.
 */
using System.Numerics;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    // Window → scale, canvas rectangle in window pixels.
    [Theory]
    [InlineData(1920, 1080, 1.0f, 0, 0, 1920, 1080)]
    [InlineData(960, 720, 0.5f, 0, 90, 960, 540)]
    [InlineData(1200, 600, 0.5555556f, 66, 0, 1067, 600)]
    [InlineData(3840, 1600, 1.4814815f, 497, 0, 2844, 1600)]
    [InlineData(800, 1280, 0.41666666f, 0, 415, 800, 450)]
    public void Canvas_fits_the_window_centred_with_bars_on_the_spare_sides(int w, int h, float scale, int x, int y, int cw, int ch)
    {
        // The smaller of the two ratios wins: 960x720 gives 0.5 across and 0.667 down, so the
        // canvas is 960x540 and the spare 180 rows leave 90 above it. At 1200x600 the left edge
        // 66.67 is cut to 66, while the width 1066.67 becomes 1067.
        var box = Letterbox.Fit(Letterbox.VirtualCanvas, new Vector2(w, h));

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal((x, y, cw, ch), box.CanvasPixels);
    }

    // Window point → engine screen point (origin bottom-left of the canvas).
    [Theory]
    [InlineData(960, 720, 0, 90, 0, 1080)]
    [InlineData(960, 720, 960, 630, 1920, 0)]
    [InlineData(960, 720, 240, 270, 480, 720)]
    [InlineData(960, 720, 480, 40, 960, 1180)]
    [InlineData(1200, 600, 10, 300, -100.8, 540)]
    public void Window_points_map_to_engine_screen_points_even_on_the_bars(int w, int h, float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(Letterbox.VirtualCanvas, new Vector2(w, h));

        // The vertical axis flips: in 960x720 the point y 40 lies 50 pixels above the canvas, so
        // it maps to 1080 + 50 / 0.5 = 1180. The horizontal offset is the whole-pixel one: (10 -
        // 66) / 0.5556 = -100.8.
        var screen = box.WindowToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 1);
        Assert.Equal(sy, screen.Y, 1);
        Assert.True(Vector2.Distance(new Vector2(wx, wy), box.ScreenToWindow(screen)) < 1e-3f);
    }

    // Window → the engine's screen in it: whole between 9:16 and 21:9, bars only outside that range.
    [Theory]
    [InlineData(1024, 768, 1440, 1080, 0, 0, 1024, 768)]
    [InlineData(1920, 1200, 1728, 1080, 0, 0, 1920, 1200)]
    [InlineData(2520, 1080, 2520, 1080, 0, 0, 2520, 1080)]
    [InlineData(3840, 1080, 2520, 1080, 660, 0, 2520, 1080)] // 32:9: bars at the sides
    [InlineData(1080, 1920, 1080, 1920, 0, 0, 1080, 1920)]   // portrait: whole
    [InlineData(960, 1080, 1080, 1215, 0, 0, 960, 1080)]     // half a 16:9 monitor: whole
    [InlineData(1080, 2400, 1080, 1920, 0, 240, 1080, 1920)] // taller than 9:16: bars above and below
    public void The_engine_screen_takes_the_window_shape_within_its_range(int w, int h, int screenWidth, int screenHeight, int x, int y, int cw, int ch)
    {
        // For 3840x1080 the canvas stops at 21:9, 2520 wide, and the spare 1320 pixels leave 660
        // on each side.
        var box = Letterbox.ForWindow(new Vector2(w, h));

        Assert.Equal(new Vector2(screenWidth, screenHeight), box.Canvas);
        Assert.Equal((x, y, cw, ch), box.CanvasPixels);
    }

    [Fact]
    public void A_degenerate_window_still_gives_a_usable_box()
    {
        // A window of no size would give a scale of zero, and mapping a point back divides by the
        // scale.
        var box = Letterbox.Fit(Letterbox.VirtualCanvas, Vector2.Zero);

        Assert.True(box.Scale > 0f);
        Assert.True(float.IsFinite(box.WindowToScreen(new Vector2(5f, 5f)).X));
    }
}
