/*
 * Checks the path from a window's size to a fitted layout: ScreenShape.For picks the engine's
 * screen size, FormOf sorts it into a form, SetScreenSize tells the listeners, and ScaleToFit
 * sizes an area inside its parent. The first two are tested as plain functions. The rest run in a
 * HeadlessHost, where the layout tests set the screen size and then step a frame before they
 * measure.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

/// <summary>The screen a window gives the engine, a resize reaching what depends on it, and areas fitted to their parent.</summary>
public class ScreenShapeTests
{
    /// <summary>
    /// The window's ratio is held between 9:16 and 21:9, then the short side becomes 1080. So
    /// 1920×1200 is 1.6 and gives 1728×1080, while 960×1080 has its width as the short side and
    /// gives a height of 1080 × 1080 / 960 = 1215.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 1440, 1080)]  // 4:3
    [InlineData(1920, 1200, 1728, 1080)] // 16:10
    [InlineData(2560, 1080, 2520, 1080)] // wider than 21:9 a little: 21:9
    [InlineData(3840, 1080, 2520, 1080)] // 32:9: 21:9
    [InlineData(800, 800, 1080, 1080)]   // square
    [InlineData(960, 1080, 1080, 1215)]  // half a 16:9 monitor: the short side is the width
    [InlineData(1200, 1600, 1080, 1440)] // 3:4
    [InlineData(1080, 1920, 1080, 1920)] // portrait 9:16
    [InlineData(720, 1280, 1080, 1920)]
    [InlineData(1080, 2400, 1080, 1920)] // taller than 9:16: 9:16
    [InlineData(0, 0, 1080, 1080)]       // a window that reports nothing yet
    public void The_screen_has_the_window_s_shape_clamped_from_9_16_to_21_9_and_a_short_side_of_1080_pixels(int w, int h, int width, int height)
    {
        Assert.Equal(new Vector2(width, height), ScreenShape.For(w, h));
    }

    /// <summary>
    /// Each limit belongs to the wider form: 1440 / 1080 is 4:3 and already Tablet, 1620 / 1080 is
    /// 1.5 and already Wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenForm.Tall)]
    [InlineData(1080, 1215, ScreenForm.Tall)]
    [InlineData(1439, 1080, ScreenForm.Tall)]   // just under 4:3
    [InlineData(1440, 1080, ScreenForm.Tablet)] // 4:3 itself keeps the landscape layouts
    [InlineData(1619, 1080, ScreenForm.Tablet)]
    [InlineData(1620, 1080, ScreenForm.Wide)]   // 3:2
    [InlineData(2520, 1080, ScreenForm.Wide)]
    public void A_screen_narrower_than_4_3_is_tall_and_4_3_up_to_3_2_is_tablet_shaped(int w, int h, ScreenForm form)
    {
        Assert.Equal(form, ScreenShape.FormOf(new Vector2(w, h)));
    }

    [Fact]
    public void A_screen_change_reaches_every_listener_once_even_past_one_that_throws()
    {
        // As in a player's game: a throwing hook is logged and the game goes on.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        var heard = new List<Vector2>();
        // Added first, so the listener after it hears something only if the engine carries on past
        // the exception.
        host.Engine.ScreenChanged += () => throw new InvalidOperationException("a broken layout");
        // Reading the size inside the handler also shows that the new one is in place before
        // listeners are called.
        host.Engine.ScreenChanged += () => heard.Add(host.Engine.ScreenSize);

        host.Engine.SetScreenSize(1440, 1080);
        host.Engine.SetScreenSize(1440, 1080); // the same size again is no change
        host.Engine.SetScreenSize(2520, 1080);

        Assert.Equal([new Vector2(1440f, 1080f), new Vector2(2520f, 1080f)], heard);
        // One exception for each real change; the repeated size raises nothing.
        Assert.Equal(2, host.Engine.ExceptionCount);
    }

    /// <summary>
    /// The scale is the smallest of 1, width / 1920 and height / 1080: a 1620 wide canvas gives
    /// 1620 / 1920 = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(1440f, 1080f, 0.75f)] // narrower: fits the width
    [InlineData(2520f, 1080f, 1f)]    // wider: keeps its size, never grows
    [InlineData(1920f, 1440f, 1f)]
    [InlineData(1620f, 1080f, 0.84375f)]
    public void A_fitted_area_keeps_its_design_size_centred_and_scales_down_to_fit_its_parent(float canvasWidth, float canvasHeight, float scale)
    {
        using var host = new HeadlessHost();
        SceneObject? area = null;
        host.Start("Fit", e =>
        {
            var canvas = e.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var scaler = canvas.AddComponent<CanvasScaler>();
            // Matching by height against a reference as high as the screen makes one canvas unit
            // one screen pixel, so the measurements below need no conversion.
            scaler.MatchWidthOrHeight = 1f;
            scaler.ReferenceResolution = new Vector2(1920f, canvasHeight);
            area = e.CreateObject("Board", canvas, ui: true);
            area.AddComponent<ScaleToFit>().DesignSize = new Vector2(1920f, 1080f);
        });
        host.Engine.SetScreenSize((int)canvasWidth, (int)canvasHeight);
        host.Step();

        var fit = area!.GetComponent<ScaleToFit>()!;
        Assert.Equal(scale, fit.Scale, 4);
        Span<Vector3> corners = stackalloc Vector3[4];
        area.Rect!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their midpoint is the area's centre and their
        // difference its size.
        var min = host.Engine.Camera.WorldToScreenPoint(corners[0]);
        var max = host.Engine.Camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(canvasWidth / 2f, (min.X + max.X) / 2f, 1);
        Assert.Equal(canvasHeight / 2f, (min.Y + max.Y) / 2f, 1);
        Assert.Equal(1920f * scale, max.X - min.X, 1);
    }

    /// <summary>
    /// Below 4:3 the 1080×960 design applies, its height stretched to the parent's when there is
    /// more room: 1296×1080 gives 1080×1080. With less room it keeps 960 and shrinks, as in 900 /
    /// 960 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1f, 1080f, 1920f)]  // 9:16: the whole height, at full size
    [InlineData(1080f, 1215f, 1f, 1080f, 1215f)]  // 8:9
    [InlineData(1080f, 900f, 0.9375f, 1080f, 960f)] // shorter than the design: scaled down to fit
    [InlineData(1296f, 1080f, 1f, 1080f, 1080f)]
    [InlineData(1440f, 1080f, 0.75f, 1920f, 1080f)] // 4:3 is landscape: the landscape design
    [InlineData(1920f, 1080f, 1f, 1920f, 1080f)]
    public void A_tall_screen_gets_the_tall_design_grown_down_its_height(float parentWidth, float parentHeight, float scale, float width, float height)
    {
        using var host = new HeadlessHost();
        SceneObject? area = null;
        host.Start("Fit", e =>
        {
            var canvas = e.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.MatchWidthOrHeight = 1f;
            // The reference is the screen itself, so the canvas adds no scale of its own to what
            // is measured.
            scaler.ReferenceResolution = new Vector2(parentWidth, parentHeight);
            var fit = e.CreateObject("Board", canvas, ui: true).AddComponent<ScaleToFit>();
            fit.DesignSize = new Vector2(1920f, 1080f);
            fit.TallDesignSize = new Vector2(1080f, 960f);
            area = fit.SceneObject;
        });
        host.Engine.SetScreenSize((int)parentWidth, (int)parentHeight);
        host.Step();

        var fit = area!.GetComponent<ScaleToFit>()!;
        Assert.Equal(scale, fit.Scale, 4);
        // The comparison is strict: 1440 / 1080 equals 4 / 3 and stays with the landscape design.
        Assert.Equal(parentWidth / parentHeight < 4f / 3f, fit.IsTall);
        Assert.Equal(new Vector2(width, height), area.Rect!.SizeDelta);
        Span<Vector3> corners = stackalloc Vector3[4];
        area.Rect.GetWorldCorners(corners);
        var drawn = host.Engine.Camera.WorldToScreenPoint(corners[2]).Y - host.Engine.Camera.WorldToScreenPoint(corners[0]).Y;
        // SizeDelta holds the size before scaling, so the drawn height is the product: 960 ×
        // 0.9375 = 900, the full height of that parent.
        Assert.Equal(height * scale, drawn, 1);
    }
}
