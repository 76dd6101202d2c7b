/*
 * Checks layout that follows from the screen's shape or from the size a picture is drawn at. A
 * scene is started at a given pixel size, in some tests resized through SetScreenSize, and the
 * values left on the scaler, mascot or collider are compared with figures worked out from the
 * pixels or the image's corners. The canvas tests share the Start helper, which puts the default
 * settings on the scaler before the changer exists, because those are what disabling must bring
 * back.
 */
using System.Numerics;
using Playroom.Game.Services.Device;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Services.Device;

/// <summary>The screen-shape rules: tablet reference resolutions, the mascot's scale by bounds, colliders sized to their pictures.</summary>
public class LayoutUtilitiesTests
{
    /// <summary>
    /// Same width as Tablet, so only the height tells them apart: 16:9 here against 4:3 there. On a
    /// screen 1080 pixels high this one gives a scale of 1.
    /// </summary>
    private static readonly Vector2 Default = new(1920f, 1080f);
    /// <summary>
    /// On a screen 1080 pixels high, matching the height gives 1080 / 1440 = 0.75.
    /// </summary>
    private static readonly Vector2 Tablet = new(1920f, 1440f);

    // Screen → the canvas it gets: the default reference, the tablet one, or a tall one of 1080 units to the short side.
    [Theory]
    [InlineData(1440, 1080, "tablet")] // 4:3, 1.333
    [InlineData(1500, 1080, "tablet")] // 1.389
    [InlineData(1619, 1080, "tablet")] // just under 3:2
    [InlineData(1620, 1080, "default")] // exactly 3:2
    [InlineData(1920, 1080, "default")]
    [InlineData(2520, 1080, "default")]
    [InlineData(1439, 1080, "tall")]   // just under 4:3
    [InlineData(1080, 1080, "tall")]   // square
    [InlineData(1080, 1215, "tall")]   // 8:9
    [InlineData(1080, 1920, "tall")]   // portrait
    public void Each_screen_shape_gets_its_canvas_and_disabling_puts_the_old_one_back(int width, int height, string canvas)
    {
        // The tablet range includes its lower edge and leaves out its upper one: 1440 / 1080 is
        // tablet, 1620 / 1080 is already default.
        using var host = Start(width, height, out var scaler, out var changer);
        var screen = new Vector2(width, height);

        // Only the scale is checked for tall shapes, not the reference. Every such row has a short
        // side of 1080 pixels, whichever side that is, so the scale must be 1.
        if (canvas == "tall")
        {
            // One unit to the pixel: the canvas is the screen, its short side 1080 units.
            Assert.Equal(1f, scaler.ScaleFor(screen), 4);
        }
        else
        {
            Assert.Equal(canvas == "tablet" ? Tablet : Default, scaler.ReferenceResolution);
            Assert.Equal(1080f / (canvas == "tablet" ? Tablet.Y : Default.Y), scaler.ScaleFor(screen), 4);
        }

        // Both the reference and the match value must return, whichever of the three canvases was
        // in use.
        changer.Enabled = false;
        Assert.Equal(Default, scaler.ReferenceResolution);
        Assert.Equal(1f, scaler.MatchWidthOrHeight); // following the height again
    }

    /// <summary>
    /// No frame is stepped between a resize and its check, so the changer has to react before
    /// SetScreenSize returns.
    /// </summary>
    [Fact]
    public void A_resized_window_is_judged_again_both_ways()
    {
        using var host = Start(1920, 1080, out var scaler, out _);

        host.Engine.SetScreenSize(1440, 1080);
        Assert.Equal(Tablet, scaler.ReferenceResolution);
        host.Engine.SetScreenSize(1080, 1920);
        Assert.Equal(1f, scaler.ScaleFor(host.Engine.ScreenSize), 4);
        host.Engine.SetScreenSize(2520, 1080);
        Assert.Equal(Default, scaler.ReferenceResolution);
        // Shows that height matching came back after the portrait shape. Matching the width would
        // give 2520 / 1920 = 1.3125 instead.
        Assert.Equal(1f, scaler.ScaleFor(host.Engine.ScreenSize), 4);
    }

