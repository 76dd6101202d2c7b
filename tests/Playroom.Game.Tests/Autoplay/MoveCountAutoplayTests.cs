using Playroom.Game.Autoplay;
using Playroom.Game.Tests.Scenes;

namespace Playroom.Game.Tests.Autoplay;

/// <summary>The bot's progress lines count a level's right moves, whatever the game's hints are made of.</summary>
public class MoveCountAutoplayTests
{
    [Theory]
    [InlineData(Playroom.Game.Games.ConnectPairs.ConnectPairsGame.SceneName, 3)] // three pairs, each hinted from both of its places
    [InlineData(Playroom.Game.Games.Sorter.SorterGame.SceneName, 3)]
    public void A_won_level_says_each_right_move_once_out_of_the_moves_it_needs(string scene, int moves)
    {
        using var run = new SceneRun(scene);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 60), $"the bot stopped: {string.Join(" | ", lines)}");

        var said = lines.Where(l => l.Contains("right move", StringComparison.Ordinal)).Select(l => l[l.IndexOf("right move", StringComparison.Ordinal)..]);
        Assert.Equal(Enumerable.Range(1, moves).Select(m => $"right move ({m} of {moves})"), said);
    }
}
