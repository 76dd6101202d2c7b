/*
 * Checks how PointerFeed turns window pointer states into the engine's pointer input. The first
 * test feeds a series of states and compares the samples that come out. The second builds a small
 * scene with a scrolling list, feeds one wheel turn and reads how far the list moved.
 */
using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.Input;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Input;

public sealed class PointerFeedTests
{
    /// <summary>
    /// The samples below fit a 1920x1080 canvas at scale 0.5, which leaves bars of 90 above and
    /// below in this window.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(Letterbox.VirtualCanvas, new Vector2(960f, 720f));

    [Fact]
    public void Pointer_states_become_press_move_release_in_engine_screen_points()
    {
        var feed = new PointerFeed(new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "playroom-tests-pointer-feed") }).Pointer);

        feed.Feed(new PointerState(new Vector2(240f, 270f), false), Box);
        feed.Feed(new PointerState(new Vector2(240f, 270f), true), Box);
        feed.Feed(new PointerState(new Vector2(240f, 270f), true), Box);
        feed.Feed(new PointerState(new Vector2(280f, 270f), true), Box);
        feed.Feed(null, Box);
        feed.Feed(new PointerState(new Vector2(300f, 300f), false), Box);

        // Window (240, 270) becomes x = 240 / 0.5 = 480 and y = 1080 - (270 - 90) / 0.5 = 720,
        // since engine y runs upwards. The repeated state and the null add no sample, and the null
        // does not release the press. The last state both moves and releases: Move comes first, so
        // Up lands at the new place.
        Assert.Equal(
            [
                new PointerSample(PointerPhase.Move, new Vector2(480f, 720f)),
                new PointerSample(PointerPhase.Down, new Vector2(480f, 720f)),
                new PointerSample(PointerPhase.Move, new Vector2(560f, 720f)),
                new PointerSample(PointerPhase.Move, new Vector2(600f, 660f)),
                new PointerSample(PointerPhase.Up, new Vector2(600f, 660f)),
            ],
            feed.Recent);
    }

    [Theory]
    [InlineData(480f, 360f, -2f, 240f)]  // over the list: two notches towards the player
    [InlineData(480f, 360f, 0f, 0f)]     // no turn
    [InlineData(40f, 360f, -2f, 0f)]     // beside it: nothing moves
    public void A_wheel_turn_scrolls_the_view_under_the_pointer(float x, float y, float notches, float offset)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "playroom-tests-pointer-feed") });
        var box = Letterbox.ForWindow(new Vector2(960f, 720f));
        // The engine's screen must match the letterbox's canvas, or the fed points would not fall
        // where the view is laid out.
        engine.SetScreenSize((int)box.Canvas.X, (int)box.Canvas.Y);
        ScrollRect scroll = null!;
        engine.Scenes.Register("List", e =>
        {
            var canvas = e.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var view = e.CreateObject("View", canvas, ui: true);
            view.Rect!.SizeDelta = new Vector2(400f, 400f);
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollRect>();
            var content = e.CreateObject("Content", view, ui: true);
            // The content hangs from the view's top edge at full width. It is 1000 high in a view
            // of 400, which leaves 600 to scroll, so the expected 240 is not cut short.
            content.Rect!.AnchorMin = new Vector2(0f, 1f);
            content.Rect.AnchorMax = Vector2.One;
            content.Rect.Pivot = new Vector2(0.5f, 1f);
            content.Rect.SizeDelta = new Vector2(0f, 1000f);
            scroll.Content = content.Rect;
        });
        engine.Scenes.Load("List");
        // The scene gets one step before the turn is fed, and the turn gets its own step before
        // the offset is read.
        engine.Step(1f / 60f);
        var feed = new PointerFeed(engine.Pointer);

        feed.Feed(new PointerState(new Vector2(x, y), false, notches), box);
        engine.Step(1f / 60f);

        Assert.Equal(offset, scroll.ScrollOffset, 2);
    }
}
