using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Kit;

namespace Playroom.Game.Games;

/// <summary>The games, in menu order: one line each. A game still to come stands here as coming soon.</summary>
public static class GameList
{
    public static IReadOnlyList<MiniGame> All { get; } =
    [
        new SorterGame(),
        new ComingSoonGame(GameInfo.GuessColorScene, "guess_color", "colour_yellow_sun"),
        new ComingSoonGame(GameInfo.SlicerScene, "slicer", "fruit_watermelon"),
        new FeedAnimalsGame(),
        new ComingSoonGame(GameInfo.ConnectPairsScene, "connect_pairs", "pair_key"),
        new ComingSoonGame(GameInfo.WashingMachineScene, "washing_machine", "machine_body"),
    ];

    /// <summary>The game whose scene has this name, or none (the menu, a gallery scene).</summary>
    public static MiniGame? ByScene(string? scene) => All.FirstOrDefault(g => string.Equals(g.Scene, scene, StringComparison.Ordinal));

    /// <summary>The game with this short name ("sorter"), or none.</summary>
    public static MiniGame? ByKey(string key) => All.FirstOrDefault(g => string.Equals(g.Key, key, StringComparison.Ordinal));
}
