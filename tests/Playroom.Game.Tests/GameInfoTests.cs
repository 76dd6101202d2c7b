/*
 * Guards against two scenes sharing a name: the seven names must still be seven once duplicates
 * are dropped.
 */
namespace Playroom.Game.Tests;

public class GameInfoTests
{
    [Fact]
    public void Scene_names_are_distinct()
    {
        string[] names = [GameInfo.MainMenuScene, GameInfo.SorterScene, GameInfo.GuessColorScene, GameInfo.SlicerScene,
            GameInfo.FeedAnimalsScene, GameInfo.ConnectPairsScene, GameInfo.WashingMachineScene];
        Assert.Equal(names.Length, names.Distinct().Count());
    }
}
