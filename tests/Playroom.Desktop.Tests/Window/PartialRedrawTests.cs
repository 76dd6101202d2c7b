using Playroom.Desktop.Autoplay;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Game;
using Playroom.Game.Services.Content;

namespace Playroom.Desktop.Tests.Window;

/// <summary>
/// Scripted runs drawn both ways at once: the session's painter draws only what changed, a second painter draws
/// every frame whole from the same list, and each drawn frame of the two must be the same to the last pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialRedrawTests
{
    private const float Frame = 1f / 60f;
    private const string Autoplay = "autoplay";

    private readonly WindowThread _window;

    public PartialRedrawTests(WindowThread window)
    {
        _window = window;
    }

    // The bot from the menu through a won level (curtains over the menu, drags, the level-complete view), the test
    // card (spinner, dots, lines, texts), a level-complete view with its balloons and particles; each with the frame
    // kept in the window's back buffer (where a software renderer lets it) and in a render target (as on a GPU).
    [SkippableTheory]
    [InlineData(Autoplay, 60 * 40, true)]
    [InlineData(TestCardScene.Name, 60 * 4, true)]
    [InlineData("Sorter.LevelComplete", 60 * 6, true)]
    [InlineData(Autoplay, 60 * 40, false)]
    [InlineData(TestCardScene.Name, 60 * 4, false)]
    [InlineData("Sorter.LevelComplete", 60 * 6, false)]
    public void Frames_drawn_in_parts_equal_the_same_frames_drawn_whole(string run, int frames, bool inWindow)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var result = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            session.Painter.MayDrawInWindow = inWindow;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            TestCardScene.Register(engine, AssetsFolder.Find());
            var bot = run == Autoplay ? AutoplayRun.Attach(session, levels: 1) : null;
            engine.Scenes.Load(bot is null ? run : GameScenes.StartScene);

            // Drawn in the window, the frames are checked against whole frames kept the window's way: the driver
            // rasterises and rounds a window's pixels a little differently from a plain render target's.
            var windowsWay = inWindow && PaintTarget.LikeWindowWorks;
            using var whole = new DrawListPainter(session.Textures, session.Fonts) { AlwaysFull = true, LikeWindow = windowsWay };

            var drawn = 0;
            var changed = 0;
            var inParts = 0;
            var overBackdrop = 0;
            var partsOverBackdrop = 0;
            var keptInWindow = 0;
            string? mismatch = null;
            for (var i = 0; i < frames && mismatch is null && bot?.ExitCode(engine) is null; i++)
            {
                // The window's buffer is read too, every third frame (every frame where it is the kept frame): what
                // the parts put there must be the whole frame.
                FramePixels? screen = null;
                var readScreen = i % 3 == 0 || session.Painter.DrawsInWindow;
                if (!session.Frame(Frame, beforePresent: readScreen ? () => screen = FramePixels.ReadScreen() : null))
                {
                    continue;
                }

                // A frame read back is drawn even when nothing changed: it shows the kept frame again.
                drawn++;
                changed += session.Painter.LastShare > 0.0 ? 1 : 0;
                inParts += session.Painter.LastShare is > 0.0 and < 1.0 ? 1 : 0;
                overBackdrop += session.Painter.LastOverBackdrop ? 1 : 0;
                partsOverBackdrop += session.Painter.LastOverBackdrop && session.Painter.LastShare < 1.0 ? 1 : 0;
                keptInWindow += session.Painter.DrawsInWindow ? 1 : 0;
                whole.Paint(session.LastDrawn!, session.Box, present: false);
                var expected = FramePixels.ReadTarget(whole.Target);
                var (count, x, y) = session.Painter.DrawsInWindow ? (0, 0, 0) : FramePixels.ReadTarget(session.Painter.Target).Differences(expected);

                // A target kept the window's way reads back in the window's row order.
                var expectedOnScreen = windowsWay ? expected : expected.Flipped();
                var (onScreen, sx, sy) = screen?.Differences(expectedOnScreen, colourOnly: true) ?? (0, 0, 0);
                if (count > 0 || onScreen > 0)
                {
                    var first = onScreen > 0 ? $": {screen![sx, sy]} where the whole frame has {expectedOnScreen[sx, sy]}" : "";
                    mismatch = $"frame {i} ({session.Painter.LastShare:P1} drawn again): {count} pixels of the kept frame differ, the first at ({x}, {y}); {onScreen} of the window's, the first at ({sx}, {sy}){first}";
                }
            }

            var software = session.Painter.Presenter is { BackBufferSurvivesSwap: true };
            return (drawn, changed, inParts, overBackdrop, partsOverBackdrop, keptInWindow, software, mismatch, won: bot?.Bot.LevelsWon);
        });

        Assert.True(result.mismatch is null, result.mismatch);
        Assert.True(result.drawn > 30, $"only {result.drawn} frames were drawn");

        // The comparison means something only when many frames that changed really were drawn in parts (a fade is
        // drawn whole).
        Assert.True(result.inParts * 3 > result.changed, $"only {result.inParts} of {result.changed} frames that changed were drawn in parts");

        // Where the driver lets it, every frame is kept in the window's back buffer when asked, and none when not.
        Assert.Equal(inWindow && result.software ? result.drawn : 0, result.keptInWindow);
        if (run == Autoplay)
        {
            Assert.Equal(1, result.won);

            // The curtains fading over the menu and the map are drawn over their kept pixels, wherever the frame is kept.
            Assert.True(result.overBackdrop - result.partsOverBackdrop > 60, $"only {result.overBackdrop - result.partsOverBackdrop} whole frames were drawn over a kept backdrop");
        }

        // The balloons rising over the dimmed board draw their parts over the board's kept pixels.
        if (run is Autoplay or "Sorter.LevelComplete")
        {
            Assert.True(result.partsOverBackdrop >= 3, $"only {result.partsOverBackdrop} frames were drawn in parts over a kept backdrop");
        }
    }
}
