/*
 * Plays one sorter board in the shared window while xdotool changes the window's shape and moves
 * the mouse. The whole scenario is one job on the window thread, and its local helpers step frames
 * so that X events reach the engine. The window starts at 16:9, turns 4:3 during the entry tweens
 * and returns to 16:9 during a drag. The job returns plain values, which are asserted after the
 * scene is disposed.
 */
using System.Globalization;
using System.Numerics;
using Playroom.Game;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Content;
using Playroom.Platform;

namespace Playroom.Desktop.Tests.Window;

/// <summary>The real window resized by the X server (xdotool) in the middle of play: the game goes on in the new shape.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class ResizeWindowTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Caps the loop that waits for a resize, so a size that never arrives ends in a failed
    /// assertion, not a hang.
    /// </summary>
    private const int FrameBudget = 600;
    private readonly WindowThread _window;

    public ResizeWindowTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void Resized_while_the_pieces_fly_in_and_again_mid_drag_the_picture_still_lands_on_its_silhouette()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(Xdotool.Find() is null, "xdotool is not installed (.ci/run installs it).");
        var result = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!, 960, 540);
            var engine = scene.Engine;
            var session = scene.Session;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            engine.Scenes.Load(Playroom.Game.Games.Sorter.SorterGame.SceneName + ".Board");
            var id = Xdotool.WindowId();
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    session.Frame(Frame, forceDraw: true);
                }
            }

            void ResizeTo(int w, int h, Vector2 screen)
            {
                Xdotool.Run("windowsize", id, w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture));
                // The X server applies the size some frames later, and the engine's own screen
                // size must follow too, so frames run until both match. The expected canvas stays
                // 1080 high: 720x540 gives 1440x1080, and 960x540 gives 1920x1080.
                for (var i = 0; i < FrameBudget && (_window.Window!.RenderSize != new Vector2(w, h) || engine.ScreenSize != screen); i++)
                {
                    session.Frame(Frame, forceDraw: true);
                }

                Assert.Equal(new Vector2(w, h), _window.Window!.RenderSize);
                Assert.Equal(screen, engine.ScreenSize);
            }

            // Goes from world to engine screen through the camera, then to window pixels through
            // the letterbox. Both depend on the current size, so a point taken before a resize is
            // stale after it.
            Vector2 WindowPoint(Vector3 world)
            {
                var s = engine.Camera.WorldToScreenPoint(world);
                return session.Box.ScreenToWindow(new Vector2(s.X, s.Y));
            }

            void MouseTo(Vector2 window) => Xdotool.Run(
                "mousemove", "--window", id,
                ((int)MathF.Round(window.X)).ToString(CultureInfo.InvariantCulture),
                ((int)MathF.Round(window.Y)).ToString(CultureInfo.InvariantCulture));

            // The entry tweens are under way when the window turns 4:3.
            Frames(10);
            ResizeTo(720, 540, new Vector2(1440f, 1080f));
            Frames(240);
            var generator = engine.FindAll<SorterGameGenerator>().Single();
            // A piece at rest has an anchored position of zero, so the vector's length is its
            // distance from its slot.
            var resting = generator._draggableObjects.Select(p => p.Rect!.AnchoredPosition.Length())
                .Concat(generator._staticObjects.Select(s => s._imageComponent!.Rect!.AnchoredPosition.Length())).ToArray();

            // A drag begins at 4:3, the window turns 16:9 under the finger, and the drag goes on to the silhouette.
            var picture = generator._draggableObjects[0];
            MouseTo(WindowPoint(picture.Transform.Position));
            Frames(5);
            Xdotool.Run("mousedown", "1");
            Frames(5);
            var start = WindowPoint(picture.Transform.Position);
            // This small move with the button held starts the drag before the window changes
            // shape.
            MouseTo(start + new Vector2(30f, -30f));
            Frames(5);
            ResizeTo(960, 540, new Vector2(1920f, 1080f));
            // Read before the mouse moves again, so it shows whether the resize alone kept the
            // drag.
            var dragging = engine.Pointer.Current.PointerDrag == picture.SceneObject;
            var target = WindowPoint(picture._staticObject!._imageComponent!.Transform.Position);
            var from = WindowPoint(picture.Transform.Position);
            // Six even steps with frames between them let the engine see a moving pointer: step 3
            // is halfway, and step 6 is exactly on the target.
            for (var step = 1; step <= 6; step++)
            {
                MouseTo(Vector2.Lerp(from, target, step / 6f));
                Frames(3);
            }

            Xdotool.Run("mouseup", "1");
            // One second of game time for the drop to be handled before the connections are
            // counted.
            Frames(60);
            return (resting, dragging, generator._gameController!._connected);
        });

        Assert.All(result.resting, d => Assert.True(d < 0.01f, $"a piece rests {d} units off its slot"));
        Assert.True(result.dragging, "the resize dropped the drag");
        Assert.Equal(1, result._connected);
    }
}
