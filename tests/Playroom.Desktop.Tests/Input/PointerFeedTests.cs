using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.Input;
using Playroom.Platform;
using Playroom.Platform.Input;

namespace Playroom.Desktop.Tests.Input;

public sealed class PointerFeedTests
{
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
}