    /// <summary>
    /// The two overlapping rows hold the same bounds in swapped order, which rules out the narrower
    /// bound winning: position alone decides. 4/3 lies only in the first bound of its row, while
    /// 9/16 and 2.0 lie outside both.
    /// </summary>
    public static TheoryData<float[][], float, float> Bounds() => new()
    {
        // { from (upper), to (lower), scale } rows, the aspect ratio, the scale expected (1.5 = the authored one, no match)
        { [[1.5f, 1.0f, 0.9f], [1.7f, 1.5f, 0.8f]], 1.5f, 0.8f },        // exactly on a shared edge: the later bound
        { [[1.5f, 1.0f, 0.9f], [1.7f, 1.5f, 0.8f]], 4f / 3f, 0.9f },
        { [[2.0f, 1.0f, 0.5f], [1.8f, 1.2f, 0.7f]], 1.5f, 0.7f },        // overlapping: the later one decides
        { [[1.8f, 1.2f, 0.7f], [2.0f, 1.0f, 0.5f]], 1.5f, 0.5f },        // the same two the other way round
        { [[1.5f, 1.0f, 0.9f], [1.7f, 1.5f, 0.8f]], 9f / 16f, 1.5f },    // portrait: no bound, authored scale kept
        { [[1.5f, 1.0f, 0.9f], [1.7f, 1.5f, 0.8f]], 2.0f, 1.5f },
        { [[1.0f, 1.5f, 0.9f]], 1.2f, 1.5f },                            // from below to: holds nothing
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void The_mascot_takes_the_scale_of_the_last_bound_that_holds_the_aspect_ratio(float[][] rows, float ratio, float expected)
    {
        var bounds = rows.Select(r => new AutoScaleBound(r[0], r[1], r[2])).ToArray();
        // Pixels are whole, so the ratio can shift a little: 1080 × 9/16 = 607.5 becomes 608, a
        // ratio of about 0.563. That is why the check below divides the real width by 1080 and
        // does not use the ratio passed in.
        var width = (int)MathF.Round(1080f * ratio);
        SceneObject? mascot = null;
        GameObjectScaler? scaler = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            mascot = e.CreateObject("Mascot");
            // No bound in the table uses 1.5, so finding it at the end means that none was
            // applied.
            mascot.Transform.LocalScale = new Vector3(1.5f);
            scaler = e.CreateObject("Scaler").AddComponent(new GameObjectScaler(mascot));
            // The bounds arrive after the constructor has run, so the scale has to be worked out
            // later than that.
            scaler._bounds = bounds;
        }, width, 1080);

