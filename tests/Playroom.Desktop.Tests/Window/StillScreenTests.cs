/*
 * Checks what the desktop session does when nothing on screen changes: how long a frame sleeps,
 * what wakes it, and which pixel copies it lets go. Each test builds a scene with one motionless
 * box on the window thread. Those about sleeping set MayWait and call SettleUntilItWaits, which
 * steps frames until one has really waited. Only then is the timer, the press or the change under
 * test brought in. The measured values go back to the test's thread to be asserted.
 */
using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Window;

/// <summary>A still screen sleeps in the window's event wait: until the next timer, at most a moment, and a press ends it at once.</summary>
[Collection(WindowCollection.Name)]
public sealed class StillScreenTests
{
    private const float Frame = 1f / 60f;
    private readonly WindowThread _window;

    public StillScreenTests(WindowThread window)
    {
        _window = window;
    }

    // A timer due in that many seconds (none: 0) → the wait's bounds in seconds.
    [SkippableTheory]
    [InlineData(0.0, 0.4, 0.9)]
    [InlineData(0.12, 0.06, 0.2)]
    public void A_still_screen_waits_until_its_next_timer_or_at_most_a_moment(double timerIn, double atLeast, double atMost)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var waited = _window.Run(() =>
        {
            using var scene = StillScene();
            var session = scene.Session;
            session.MayWait = true;
            // Settling comes before the timer is made, so none of the timer's short delay is used
            // up by the settling frames.
            SettleUntilItWaits(session);
            // Zero stands for no timer, and the wait must then end at the session's own limit,
            // between 0.4 and 0.9 s. A timer due in 0.12 s must cut it to between 0.06 and 0.2 s.
            if (timerIn > 0)
            {
                scene.Engine.CreateObject("Timer").AddComponent<Probe>().Invoke("Soon", static () => { }, (float)timerIn);
            }

            // The next still frame waits.
            session.Frame(Frame);

            return session.LastWaitSeconds;
        });

