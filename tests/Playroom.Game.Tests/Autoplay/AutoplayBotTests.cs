/*
 * Plays whole levels of the sorter and colour games with an AutoplayBot, then checks the scene,
 * the saved files and the lines the bot says. Each test opens a SceneRun, builds the bot on its
 * engine, collects the Said lines and hands run and bot to Play, which turns the bot's frames into
 * pointer events and steps the engine. The Said handler has to be attached before Play, or the
 * lines the asserts read are lost. Play is internal because the other autoplay test classes drive
 * their bots through it too.
 */
using Playroom.Game.Autoplay;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Autoplay;

/// <summary>The player bot through the engine's pointer routing, as the desktop host feeds it.</summary>
public class AutoplayBotTests
{
    /// <summary>
    /// Started from the menu, the bot has to answer the setup questions and tap the game's card
    /// first; started in the sorter scene, it does neither, and the asserts below check both sides.
    /// </summary>
    [Theory]
    [InlineData(GameInfo.MainMenuScene)]
    [InlineData(Playroom.Game.Games.Sorter.SorterGame.SceneName)]
    public void The_bot_wins_two_levels_and_the_saved_progress_shows_it(string start)
    {
        using var run = new SceneRun(start);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 2, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(Play(run, bot, seconds: 90), $"the bot stopped: {string.Join(" | ", lines)}");

        Assert.True(bot.Won, string.Join(" | ", lines));
        Assert.Equal(Playroom.Game.Games.Sorter.SorterGame.SceneName, run.Engine.Scenes.Current);
        var tiles = run.Map._levelDisplayers;
        // Two wins pass tiles 1 and 2 and open the third.
        Assert.Equal([LevelState.Passed, LevelState.Passed, LevelState.Opened], tiles.Take(3).Select(t => t.CurrentLevelState));
        // Two levels of three right moves each.
        Assert.Equal(6, lines.Count(l => l.Contains("right move", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("level won (2 of 2)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("tapping next", StringComparison.Ordinal));
        // Comparing with the condition checks both ways: the line must be said from the menu and
        // must not be said when the run starts in the game.
        Assert.Equal(start == GameInfo.MainMenuScene, lines.Any(l => l.Contains("tapping GameMode_sorter", StringComparison.Ordinal)));

        // A fresh data folder: from the menu the bot first answers the three questions through the pointer.
        var fromMenu = start == GameInfo.MainMenuScene;
        Assert.Equal(fromMenu, lines.Any(l => l.Contains("applying the first-run answers", StringComparison.Ordinal)));
        Assert.Equal(fromMenu, run.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
        // Started in the game, no answers are given, so the file does not exist and reads as null.
        Assert.Equal(fromMenu ? "{\"gender\":1,\"age\":1,\"aim\":1}" : null, run.Engine.Files.ReadAllText(SetupPanelController.FileName));
    }

    [Fact]
    public void The_bot_scrolls_the_level_map_down_to_an_open_tile_below_the_first_screen()
    {
        // The levels are loaded here only for their uniqueId, which names each level's progress
        // file.
        var levels = SorterLevelFiles.Load(CanvasScene.Content.PathOf("levels/sorter"), CanvasScene.Content, new Log());
        const int passed = 18;
        // The progress is written before the scene loads, so that the level map already finds 18
        // levels done when it is built.
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, beforeLoad: e =>
        {
            foreach (var level in levels.Take(passed))
            {
                e.Files.WriteAllText(level.uniqueId + ".json", "{\"value\":2}");
            }
        });
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(Play(run, bot, seconds: 60), $"the bot stopped: {string.Join(" | ", lines)}");

        Assert.Contains(lines, l => l.Contains("scrolling the level map", StringComparison.Ordinal));
        // Tiles are named from 1 but indexed from 0: with 18 passed, the bot taps level 19, which
        // is _levelDisplayers[18].
        Assert.Contains(lines, l => l.Contains($"tapping the tile of level {passed + 1}", StringComparison.Ordinal));
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[passed].CurrentLevelState);
    }

    [Fact]
    public void A_board_it_cannot_reach_counts_as_a_stall_after_thirty_seconds_of_game_time()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;
        // Stops as soon as one picture is locked in place, so the stall is measured from a board
        // the bot has already been playing.
        Play(run, bot, seconds: 10, until: () => run.Pictures.Any(p => p.IsBlocked()));
        Assert.Equal(1, run.Pictures.Count(p => p.IsBlocked()));

        // The other pictures are taken out of reach by the blocker: the bot waits and, at 30 s, calls it a stall.
        run.GameController._blockingImage!.SceneObject.SetActive(true);
        var blockedAt = run.Engine.Clock.TimeAsDouble;
        // The 40 s limit lies beyond the 30 s stall. Play returns false for a timeout as well, so
        // Stalled is asserted separately.
        Assert.False(Play(run, bot, seconds: 40));
        Assert.True(bot.Stalled, string.Join(" | ", lines));
        Assert.InRange(run.Engine.Clock.TimeAsDouble - blockedAt, 29.0, 31.0);
        // Still the one picture from before: no move got through the blocker.
        Assert.Equal(1, run.Pictures.Count(p => p.IsBlocked()));
    }

    [Fact]
    public void A_thinking_bot_leaves_a_fresh_board_alone_long_enough_for_the_hint_to_glide()
    {
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf) { BoardThinkSeconds = 8 };
        // Plays just as long as the bot thinks, so no picture may be placed yet while the hint is
        // already showing; ten more seconds are then enough to win.
        Play(run, bot, seconds: 8);
        Assert.All(run.Pictures, p => Assert.False(p.IsBlocked()));
        Assert.True(run.One<SorterHinter>().DraggableHint.SceneObject.ActiveInHierarchy);
        Assert.True(Play(run, bot, seconds: 10));
    }

    /// <summary>Feeds the bot's finger into the pointer routing frame by frame; true when it won, false when it stalled or time ran out.</summary>
    [Fact]
    public void The_bot_wins_three_colour_levels_by_tapping_the_right_button_through_the_pointer()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 3, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(Play(run, bot, seconds: 90), $"the bot stopped: {string.Join(" | ", lines)}");

        Assert.True(bot.Won, string.Join(" | ", lines));
        Assert.Equal([LevelState.Passed, LevelState.Passed, LevelState.Passed, LevelState.Opened], run.Map._levelDisplayers.Take(4).Select(t => t.CurrentLevelState));
        // One tap for each of the three levels, so no wrong button was tried on the way.
        Assert.Equal(3, lines.Count(l => l.Contains("tapping ColorButton", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Runs the bot until it finishes, until returns true or the given seconds of game time are
    /// over. The result is bot.Won, so a stall, a timeout and an early stop through until all give
    /// false.
    /// </summary>
    internal static bool Play(SceneRun run, AutoplayBot bot, double seconds, Func<bool>? until = null)
    {
        // Measured on the engine's clock, which the loop advances with Step, so the limit does not
        // depend on how fast the machine is.
        var end = run.Engine.Clock.TimeAsDouble + seconds;
        var pressed = false;
        // Starts as null, which differs from any position, so the first frame always sends a Move.
        var last = default(System.Numerics.Vector2?);
        while (run.Engine.Clock.TimeAsDouble < end && !bot.Finished && until?.Invoke() != true)
        {
            // Without a frame no pointer event is sent, but the engine still steps; pressed and
            // last keep their values, so a held finger stays down.
            if (bot.NextFrame() is { } f)
            {
                // Move goes out before Down or Up, so that the press or release happens with the
                // pointer already at the new place.
                if (last != f.Screen)
                {
                    run.Engine.Pointer.Move(f.Screen);
                }

                // Only changes are sent: a finger held for ten frames gives one Down, and one Up
                // when it lifts.
                if (f.Pressed && !pressed)
                {
                    run.Engine.Pointer.Down(f.Screen);
                }
                else if (!f.Pressed && pressed)
                {
                    run.Engine.Pointer.Up(f.Screen);
                }

                pressed = f.Pressed;
                last = f.Screen;
            }

            run.Step();
        }

        return bot.Won;
    }
}