        Assert.Equal(width / 1080f, scaler!.aspectRatio, 4);
        Assert.Equal(new Vector3(expected), mascot!.Transform.LocalScale);
    }

    /// <summary>
    /// With one bound from 1.0 to 1.7, the shapes go from 1.78 (outside) to 1.5 (inside, 0.8) to
    /// 2.33 (outside). Keeping the last match would leave 0.8 at the end, so the scaler must
    /// remember the authored 1.5.
    /// </summary>
    [Fact]
    public void After_a_resize_the_mascot_is_scaled_again_and_an_unmatched_shape_gets_its_authored_scale_back()
    {
        SceneObject? mascot = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            mascot = e.CreateObject("Mascot");
            mascot.Transform.LocalScale = new Vector3(1.5f);
            var scaler = e.CreateObject("Scaler").AddComponent(new GameObjectScaler(mascot));
            scaler._bounds = [new(1.7f, 1.0f, 0.8f)];
        }, 1920, 1080);

        host.Engine.SetScreenSize(1620, 1080);
        Assert.Equal(new Vector3(0.8f), mascot!.Transform.LocalScale);
        host.Engine.SetScreenSize(2520, 1080);
        Assert.Equal(new Vector3(1.5f), mascot.Transform.LocalScale);
    }

    /// <summary>
    /// In the kept-aspect row a square picture in a 300 × 150 frame is drawn 150 × 150. In the last
    /// row 400 / 2 and 200 / 4 leave a box of 200 × 50 canvas units.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f, 512, 512, false, 1f, 1f)]
    [InlineData(300f, 150f, 512, 512, false, 1f, 1f)]
    [InlineData(300f, 150f, 512, 512, true, 1f, 1f)]   // kept aspect: only the 150 × 150 that is drawn
    [InlineData(400f, 200f, 256, 128, false, 2f, 4f)]  // decreasers shrink it
    public void A_collider_takes_the_size_its_picture_is_drawn_at_on_the_canvas(float w, float h, int px, int py, bool keepAspect, float xDiv, float yDiv)
    {
        Image? image = null;
        BoxCollider2D? collider = null;
        ColliderSizeMatcher? matcher = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var obj = e.CreateObject("Piece", canvas, ui: true);
            obj.Rect!.SizeDelta = new Vector2(w, h);
            image = obj.AddComponent<Image>();
            image.Sprite = new Sprite("piece", "piece", px, py);
            image.PreserveAspect = keepAspect;
            collider = obj.AddComponent<BoxCollider2D>();
            matcher = obj.AddComponent<ColliderSizeMatcher>();
            matcher.xSizeDecreaser = xDiv;
            matcher.ySizeDecreaser = yDiv;
        });
        host.Step();

        matcher!.UpdateColliderSize();

        // The drawn rectangle in world units, from the image's own corners: the collider's box must be exactly it.
        var drawn = image!.DrawRect;
        var world = image.Transform.WorldMatrix;
        // Two opposite corners describe the rectangle only while the image is not rotated.
        var min = Vector3.Transform(new Vector3(drawn.X, drawn.Y, 0f), world);
        var max = Vector3.Transform(new Vector3(drawn.X + drawn.Width, drawn.Y + drawn.Height, 0f), world);
        var centre = (min + max) / 2f;
        // Half the drawn size, divided by each axis's own decreaser. The centre is left alone, so
        // the box shrinks evenly from both sides.
        var half = new Vector2((max.X - min.X) / 2f / xDiv, (max.Y - min.Y) / 2f / yDiv);
        var box = collider!.WorldBounds;
        Assert.Equal(centre.X - half.X, box.X, 3);
        Assert.Equal(centre.Y - half.Y, box.Y, 3);
        Assert.Equal(2f * half.X, box.Width, 3);
        Assert.Equal(2f * half.Y, box.Height, 3);
        Assert.True(collider.OverlapPoint(new Vector2(centre.X, centre.Y)));
        // A point 5% beyond the half width must miss, which a collider still as wide as the
        // undivided picture would fail in the last row.
        Assert.False(collider.OverlapPoint(new Vector2(centre.X + (half.X * 1.05f), centre.Y)));
    }

    /// <summary>
    /// Builds a canvas with a scaler that follows the height and a changer set to the tablet size.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Start(int width, int height, out CanvasScaler scaler, out CanvasScaleChanger changer)
    {
        // Locals stand between the callback and the out parameters, because C# does not let a
        // lambda capture an out parameter.
        CanvasScaler? s = null;
        CanvasScaleChanger? c = null;
        var host = CanvasScene.Start((e, canvas) =>
        {
            s = canvas.GetComponent<CanvasScaler>()!;
            s.ReferenceResolution = Default;
            s.MatchWidthOrHeight = 1f;
            c = canvas.AddComponent(new CanvasScaleChanger(s));
            c._preferredWidth = Tablet.X;
            c._preferredHeight = Tablet.Y;
        }, width, height);
        scaler = s!;
        changer = c!;
        return host;
    }
}
