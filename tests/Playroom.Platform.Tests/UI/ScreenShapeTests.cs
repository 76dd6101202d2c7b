using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

/// <summary>The screen a window gives the engine, a resize reaching what depends on it, and areas fitted to their parent.</summary>
public class ScreenShapeTests
{
    [Theory]
    [InlineData(1920, 1080, 1920)]
    [InlineData(1280, 720, 1920)]
    [InlineData(1024, 768, 1440)]  // 4:3
    [InlineData(1920, 1200, 1728)] // 16:10
    [InlineData(2560, 1080, 2520)] // wider than 21:9 a little: 21:9
    [InlineData(3840, 1080, 2520)] // 32:9: 21:9
    [InlineData(1080, 1920, 1440)] // portrait: 4:3
    [InlineData(800, 800, 1440)]   // square: 4:3
    [InlineData(0, 0, 1440)]       // a window that reports nothing yet
    public void The_screen_has_the_window_s_shape_clamped_from_4_3_to_21_9_and_1080_pixels_of_height(int w, int h, int width)
    {
        Assert.Equal(new Vector2(width, ScreenShape.ReferenceHeight), ScreenShape.For(w, h));
    }

    [Fact]
    public void A_screen_change_reaches_every_listener_once_even_past_one_that_throws()
    {
        // As in a player's game: a throwing hook is logged and the game goes on.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        var heard = new List<Vector2>();
        host.Engine.ScreenChanged += () => throw new InvalidOperationException("a broken layout");
        host.Engine.ScreenChanged += () => heard.Add(host.Engine.ScreenSize);

        host.Engine.SetScreenSize(1440, 1080);
        host.Engine.SetScreenSize(1440, 1080); // the same size again is no change
        host.Engine.SetScreenSize(2520, 1080);

        Assert.Equal([new Vector2(1440f, 1080f), new Vector2(2520f, 1080f)], heard);
        Assert.Equal(2, host.Engine.ExceptionCount);
    }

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
        var min = host.Engine.Camera.WorldToScreenPoint(corners[0]);
        var max = host.Engine.Camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(canvasWidth / 2f, (min.X + max.X) / 2f, 1);
        Assert.Equal(canvasHeight / 2f, (min.Y + max.Y) / 2f, 1);
        Assert.Equal(1920f * scale, max.X - min.X, 1);
    }
}
