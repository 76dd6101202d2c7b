using System.Numerics;
using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Kit.Bot;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The boards as a window changes shape in the middle of play, landscape to tall and back.</summary>
public class TallBoardTests
{
    /// <summary>Windows the board goes through one after another: portrait, 4:3, snapped beside another, 16:9.</summary>
    private static readonly (int W, int H)[] Resizes = [(1080, 1920), (1440, 1080), (960, 1080), (1920, 1080)];

    public static TheoryData<string> Boards()
    {
        var data = new TheoryData<string>();
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            data.Add(game.Scene + SceneGallery.Board);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_target_takes_its_place_for_the_new_shape_in_the_frame_of_the_change(string board)
    {
        using var run = new SceneRun(board, 1920, 1080, firstRunDone: true);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the board never uncovered");
        run.RunFor(4);
        var fit = run.Engine.FindAll<ScaleToFit>().Single(f => f.SceneObject.Name == "Game");

        foreach (var (w, h) in Resizes)
        {
            var screen = ScreenShape.For(w, h);
            run.Engine.SetScreenSize((int)screen.X, (int)screen.Y);
            run.Step();

            var faults = ChildTargets.Faults(run);
            Assert.True(faults.Count == 0, $"{board} after a change to {screen.X}x{screen.Y}:\n" + string.Join("\n", faults));
            // The board itself lays out tall: not the landscape board shrunk into the tall column.
            Assert.Equal(ScreenShape.FormOf(screen) == ScreenForm.Tall, fit.IsTall);
        }
    }

    public static TheoryData<string, int, int> GamesAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            foreach (var (w, h) in Resizes.Take(3))
            {
                data.Add(game.Scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GamesAndShapes))]
    public void A_level_dealt_on_a_wide_screen_is_won_after_a_change_of_shape(string game, int windowWidth, int windowHeight)
    {
        using var run = new SceneRun(game, 1920, 1080, firstRunDone: true);
        var moves = GameScenes.Shipped.BotMovesOf(game)!;
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the map never uncovered");
        run.TapTile(0);
        run.RunFor(4); // the pieces come in and the board takes moves

        var screen = ScreenShape.For(windowWidth, windowHeight);
        run.Engine.SetScreenSize((int)screen.X, (int)screen.Y);
        run.Step();

        // Every right move, made where the new screen shows its piece and target, counts.
        var (_, total) = moves.Progress(run.Engine);
        for (var done = 1; done <= total; done++)
        {
            Assert.True(run.RunUntil(() => Ready(run, moves.NextMove(run.Engine)), 10), $"move {done} never came");
            Make(run, moves.NextMove(run.Engine)!.Value);
            var last = done == total;
            Assert.True(run.RunUntil(() => last ? Won(run) : moves.Progress(run.Engine).Done == done, 5), $"{game} at {screen.X}x{screen.Y}: move {done} of {total} did not count");
        }
    }

    private static bool Won(SceneRun run) => run.Engine.Find("Overlay/LevelComplete")?.ActiveInHierarchy == true;

    // As the bot waits: a move whose press would not reach its piece is not made yet.
    private static bool Ready(SceneRun run, BotMove? move) =>
        move is { } m && (m.Under is not { } under || BotSight.Hits(run.Engine, m.From, under));

    private static void Make(SceneRun run, BotMove move)
    {
        switch (move.Gesture)
        {
            case BotGesture.Tap:
                run.Host.Tap(move.From);
                break;
            case BotGesture.Swipe:
                run.Host.Drag(move.From, move.To, 4);
                break;
            default:
                run.Host.Drag(move.From, move.To, 20);
                break;
        }
    }

    /// <summary>Drag games whose pieces each have a target of their own among others alike, by the targets' slot names.</summary>
    public static TheoryData<string, string, int, int> NeighbouredTargets()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (game, slot) in new[] { (Playroom.Game.Games.Sorter.SorterGame.SceneName, "Silhouette"), (Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName, "AnimalSlot") })
        {
            foreach (var (w, h) in new[] { (1080, 1920), (1200, 1600), (960, 1080), (1380, 1080), (1920, 1080) })
            {
                data.Add(game, slot, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NeighbouredTargets))]
    public void A_piece_let_go_nearer_a_neighbouring_target_than_its_own_does_not_count(string game, string slot, int windowWidth, int windowHeight)
    {
        var screen = ScreenShape.For(windowWidth, windowHeight);
        using var run = new SceneRun(game, (int)screen.X, (int)screen.Y, firstRunDone: true);
        var moves = GameScenes.Shipped.BotMovesOf(game)!;
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the map never uncovered");
        run.TapTile(0);
        run.RunFor(4);
        Assert.True(run.RunUntil(() => Ready(run, moves.NextMove(run.Engine)), 10), "no move came");
        var move = moves.NextMove(run.Engine)!.Value;

        var board = run.Engine.FindAll<ScaleToFit>().Single(f => f.SceneObject.Name == "Game").SceneObject;
        var targets = Enumerable.Range(0, 3).Select(i => BotSight.ScreenOf(run.Engine, board.FindDeep(slot + i)!)).ToArray();
        var own = targets.MinBy(t => Vector2.Distance(t, move.To));
        var neighbour = targets.Where(t => t != own).MinBy(t => Vector2.Distance(t, own));
        // Just past halfway: nearer the neighbour, as a child who meant that one lets go.
        var at = Vector2.Lerp(own, neighbour, 0.52f);
        run.Host.Drag(move.From, at, 20);
        run.RunFor(1.5);

        Assert.True(moves.Progress(run.Engine).Done == 0, $"{game} at {screen.X}x{screen.Y}: let go at {at}, {Vector2.Distance(at, own):0} px from its own target and {Vector2.Distance(at, neighbour):0} from the next, it counted");
    }
}
