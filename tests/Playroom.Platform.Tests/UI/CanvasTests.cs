/*
 * Checks the canvas scale factor, how a root canvas fits the camera view, the sorting of nested
 * canvases, and the camera's mapping between screen and world. All but the scale test work on a
 * UiScene. After a change of scaler or screen size the host steps once before the root rect is
 * read, since the canvas is fitted during the step.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Width ratio 1080 / 1080 = 1, height ratio 2340 / 1920 = 1.21875. Match 0.5 averages their
    /// logarithms, giving √1.21875 = 1.10397. Expand takes the smaller ratio and Shrink the larger,
    /// with no blending at the same 0.5.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0f, 1.0f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1f, 1.21875f)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1.10397f)]
    [InlineData(CanvasScaleMode.Expand, 0.5f, 1.0f)]
    [InlineData(CanvasScaleMode.Shrink, 0.5f, 1.21875f)]
    public void Scaler_follows_width_height_or_a_logarithmic_blend(CanvasScaleMode mode, float match, float expected)
    {
        var scale = CanvasScaler.Compute(new Vector2(1080f, 2340f), new Vector2(1080f, 1920f), mode, match);
        Assert.Equal(expected, scale, 4);
    }

    /// <summary>
    /// Matching height keeps it at 1080 units, and the width follows the screen's shape: 2400 ×
    /// 1080 gives 2400. The view is 10 world units high, hence 10 / 1080 = 1 / 108 per unit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f, 1f / 108f)]
    [InlineData(960, 540, 1920f, 1080f, 1f / 108f)]
    [InlineData(2400, 1080, 2400f, 1080f, 1f / 108f)]
    [InlineData(1440, 1080, 1440f, 1080f, 1f / 108f)]
    public void Root_canvas_covers_the_camera_view_with_canvas_units_in_world_units(int w, int h, float unitsW, float unitsH, float worldPerUnit)
    {
        using var ui = new UiScene(w, h);
        ui.Scaler.MatchWidthOrHeight = 1f;
        ui.Host.Step();
        var rect = ui.Root.Rect!;
        Assert.Equal(unitsW, rect.Size.X, 2);
        Assert.Equal(unitsH, rect.Size.Y, 2);
        Assert.Equal(worldPerUnit, rect.LossyScale.X, 6);

        var (min, max) = ui.Engine.Camera.ViewBounds;
        var world = rect.WorldRect;
        Assert.True(Vectors.Approximately(min, world.Min) || Vector2.Distance(min, world.Min) < 1e-3f, $"{min} vs {world.Min}");
        Assert.True(Vector2.Distance(max, world.Max) < 1e-3f, $"{max} vs {world.Max}");
    }

    [Fact]
    public void Canvas_follows_a_screen_resize_at_the_end_of_the_step()
    {
        using var ui = new UiScene();
        ui.Engine.SetScreenSize(1080, 1080);
        ui.Host.Step();
        // Here width sets the scale: 1080 / 1920 = 0.5625, so 1080 pixels of height become 1920
        // units.
        Assert.Equal(new Vector2(1920f, 1920f), ui.Root.Rect!.Size);
        Assert.Equal(10f / 1920f, ui.Root.Rect.LossyScale.Y, 6);
    }

    [Fact]
    public void Nested_canvas_follows_its_parent_order_unless_it_overrides()
    {
        using var ui = new UiScene();
        ui.Canvas.SortingOrder = 3;
        var inner = ui.Box("Inner", new Vector2(960f, 540f), new Vector2(100f, 100f));
        var canvas = inner.AddComponent<Canvas>();
        canvas.SortingOrder = 9;
        var image = inner.GetComponent<Image>()!;
        Assert.Equal(3, image.EffectiveSortingOrder);
        canvas.OverrideSorting = true;
        Assert.Equal(9, image.EffectiveSortingOrder);
        Assert.Equal(new Vector2(100f, 100f), inner.Rect!.Size);
    }

    /// <summary>
    /// The screen origin is the lower left and the centre maps to world 0, 0; half the view's width
    /// is 5 × 16 / 9 = 8.8889. Screen z is counted from the camera, so 0 gives -10 and 10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 10f, 8.8889f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, -8.8889f, -5f, -10f)]
    [InlineData(960f, 540f, 10f, 0f, 0f, 0f)]
    public void Camera_maps_screen_points_to_world_points(float sx, float sy, float sz, float x, float y, float z)
    {
        using var ui = new UiScene();
        var world = ui.Engine.Camera.ScreenToWorldPoint(new Vector3(sx, sy, sz));
        Assert.Equal(x, world.X, 3);
        Assert.Equal(y, world.Y, 3);
        Assert.Equal(z, world.Z, 3);
        var back = ui.Engine.Camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}
