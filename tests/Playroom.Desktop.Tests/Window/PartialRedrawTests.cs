using Playroom.Desktop.Autoplay;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Game;
using Playroom.Game.Content;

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
    // card (spinner, dots, lines, texts), a level-complete view with its balloons and particles.
    [SkippableTheory]
    [InlineData(Autoplay, 60 * 40)]
    [InlineData(TestCardScene.Name, 60 * 4)]
    [InlineData("Sorter.LevelComplete", 60 * 6)]
    public void Frames_drawn_in_parts_equal_the_same_frames_drawn_whole(string run, int frames)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var result = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            GameScenes.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            TestCardScene.Register(engine, AssetsFolder.Find());
            var bot = run == Autoplay ? AutoplayRun.Attach(session, levels: 1) : null;
            engine.Scenes.Load(bot is null ? run : GameScenes.StartScene);
            using var whole = new DrawListPainter(session.Textures, session.Fonts) { AlwaysFull = true };

            var drawn = 0;
            var inParts = 0;
            var overBackdrop = 0;
            string? mismatch = null;
            for (var i = 0; i < frames && mismatch is null && bot?.ExitCode(engine) is null; i++)
            {
                // Every third frame the window's buffer is read too: what the parts put there must be the whole frame.
                FramePixels? screen = null;
                if (!session.Frame(Frame, beforePresent: i % 3 == 0 ? () => screen = FramePixels.ReadScreen() : null))
                {
                    continue;
                }

                // A frame read back is drawn even when nothing changed: it shows the kept frame again.
                drawn++;
                inParts += session.Painter.LastShare is > 0.0 and < 1.0 ? 1 : 0;
                overBackdrop += session.Painter.LastOverBackdrop ? 1 : 0;
                whole.Paint(session.LastDrawn!, session.Box, present: false);
                var expected = FramePixels.ReadTarget(whole.Target);
                var (count, x, y) = FramePixels.ReadTarget(session.Painter.Target).Differences(expected);
                var (onScreen, sx, sy) = screen?.Differences(expected.Flipped(), colourOnly: true) ?? (0, 0, 0);
                if (count > 0 || onScreen > 0)
                {
                    mismatch = $"frame {i} ({session.Painter.LastShare:P1} drawn again): {count} pixels of the kept frame differ, the first at ({x}, {y}); {onScreen} of the window's, the first at ({sx}, {sy})";
                }
            }

            return (drawn, inParts, overBackdrop, mismatch, won: bot?.Bot.LevelsWon);
        });

        Assert.Null(result.mismatch);
        Assert.True(result.drawn > 30, $"only {result.drawn} frames were drawn");

        // The comparison means something only when many frames really were drawn in parts (a fade is drawn whole).
        Assert.True(result.inParts * 3 > result.drawn, $"only {result.inParts} of {result.drawn} frames were drawn in parts");
        if (run == Autoplay)
        {
            Assert.Equal(1, result.won);

            // The curtain fading over the menu as the game is entered is drawn over the menu's kept pixels.
            Assert.True(result.overBackdrop > 5, $"only {result.overBackdrop} frames were drawn over a kept backdrop");
        }
    }
}
