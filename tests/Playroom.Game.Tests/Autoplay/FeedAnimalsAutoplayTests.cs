using Playroom.Game.Autoplay;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Tests.Scenes;

namespace Playroom.Game.Tests.Autoplay;

/// <summary>The player bot on the feeding game, through the engine's pointer routing.</summary>
public class FeedAnimalsAutoplayTests
{
    [Fact]
    public void The_bot_feeds_its_way_through_three_levels_and_the_saved_progress_shows_it()
    {
        using var run = new SceneRun(Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 3, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 90), $"the bot stopped: {string.Join(" | ", lines)}");

        Assert.Equal(Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName, run.Engine.Scenes.Current);
        Assert.Equal(
            [LevelState.Passed, LevelState.Passed, LevelState.Passed, LevelState.Opened, LevelState.Closed],
            run.Map._levelDisplayers.Take(5).Select(t => t.CurrentLevelState));
        Assert.Equal(9, lines.Count(l => l.Contains("right move", StringComparison.Ordinal)));
        Assert.Equal(2, run.One<BaseLevelLoader>()._lastLevelIndex);

        // Every move was a feeding through the pointer path: no miss made the mascot shake its head.
        Assert.DoesNotContain("NoNoNo", run.MascotAnimations);
    }
}
