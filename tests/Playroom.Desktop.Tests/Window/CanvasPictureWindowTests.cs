using Playroom.Desktop.Autoplay;
using Playroom.Game;
using Playroom.Game.Services.Content;

namespace Playroom.Desktop.Tests.Window;

/// <summary>When the painter holds the background at the window's pixels: only while a board is played in parts.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasPictureWindowTests
{
    private const float Frame = 1f / 60f;

    private readonly WindowThread _window;

    public CanvasPictureWindowTests(WindowThread window)
    {
        _window = window;
    }

    // The bot from the menu through a won level: the menu's opening and curtains are whole frames and a fade, which
    // need no window of background pixels; the drags do; and no frame holds both the backdrop and that copy.
    [SkippableFact]
    public void The_background_is_kept_at_window_pixels_only_for_parts_and_never_beside_a_backdrop()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (keptOnMenu, keptPlaying, both) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            session.Painter.MayDrawInWindow = false;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            engine.Scenes.Load(GameScenes.StartScene);
            var keptOnMenu = false;
            for (var i = 0; i < 60 * 10; i++)
            {
                session.Frame(Frame);
                keptOnMenu |= session.Painter.KeepsCanvasPicture;
            }

            var bot = AutoplayRun.Attach(session, levels: 1);
            var (keptPlaying, both) = (false, 0);
            for (var i = 0; i < 60 * 40 && bot.ExitCode(engine) is null; i++)
            {
                session.Frame(Frame);
                keptPlaying |= session.Painter.KeepsCanvasPicture;
                both += session.Painter.KeepsCanvasPicture && session.Painter.KeepsBackdrop ? 1 : 0;
            }

            return (keptOnMenu, keptPlaying, both);
        });

        Assert.False(keptOnMenu, "the menu, drawn whole and sitting still, holds its background at the window's pixels");
        Assert.True(keptPlaying, "a board played in parts never kept its background at the window's pixels");
        Assert.Equal(0, both);
    }
}
