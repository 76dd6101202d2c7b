/*
 * Tests how the sorter controller counts landed pictures and ends a game. A third landing saves
 * progress at once and raises a blocking image; after 0.7 s the level-complete view opens, the
 * count returns to zero and the blocker goes away. The tests drive this with real drops and read
 * the saved states back through the board's serializer.
 */
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Tests.Games.Sorter;

public class SorterGameControllerTests
{
    /// <summary>
    /// Starts from the first picture on each call, and landed pictures ignore further drags, so
    /// repeated calls don't add up: after 2 drops, asking for 3 adds just one. The 0.4 s wait lets
    /// each landing be counted before the next drag.
    /// </summary>
    private static void WinDrops(Playroom.Platform.Hosting.HeadlessHost host, SorterBoard board, int drops)
    {
        foreach (var picture in board.Pictures.Take(drops))
        {
            SorterBoard.DropOnItsSilhouette(host, picture);
            host.RunFor(0.4);
        }
    }

    [Fact]
    public void Third_drop_saves_the_level_and_opens_the_complete_view_0_7_s_later_swallowing_taps_meanwhile()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        WinDrops(host, board, 2);
        Assert.Equal(2, board.Controller._connected);
        Assert.Equal(LevelState.Closed, board.Serializer.LoadLevelData(board.Levels[1]));

        SorterBoard.DropOnItsSilhouette(host, board.Pictures[2]);
        // Waits for the count itself instead of a fixed time, because the 0.7 s delay is measured
        // from the moment the third picture is counted.
        Assert.True(host.RunUntil(() => board.Controller._connected == 3, 1));
        var third = host.Time;

        // Progress is already saved here, while the complete view is still closed, so leaving
        // during the delay can't lose the win.
        Assert.Equal(LevelState.Passed, board.Serializer.LoadLevelData(board.Levels[0]));
        Assert.Equal(LevelState.Opened, board.Serializer.LoadLevelData(board.Levels[1]));
        Assert.True(board.Controller._blockingImage!.SceneObject.ActiveSelf);
        host.Tap(new System.Numerics.Vector2(100, 100));
        Assert.Equal(0, board.Background.Taps);
        Assert.Equal(0, board.Finished);
        Assert.False(board.LevelCompleteView.ActiveSelf);

        Assert.True(host.RunUntil(() => board.LevelCompleteView.ActiveSelf, 2));
        Assert.InRange(host.Time - third, 0.7f - 0.001f, 0.7f + (2f / 60f));
        Assert.Equal(1, board.Finished);
        Assert.Equal(0, board.Controller._connected);
        Assert.False(board.Controller._blockingImage.SceneObject.ActiveSelf);

        // The same point now reaches the level-complete view over the board, not the blocker.
        var hit = host.Engine.Pointer.Raycast(new System.Numerics.Vector2(100, 100));
        Assert.NotNull(hit);
        Assert.StartsWith(board.LevelCompleteView.Path, hit.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void Restarting_after_two_drops_resets_the_count_so_three_new_drops_are_needed()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        WinDrops(host, board, 2);

        board.Loader.RestartLevel();
        // Checked before any frame runs: the restart itself clears the count.
        Assert.Equal(0, board.Controller._connected);
        host.RunFor(2.1);
        Assert.All(board.Pictures, p => Assert.False(p.IsBlocked()));
        WinDrops(host, board, 2);
        // If the two drops from before the restart still counted, the total would have reached
        // three and this level would be passed already.
        Assert.Equal(LevelState.Opened, board.Serializer.LoadLevelData(board.Levels[0]));

        WinDrops(host, board, 3);
        Assert.Equal(LevelState.Passed, board.Serializer.LoadLevelData(board.Levels[0]));
    }

    [Fact]
    public void Back_tapped_while_the_winning_picture_lands_is_swallowed_and_the_win_follows()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        WinDrops(host, board, 2);
        var back = board.Scene.Canvas.Find("ButtonsPanel")!.Find("ToLevelMap")!;

        SorterBoard.DropOnItsSilhouette(host, board.Pictures[2]);
        // Tapped with no time run since the drop, so the blocker has to be up before the landing
        // is counted.
        host.Tap(back);
        host.Step();

        Assert.False(board.Scene.Map.SceneObject.ActiveSelf, "back left the board during the winning landing");
        Assert.True(host.RunUntil(() => board.LevelCompleteView.ActiveSelf, 2));
        // Checked again after the win, in case the swallowed tap were only held back and took
        // effect later.
        Assert.False(board.Scene.Map.SceneObject.ActiveSelf);
    }
}