        Assert.InRange(waited, atLeast, atMost);
    }

    [SkippableFact]
    public void A_press_ends_the_wait_and_reaches_the_engine_in_the_next_frame()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(Xdotool.Find() is null, "xdotool is not installed (.ci/run installs it).");
        var (waited, framesToPress) = _window.Run(() =>
        {
            using var scene = StillScene();
            var session = scene.Session;
            session.MayWait = true;
            var id = Xdotool.WindowId();
            // The pointer is placed before settling, so that its motion is not what ends the
            // measured wait.
            Xdotool.Run("mousemove", "--window", id, "240", "270");
            SettleUntilItWaits(session);
            // Forgets earlier pointer samples, so a Down found below can only come from this
            // press.
            session.Feed.ClearRecent();

            // Pressed from another thread while this one waits.
            using var press = Task.Run(() =>
            {
                // The delay lets the frame below enter its wait first. A press that came earlier
                // would leave little or no wait to measure.
                Thread.Sleep(60);
                Xdotool.Run("mousedown", "1");
            });
            session.Frame(Frame);
            // Saved at once, because the frames stepped below overwrite it.
            var wait = session.LastWaitSeconds;
            // Makes sure xdotool has finished before frames are counted, and rethrows if it
            // failed. The task must also be complete before its using disposes it.
            press.Wait();
            var frames = 0;
            // Counts the frames after the woken one until the press appears. Zero would mean that
            // the woken frame had already delivered it, and the cap of 30 ends the loop if it
            // never comes.
            while (frames < 30 && !session.Feed.Recent.Any(static s => s.Phase == PointerPhase.Down))
            {
                session.Frame(Frame);
                frames++;
            }

            // The window and the display's mouse button are shared with later tests, so the button
            // is released and one more frame is stepped.
            Xdotool.Run("mouseup", "1");
            session.Frame(Frame);
            return (wait, frames);
        });

        // Woken by the press (60 ms in), well before the wait's own end.
        Assert.InRange(waited, 0.03, DesktopSession.MaxWait.TotalSeconds * 0.8);
        // The woken frame only ends its sleep, and the frame right after it carries the press.
        Assert.Equal(1, framesToPress);
    }

    // Without a compositor the X server keeps nothing of a covered window: a still screen must show its frame again.
    [SkippableFact]
    public void A_still_window_that_another_window_uncovers_shows_its_frame_again()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(Xdotool.Find() is null, "xdotool is not installed (.ci/run installs it).");
        var (before, covered, after) = _window.Run(() =>
        {
            using var scene = StillScene();
            var session = scene.Session;
            // Gets the picture on screen before the first sample is taken.
            for (var i = 0; i < 10; i++)
            {
                session.Frame(Frame);
            }

            var id = nuint.Parse(Xdotool.WindowId(), System.Globalization.CultureInfo.InvariantCulture);

            // The box in the middle and the canvas in a corner.
            (int, int)[] points = [(WindowThread.Width / 2, WindowThread.Height / 2), (40, 40)];
            // The same points are sampled three times: as drawn, right after the cover is gone,
            // and after a few more frames.
            var shown = XWindows.Shown(id, points);
            XWindows.CoverAndUncover(id, 0, 0, WindowThread.Width, WindowThread.Height);
            var hole = XWindows.Shown(id, points);
            // Nothing in the scene changes here, so the pixels return only if the session draws
            // again because the window was uncovered.
            for (var i = 0; i < 5; i++)
            {
                session.Frame(Frame);
            }

            return (shown, hole, XWindows.Shown(id, points));
        });

        Assert.Equal(before, after);

        // The cover really took the pixels (else the check above shows nothing).
        Assert.NotEqual(before, covered);
    }

    [SkippableFact]
    public void A_fades_kept_backdrop_is_let_go_once_the_screen_sits_still()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (keptDuringFade, keptWhenStill, waited) = _window.Run(() =>
        {
            using var scene = StillScene();
            var engine = scene.Engine;
            var session = scene.Session;
            session.MayWait = true;

            // Assigned inside the Build callback and used after it, to drive the fade.
            Image dim = null!;
            engine.Build(() =>
            {
                // Layers under the dim that cost several screens to draw again: worth keeping as pixels.
                var root = engine.CreateObject("Layers", ui: true);
                root.AddComponent<Canvas>();
                root.AddComponent<CanvasScaler>();
                for (var i = 0; i < 3; i++)
                {
                    var layer = engine.CreateObject($"Layer{i}", root, ui: true);
                    // Anchors from zero to one stretch the layer over its whole parent.
                    layer.Rect!.AnchorMin = Vector2.Zero;
                    layer.Rect.AnchorMax = Vector2.One;
                    // At half alpha each layer has to be blended over those beneath it, so none of
                    // them can be left out.
                    layer.AddComponent<Image>().Color = new Color(0.9f, 0.6f + (0.1f * i), 0.3f, 0.5f);
                }

                var cover = engine.CreateObject("Dim", root, ui: true);
                cover.Rect!.AnchorMin = Vector2.Zero;
                cover.Rect.AnchorMax = Vector2.One;
                dim = cover.AddComponent<Image>();
                dim.Color = new Color(0f, 0f, 0f, 0f);
            });

            var kept = false;
            for (var i = 1; i <= 12; i++)
            {
                // The alpha rises from 0.04 to 0.48 over twelve frames, so each frame differs from
                // the last and the screen is never still during the fade.
                dim.Color = new Color(0f, 0f, 0f, 0.04f * i);
                session.Frame(Frame);
                // Remembers whether any frame kept the backdrop, since it need not be kept from
                // the first one.
                kept |= session.Painter.KeepsBackdrop;
            }

            // The dim no longer changes, so the screen can go still. The backdrop is looked at
            // after the first frame that waited.
            SettleUntilItWaits(session);
            return (kept, session.Painter.KeepsBackdrop, session.LastWaitSeconds);
        });

        Assert.True(keptDuringFade, "the fade was never drawn over a kept backdrop");
        Assert.True(waited > 0, "the screen never sat still");
        Assert.False(keptWhenStill, "a window-sized backdrop is kept while the screen sits still");
    }

    [SkippableFact]
    public void A_still_screen_lets_its_background_copy_go_and_the_next_change_draws_it_again_exactly()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (keptWhilePlaying, keptWhenStill, keptAfterChange, differing) = _window.Run(() =>
        {
            using var scene = StillScene();
            var engine = scene.Engine;
            var session = scene.Session;
            session.MayWait = true;
            // Looked up before the scenery exists, while the box is the scene's only image. Later
            // the search could return the background.
            var box = engine.FindFirst<Image>()!;
            engine.Build(() =>
            {
                // A scene's background as the scenes draw it: an opaque picture over the whole canvas, under a box.
                var root = engine.CreateObject("Scenery", ui: true);
                // The lower order puts the scenery beneath the box's canvas, though it is created
                // later.
                root.AddComponent<Canvas>().SortingOrder = -1;
                root.AddComponent<CanvasScaler>();
                var background = engine.CreateObject("Background", root, ui: true);
                background.Rect!.AnchorMin = Vector2.Zero;
                background.Rect.AnchorMax = Vector2.One;
                var path = Path.Combine(Playroom.Game.Services.Content.AssetsFolder.Find()!, "backgrounds", "bg_menu.png");
                background.AddComponent<Image>().Sprite = new Sprite("bg_menu", path, 1280, 640);
            });

            // A new colour forces a real draw, so the background's copy is checked while the
            // screen is changing.
            box.Color = new Color(0.9f, 0.3f, 0.2f);
            session.Frame(Frame);
            var whilePlaying = session.Painter.KeepsPicture;
            SettleUntilItWaits(session);
            var whenStill = session.Painter.KeepsPicture;

            // A change drawn in parts over the background, read from the window, against the same list drawn whole.
            box.Color = new Color(0.2f, 0.8f, 0.4f);
            Playroom.Desktop.Rendering.FramePixels? shown = null;
            // The pixels are read just before presenting, so they are those this frame drew for
            // the window.
            session.Frame(Frame, beforePresent: () => shown = Playroom.Desktop.Rendering.FramePixels.ReadScreen());
            var afterChange = session.Painter.KeepsPicture;
            // The reference painter must work the same way as the session's painter, or the two
            // images could differ for reasons other than the partial redraw.
            var windowsWay = session.Painter.DrawsInWindow && Playroom.Desktop.Rendering.PaintTarget.LikeWindowWorks;
            // AlwaysFull makes this second painter draw the whole list, which gives a reference
            // for the frame drawn in parts. It shares the session's textures and fonts.
            using var whole = new Playroom.Desktop.Rendering.DrawListPainter(session.Textures, session.Fonts) { AlwaysFull = true, LikeWindow = windowsWay };
            // Paints the list the session drew last into the painter's own target, and leaves the
            // window as it is.
            whole.Paint(session.LastDrawn!, session.Box, present: false);
            var expected = Playroom.Desktop.Rendering.FramePixels.ReadTarget(whole.Target);
            // A reference not drawn the window's way is flipped first, so that both images are the
            // same way up. Only colour is compared, not alpha.
            var (count, _, _) = shown!.Differences(windowsWay ? expected : expected.Flipped(), colourOnly: true);
            return (whilePlaying, whenStill, afterChange, count);
        });

        Assert.True(keptWhilePlaying, "the background was not kept as window pixels while the screen changed");
        Assert.False(keptWhenStill, "a window-sized copy of the background is kept while the screen sits still");
        Assert.True(keptAfterChange, "the change was drawn without the background's copy");
        Assert.Equal(0, differing);
    }

    /// <summary>
    /// Builds a canvas with one box and nothing that moves, so the screen can go still. The caller
    /// owns the scene and must dispose it on the window thread.
    /// </summary>
    private WindowScene StillScene()
    {
        var scene = new WindowScene(_window.Window!);
        var engine = scene.Engine;
        engine.Build(() =>
        {
            var root = engine.CreateObject("Canvas", ui: true);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            var box = engine.CreateObject("Box", root, ui: true);
            box.Rect!.SizeDelta = new Vector2(200f, 200f);
            box.AddComponent<Image>().Color = new Color(0.2f, 0.5f, 0.9f);
        });
        return scene;
    }

    private static void SettleUntilItWaits(DesktopSession session)
    {
        // Stops at the first frame with a wait above zero. If the last frame already waited, no
        // frame is stepped. After 60 frames without a wait the assertion below fails the test.
        for (var i = 0; i < 60 && session.LastWaitSeconds == 0; i++)
        {
            session.Frame(Frame);
        }

        Assert.True(session.LastWaitSeconds > 0, "the still screen never waited");
    }

    /// <summary>
    /// An empty component whose only use is to give the timer test an object to call Invoke on.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
