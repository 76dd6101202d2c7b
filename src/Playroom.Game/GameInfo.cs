/*
 * Constant scene names shared by registration, the list of games and the gallery, so that they
 * agree on each key.
 */
namespace Playroom.Game;

/// <summary>Names the game's scenes are registered and loaded under.</summary>
public static class GameInfo
{
    /// <summary>
    /// Also the start scene and the prefix of the gallery's menu views, as in "MainMenuScene.Gate";
    /// changing it renames those too.
    /// </summary>
    public const string MainMenuScene = "MainMenuScene";
    public const string SorterScene = "Sorter";
    public const string GuessColorScene = "GuessColor";
    public const string SlicerScene = "Slicer";
    public const string FeedAnimalsScene = "FeedAnimals";
    public const string ConnectPairsScene = "ConnectPairs";
    public const string WashingMachineScene = "WashingMachine";
}
