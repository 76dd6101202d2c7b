using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Kit;

namespace Playroom.Game.Games;

/// <summary>The games, in menu order: one line each. A game still to come stands here as coming soon.</summary>
public static class GameList
{
    public static IReadOnlyList<MiniGame> All { get; } =
    [
        new SorterGame(),
        new GuessColorGame(),
        new SlicerGame(),
        new FeedAnimalsGame(),
        new ConnectPairsGame(),
        new WashingMachineGame(),
    ];

    /// <summary>The game whose scene has this name, or none (the menu, a gallery scene).</summary>
    public static MiniGame? ByScene(string? scene) => All.FirstOrDefault(g => string.Equals(g.Scene, scene, StringComparison.Ordinal));

    /// <summary>The game with this short name ("sorter"), or none.</summary>
    public static MiniGame? ByKey(string key) => All.FirstOrDefault(g => string.Equals(g.Key, key, StringComparison.Ordinal));
}
