using Playroom.Game.Autoplay;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Autoplay;

/// <summary>A long session: level after level, the scene holds no more than it did after the first few.</summary>
public class LevelAfterLevelTests
{
    [Theory]
    [InlineData("sorter")]
    [InlineData("guess_color")]
    [InlineData("slicer")]
    [InlineData("feed_animals")]
    [InlineData("connect_pairs")]
    [InlineData("washing_machine")]
    public void Every_level_won_leaves_the_scene_as_large_as_the_one_before(string key)
    {
        var game = GameScenes.Shipped.Games.Single(g => g.Key == key);
        using var run = new SceneRun(game.Scene);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 6, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        var components = new List<int>();
        var won = 0;
        bot.Said += line =>
        {
            lines.Add(line);
            if (bot.LevelsWon == won)
            {
                return;
            }

            won = bot.LevelsWon;
            components.Add(run.Engine.FindAll<Component>(includeInactive: true).Count());
        };

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 600), $"the bot stopped: {string.Join(" | ", lines)}");

        // Counted as each level is won, before its view shows: the view of the level before has come and gone. The
        // first two levels may still make what is kept for later (a pool filled on first use).
        Assert.Equal(6, components.Count);
        Assert.All(components.Skip(2), count => Assert.Equal(components[1], count));
    }
}
