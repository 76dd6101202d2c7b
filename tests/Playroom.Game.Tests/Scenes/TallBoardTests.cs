using Playroom.Game.Gallery;
using Playroom.Game.Games;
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
}
