/*
 * Plays the Sorter game in a simulated run and checks what a player would see, hear and have
 * saved. Each test builds its own SceneRun, moves time on with RunFor, RunUntil or Step, sends
 * taps and drops through the run, and reads the state of the scene's objects. Most start with a
 * tap on tile 0 and wait 2.1 s for the board to enter before dropping pictures. Time adds up from
 * one call to the next, so changing one wait shifts every later check in that test.
 */
using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Shell.Menu;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped Sorter scene played end to end through the pointer path, as a child plays it.</summary>
public class SorterSceneTests
{
    /// <summary>
    /// Filter for the mascot's history: only these clips answer a drop or a win, so the exact
    /// sequences below are not upset by other animations played in between.
    /// </summary>
    private static readonly string[] Actions = [.. Enum.GetNames<AnimationClip>().Where(n => n is "Yes" or "YesYesYes" or "No" or "NoNoNo" or "Jump")];

    [Fact]
    public void From_the_menu_three_right_drops_win_level_one_open_level_two_and_show_the_level_complete_view()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var sorterCard = run.Engine.FindAll<GameModeDisplayer>().Single(d => d.SceneObject.Name == "GameMode_sorter");
        run.Host.Tap(sorterCard.SceneObject);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == Playroom.Game.Games.Sorter.SorterGame.SceneName, 2));
        // The analytics file is read right after the win, so the run waits for analytics before
        // play starts.
        run.WaitForAnalytics();

        var levels = run.Map._levels!;
        run.TapTile(0);
        // The entrance is over by 2.1 s, and each picture must be at full size before it is
        // dragged.
        run.RunFor(2.1);
        foreach (var picture in run.Pictures)
        {
            Assert.Equal(Vector3.One, picture.Transform.LocalScale);
        }

        // Only two of the three pictures go down here. The third ends the level and is dropped on
        // its own so that the finish can be timed.
        for (var i = 0; i < 2; i++)
        {
            run.DropOnItsSilhouette(run.Pictures[i]);
            run.RunFor(0.4);
            Assert.True(run.Pictures[i].IsBlocked());
        }

        run.DropOnItsSilhouette(run.Pictures[2]);
        Assert.True(run.RunUntil(() => run.Pictures[2]._particleObject.ActiveSelf, 1));
        // The finish delay is measured from the step in which the third picture's particles show,
        // not from the drop, so the flight to the silhouette does not count.
        var landed = run.Host.Time;

        // The third landing saved the level, opened the next and logged the win at once.
        var folder = run.Host.DataDirectory;
        // Spaces are stripped so that the layout of the JSON does not matter. The won level holds
        // 2 and the next one 1, which the map's tiles show below as Passed and Opened.
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("Completed_level_in_Sorter", File.ReadAllText(Path.Combine(folder, AnalyticsClient.FileName)));
        Assert.True(run.GameController._blockingImage!.SceneObject.ActiveInHierarchy);

        // A tap during the finish delay reaches the blocker, not the picture under it.
        Assert.Equal(run.GameController._blockingImage.SceneObject, run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(run.Pictures[0].SceneObject)));
        Assert.False(run.LevelComplete.SceneObject.ActiveInHierarchy);

        Assert.True(run.RunUntil(() => run.LevelComplete.SceneObject.ActiveInHierarchy, 1));
        // The window allows for whole steps: a delay of about 0.7 s is seen only at the end of the
        // step in which it runs out.
        Assert.InRange(run.Host.Time - landed, 0.69, 0.72);
        Assert.True(run.LevelComplete._shadowBackgroundImage!.SceneObject.ActiveInHierarchy, "the board is dimmed under the celebration");
        Assert.False(run.GameController._blockingImage.SceneObject.ActiveInHierarchy);
        // One nod for each of the three drops, then a single jump for the win, in exactly that
        // order.
        Assert.Equal(["Yes", "Yes", "Yes", "Jump"], run.MascotAnimations.Where(Actions.Contains));
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[0].CurrentLevelState);
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[1].CurrentLevelState);

        // Next level builds level 2's board; home leaves for the menu through the loading screen.
        run.RunFor(0.6);
        run.Host.Tap(run.LevelComplete._nextLevelButton!.SceneObject);
        run.RunFor(2.1);
        Assert.Equal(levels[1].index, run.One<BaseLevelLoader>()._lastLevelIndex);
        // Both sides are sorted because only the set of sprites matters here, not which picture
        // carries which.
        Assert.Equal(
            ((SorterLevelData)levels[1]).GetData().Select(s => s.Name).Order(),
            run.Pictures.Select(p => p._imageComponent.Sprite!.Name).Order());
        Assert.True(run.Engine.Scenes.Current == Playroom.Game.Games.Sorter.SorterGame.SceneName);
    }

    /// <summary>
    /// The checks fall at 0.3, 0.8, 1.3, 1.8 and 1.95 s after the tile tap, each chosen to lie
    /// between two events of the entrance.
    /// </summary>
    [Fact]
    public void The_board_enters_on_its_timeline_and_speaks_the_tutorial_at_one_point_nine_seconds()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.TapTile(0);
        // Sorting by object name makes index 0 the first silhouette to arrive and index 2 a later
        // one; the checks on the stagger rest on that order.
        var silhouettes = run.Generator._staticObjects.OrderBy(s => s.SceneObject.Name).Select(s => s._imageComponent.Transform).ToArray();
        var voice = run.One<SorterHinter>().VoiceActingSource;

        run.RunFor(0.3);
        Assert.Equal(Vector3.Zero, silhouettes[0].LocalPosition);
        Assert.NotEqual(Vector3.Zero, silhouettes[2].LocalPosition);
        run.RunFor(0.5);
        Assert.All(silhouettes, s => Assert.Equal(Vector3.Zero, s.LocalPosition));
        // The pictures must still be invisible once all silhouettes are in place, so the two
        // halves of the entrance do not overlap.
        Assert.All(run.Pictures, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
        Assert.Equal(Playroom.Game.Games.Sorter.SorterGame.SceneName, run.Engine.Scenes.Current);

        run.RunFor(0.5); // 1.3 s: the first picture grows, the third not yet
        Assert.NotEqual(Vector3.Zero, run.Pictures[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, run.Pictures[2].Transform.LocalScale);
        run.RunFor(0.5); // 1.8 s
        Assert.False(voice.IsPlaying);
        // Silent at 1.8 s and speaking at 1.95 s: the two checks close in on the 1.9 s start.
        run.RunFor(0.15); // 1.95 s
        Assert.True(voice.IsPlaying);
        Assert.Contains("voice.sorter.tutorial", voice.Clip!.Name);
    }

    [Fact]
    public void A_miss_slides_back_and_shakes_the_head_and_a_restart_after_two_drops_starts_the_count_again()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.TapTile(0);
        run.RunFor(2.1);
        var picture = run.Pictures[0];
        var home = picture.Transform.LocalPosition;

        // Dropped away from any silhouette, the picture must glide home. It is still away after
        // 0.6 s and exactly home 0.15 s later, so a jump back or a slower slide both fail.
        run.DropInTheMiddle(picture);
        run.Step();
        Assert.NotEqual(home, picture.Transform.LocalPosition);
        run.RunFor(0.6);
        Assert.NotEqual(home, picture.Transform.LocalPosition);
        run.RunFor(0.15);
        Assert.Equal(home, picture.Transform.LocalPosition);
        // A second miss on the same board gives the short "No" instead of "NoNoNo".
        run.DropInTheMiddle(run.Pictures[1]);
        run.RunFor(0.8);
        Assert.Equal(["NoNoNo", "No"], run.MascotAnimations.Where(Actions.Contains));
        Assert.False(picture.IsBlocked());

        run.DropOnItsSilhouette(run.Pictures[0]);
        run.RunFor(0.4);
        run.DropOnItsSilhouette(run.Pictures[1]);
        run.RunFor(0.4);
        Assert.Equal(2, run.GameController._connected);

        run.One<BaseLevelLoader>().RestartLevel();
        // Checked before any time passes, so the restart itself must clear the count. If 2 were
        // kept, the first drop on the new board would already make three.
        Assert.Equal(0, run.GameController._connected);
        run.RunFor(2.1);
        Assert.All(run.Pictures, p => Assert.False(p.IsBlocked()));
        foreach (var p in run.Pictures)
        {
            run.DropOnItsSilhouette(p);
            run.RunFor(0.4);
        }

        Assert.True(run.RunUntil(() => run.LevelComplete.SceneObject.ActiveInHierarchy, 1));

        // A won level resets the head shake: the next board's first miss is the long one again.
        run.RunFor(0.6);
        run.Host.Tap(run.LevelComplete._nextLevelButton!.SceneObject);
        run.RunFor(2.1);
        run.DropInTheMiddle(run.Pictures[0]);
        run.RunFor(0.8);
        // The whole history in order: two misses, two drops before the restart, three after it,
        // the win, then the first miss of the next board.
        Assert.Equal(["NoNoNo", "No", "Yes", "Yes", "Yes", "Yes", "Yes", "Jump", "NoNoNo"], run.MascotAnimations.Where(Actions.Contains));
    }

    [Theory]
    [InlineData("map")]
    [InlineData("complete")]
    public void Home_leaves_for_the_menu_through_the_loading_screen(string from)
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var home = run.Map.SceneObject.Find("Home")!;
        // The second case has to win a level first, since the other home button is on the level
        // complete view.
        if (from == "complete")
        {
            run.TapTile(0);
            run.RunFor(2.1);
            foreach (var p in run.Pictures)
            {
                run.DropOnItsSilhouette(p);
                run.RunFor(0.4);
            }

            Assert.True(run.RunUntil(() => run.LevelComplete._homeButton!.SceneObject.ActiveInHierarchy, 2));
            home = run.LevelComplete._homeButton!.SceneObject;
        }

        run.Host.Tap(home);
        Assert.True(run.IsCovered);
        // The curtain covers at once, but the scene changes only later: still Sorter after 0.5 s,
        // the menu within another second.
        run.RunFor(0.5);
        Assert.Equal(Playroom.Game.Games.Sorter.SorterGame.SceneName, run.Engine.Scenes.Current);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == GameInfo.MainMenuScene, 1));
        run.Step();
        Assert.Equal(Playroom.Game.Games.GameList.All.Count, run.Engine.FindAll<GameModeDisplayer>().Count);
    }

    [Fact]
    public void During_the_finish_delay_the_back_button_is_swallowed_too()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.TapTile(0);
        run.RunFor(2.1);
        for (var i = 0; i < 2; i++)
        {
            run.DropOnItsSilhouette(run.Pictures[i]);
            run.RunFor(0.4);
        }

        run.DropOnItsSilhouette(run.Pictures[2]);
        Assert.True(run.RunUntil(() => run.GameController._blockingImage!.SceneObject.ActiveInHierarchy, 1));
        var back = run.SceneController._buttonsPanel!.Find("ToLevelMap")!;
        // The pointer's own hit test must find the blocker at the button's position. The tap that
        // follows then shows that the map stays closed.
        Assert.Equal(run.GameController._blockingImage!.SceneObject, run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(back)));
        run.Host.Tap(back);
        Assert.True(run.RunUntil(() => run.LevelComplete.SceneObject.ActiveInHierarchy, 1));
        Assert.False(run.Map.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_before_the_board_has_entered_leaves_nothing_behind_in_the_menu()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.TapTile(0);
        run.Host.Tap(run.SceneController._buttonsPanel!.Find("ToLevelMap")!);
        run.Step();
        run.Host.Tap(run.Map.SceneObject.Find("Home")!);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == GameInfo.MainMenuScene, 1.5));

        // Three seconds outlast the board's whole entrance, so a timed step left over from the
        // abandoned level would come due in the menu and could show up in the log.
        run.RunFor(3);
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Coming_back_gives_fresh_records_of_the_same_levels_so_no_state_leaks_between_visits()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        var first = run.Map._levels!;
        // Changed in memory only. If the second visit handed out the same record, its state would
        // read Passed instead of Closed at the end.
        first[1].levelState = LevelState.Passed;

        run.Engine.Scenes.Load(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.Step(2);

        var second = run.Map._levels!;
        Assert.Equal(first.Select(l => l.uniqueId), second.Select(l => l.uniqueId));
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(LevelState.Closed, second[1].levelState);
    }

    [Fact]
    public void A_tile_tap_that_hides_the_map_is_still_heard()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);

        run.TapTile(0);

        Assert.False(run.Map.SceneObject.ActiveInHierarchy);
        // The sound is reached through the map, which the same tap has just hidden, so hiding the
        // map must not cut it off.
        Assert.True(run.Map._onLevelClickSound!.IsPlaying);
    }

    [Fact]
    public void The_mascot_jumps_in_front_of_the_win_dim_and_behind_the_loading_curtain_then_steps_back()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.TapTile(0);
        run.RunFor(2.1);
        var skeleton = run.Mascot._mainCharacterSkeleton!;
        var dim = run.LevelComplete._shadowBackgroundImage!;
        var curtain = run.Loading._screenClickBlockingImage!;

        foreach (var picture in run.Pictures)
        {
            run.DropOnItsSilhouette(picture);
            run.RunFor(0.4);
        }

        Assert.True(run.RunUntil(() => run.MascotAnimations.LastOrDefault() == "Jump", 2), string.Join(",", run.MascotAnimations));
        run.Step();
        Assert.True(dim.SceneObject.ActiveInHierarchy);
        // InRange includes its ends, so the +1 and -1 demand an order strictly between the dim and
        // the curtain.
        Assert.InRange(skeleton.EffectiveSortingOrder, dim.EffectiveSortingOrder + 1, curtain.EffectiveSortingOrder - 1);
        // Once another clip follows the jump, the mascot must drop below the dim again.
        Assert.True(run.RunUntil(() => run.MascotAnimations.LastOrDefault() != "Jump", 5));
        run.Step();
        Assert.True(skeleton.EffectiveSortingOrder < dim.EffectiveSortingOrder);
    }
}
