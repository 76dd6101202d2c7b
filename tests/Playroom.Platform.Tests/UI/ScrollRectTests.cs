/*
 * Tests how a ScrollRect turns drags, flicks, wheel notches and taps into a scroll offset, and how
 * it clips what it scrolls. Each test builds its own Scroller, a small scene on a UiScene, and
 * disposes it at the end. Input goes through the scene's headless host or its engine's pointer,
 * and frames advance only when a test steps or runs the host. Results are read back from the
 * scroll offset, the velocity, the click count or the draw list.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

/// <summary>
/// The viewport covers x 760 to 1160 and y 340 to 740 on the default 1920×1080 screen. Positions
/// given to Drag count y upwards, so a drag to a larger y pulls the column up and raises
/// ScrollOffset.
/// </summary>
public class ScrollRectTests
{
    // A 400×400 viewport in the middle of the screen over a 1000 tall column: 600 units to scroll.
    private sealed class Scroller : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so Ui already has its canvas and host here.
        /// </summary>
        public Scroller(bool inertia)
        {
            Viewport = Ui.Box("Viewport", new Vector2(960f, 540f), new Vector2(400f, 400f));
            // The picture is invisible but stays in place: the drags that start at y 400 or 450
            // begin off the button, where the viewport's is the only Image.
            Viewport.GetComponent<Image>()!.Color = Color.Clear;
            Scroll = Viewport.AddComponent<ScrollRect>();
            Scroll.Inertia = inertia;
            var content = Ui.Engine.CreateObject("Content", Viewport, ui: true);
            // Both anchors lie on the viewport's top edge and span its width, so a SizeDelta of
            // (0, 1000) means 400 wide and 1000 tall. With the pivot on the top edge too, offset 0
            // shows the top of the column.
            content.Rect!.AnchorMin = new Vector2(0f, 1f);
            content.Rect.AnchorMax = new Vector2(1f, 1f);
            content.Rect.Pivot = new Vector2(0.5f, 1f);
            content.Rect.SizeDelta = new Vector2(0f, 1000f);
            Scroll.Content = content.Rect;

            // A button near the column's top, inside the viewport at first.
            Button = Ui.Engine.CreateObject("Button", content, ui: true);
            Button.Rect!.AnchorMin = new Vector2(0.5f, 1f);
            Button.Rect.AnchorMax = new Vector2(0.5f, 1f);
            // The button's centre is 100 below the column's top: y 740 - 100 = 640 at offset 0, so
            // it spans 590 to 690.
            Button.Rect.AnchoredPosition = new Vector2(0f, -100f);
            Button.Rect.SizeDelta = new Vector2(200f, 100f);
            Button.AddComponent<Image>();
            Button.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
            // One frame runs before any test reads a position or the scroll extent.
            Ui.Host.Step();
        }

        public UiScene Ui { get; } = new();

        public SceneObject Viewport { get; }

        public ScrollRect Scroll { get; }

        public SceneObject Button { get; }

        /// <summary>
        /// Counts up over the whole life of the scene, so a test that taps and then drags compares
        /// against the earlier count.
        /// </summary>
        public int Clicks { get; private set; }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(200f, 200f)]
    [InlineData(900f, 600f)]
    [InlineData(-200f, 0f)]
    public void A_drag_moves_the_content_with_the_pointer_within_its_extent(float up, float offset)
    {
        using var s = new Scroller(inertia: false);
        // 1000 of content less 400 of viewport leaves 600 to scroll; the 900 row is cut to this
        // and the -200 row to 0.
        Assert.Equal(600f, s.Scroll.MaxScroll, 3);
        s.Ui.Host.Drag(new Vector2(960f, 450f), new Vector2(960f, 450f + up));
        Assert.Equal(offset, s.Scroll.ScrollOffset, 3);
        // Without inertia the offset must stay where the release left it, so a second of frames
        // changes nothing.
        s.Ui.Host.RunFor(1);
        Assert.Equal(offset, s.Scroll.ScrollOffset, 3);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_and_a_drag_from_it_scrolls_without_clicking()
    {
        using var s = new Scroller(inertia: false);
        var start = s.Ui.Host.ScreenPointOf(s.Button);
        s.Ui.Host.Tap(start);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0f, s.Scroll.ScrollOffset);

        // Starts on the button, like the tap, but moves 60 pixels: the offset follows by 60 and
        // the count stays at the tap's 1.
        s.Ui.Host.Drag(start, start + new Vector2(0f, 60f));
        Assert.Equal(1, s.Clicks);
        Assert.Equal(60f, s.Scroll.ScrollOffset, 3);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_by_the_frame_clock_and_stops()
    {
        using var s = new Scroller(inertia: true);
        // Spreading the 100 pixels over five steps gives the pointer a speed at the release, which
        // is what the glide starts from.
        s.Ui.Host.Drag(new Vector2(960f, 400f), new Vector2(960f, 500f), steps: 5);
        var released = s.Scroll.ScrollOffset;
        var speed = s.Scroll.Velocity;
        Assert.True(speed > 100f, $"flick speed {speed}");

        s.Ui.Host.RunFor(0.2);
        Assert.True(s.Scroll.ScrollOffset > released, "no glide after the release");
        // After 0.2 seconds at least a tenth of the speed must be gone, yet the glide must still
        // be moving.
        Assert.InRange(s.Scroll.Velocity, 1f, speed * 0.9f);

        s.Ui.Host.RunFor(5);
        // The comparison is exact: the glide has to end at zero velocity rather than creep on ever
        // more slowly, and ten more frames must leave the offset untouched.
        Assert.Equal(0f, s.Scroll.Velocity);
        var rest = s.Scroll.ScrollOffset;
        s.Ui.Host.Step(10);
        Assert.Equal(rest, s.Scroll.ScrollOffset);
        Assert.InRange(rest, released, s.Scroll.MaxScroll);
    }

    [Fact]
    public void A_glide_stops_at_the_end_of_the_content()
    {
        using var s = new Scroller(inertia: true);
        // The drag itself covers only 300 of the 600 units, so the glide has to bring the rest and
        // then lose its velocity at the end.
        s.Ui.Host.Drag(new Vector2(960f, 400f), new Vector2(960f, 700f), steps: 3);
        s.Ui.Host.RunFor(3);
        Assert.Equal(600f, s.Scroll.ScrollOffset, 3);
        Assert.Equal(0f, s.Scroll.Velocity);
    }

    [Fact]
    public void The_content_is_clipped_to_the_viewport_on_screen_and_for_hits()
    {
        using var s = new Scroller(inertia: false);
        var items = s.Ui.Engine.BuildDrawList().Items.ToArray();
        var button = Assert.Single(items, i => i.Clipped);
        // The draw list counts y downwards from the top of the screen: the button's centre at 640
        // from the bottom becomes 1080 - 640 = 440.
        Assert.Equal(new Vector2(960f, 440f), button.Center);
        Assert.Equal(new Vector4(760f, 340f, 1160f, 740f), Round(button.ClipRect));
        var start = s.Ui.Host.ScreenPointOf(s.Button);

        // Moved up past the viewport's top edge: not drawn and not tappable, though still on screen.
        s.Scroll.ScrollOffset = 300f;
        s.Ui.Host.Step();
        Assert.DoesNotContain(s.Ui.Engine.BuildDrawList().Items.ToArray(), i => i.Clipped);
        // The tap follows the button to its new centre, 640 + 300 = 940, which is above the
        // viewport's top at 740 but below the screen's at 1080.
        s.Ui.Host.Tap(start + new Vector2(0f, 300f));
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Only_what_lies_in_the_content_is_clipped_at_any_depth_not_the_scroll_views_own_graphics()
    {
        using var s = new Scroller(inertia: false);
        s.Viewport.GetComponent<Image>()!.Color = new Color(0.5f, 0.5f, 0.5f);
        // The badge is a child of the viewport but not of the content, so it must stay unclipped;
        // the icon sits two levels below the viewport's content and must be clipped.
        var badge = s.Ui.Engine.CreateObject("Badge", s.Viewport, ui: true);
        badge.Rect!.SizeDelta = new Vector2(50f, 50f);
        badge.AddComponent<Image>().Color = new Color(1f, 0f, 0f);
        var icon = s.Ui.Engine.CreateObject("Icon", s.Button, ui: true);
        icon.Rect!.SizeDelta = new Vector2(20f, 20f);
        icon.AddComponent<Image>().Color = new Color(0f, 0f, 1f);
        s.Ui.Host.Step();

        var items = s.Ui.Engine.BuildDrawList().Items.ToArray();
        // Tree order: the scroll view's own picture, the button and its icon in the content, then the badge beside it.
        Assert.Equal([false, true, true, false], items.Select(i => i.Clipped));
        Assert.Equal(new Color(0f, 0f, 1f), items[2].Tint);
        Assert.Equal(new Color(1f, 0f, 0f), items[3].Tint);
    }

    [Theory]
    [InlineData(960f, 440f, -2f, 240f)]  // on the button: two notches towards the player scroll down the column
    [InlineData(960f, 700f, -10f, 600f)] // on the bare viewport, and no further than the end
    [InlineData(960f, 440f, 3f, 0f)]     // away from the player at the top: stays at the top
    [InlineData(300f, 440f, -2f, 0f)]    // beside the viewport: nothing scrolls
    public void The_wheel_scrolls_the_view_under_the_pointer_within_its_extent(float x, float y, float notches, float offset)
    {
        using var s = new Scroller(inertia: true);
        // One notch is worth 120 units, so -2 gives 240 and -10 would give 1200 but stops at 600.
        // The result tells whether a view lay under the pointer, so it is true even at the top,
        // where nothing can move.
        var scrolled = s.Ui.Engine.Pointer.Wheel(new Vector2(x, y), notches);
        s.Ui.Host.RunFor(1);

        Assert.Equal(offset, s.Scroll.ScrollOffset, 3);
        Assert.Equal(x is > 760f and < 1160f, scrolled);
        // The view has inertia here, yet a wheel turn must leave no glide behind.
        Assert.Equal(0f, s.Scroll.Velocity);
    }

    [Fact]
    public void The_wheel_leaves_a_drag_in_progress_alone()
    {
        using var s = new Scroller(inertia: false);
        var host = s.Ui.Host;
        host.Press(new Vector2(960f, 450f));
        host.MoveTo(new Vector2(960f, 550f));
        host.Step();
        // Three notches would add 360 if they counted; the offset must stay at the 100 the held
        // pointer has dragged.
        s.Ui.Engine.Pointer.Wheel(new Vector2(960f, 550f), -3f);
        Assert.Equal(100f, s.Scroll.ScrollOffset, 3);
        host.Release();
        host.Step();
    }

    /// <summary>
    /// Turns position and size into left, low y, right and high y edges, rounded to two decimals so
    /// that float noise from the layout doesn't fail an exact comparison.
    /// </summary>
    private static Vector4 Round(RectF r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.X + r.Width, 2), MathF.Round(r.Y + r.Height, 2));
}
