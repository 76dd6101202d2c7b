using Playroom.Game.Content;
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Platform;

namespace Playroom.Game.Gallery;

/// <summary>
/// Scenes a developer opens by name to look at one view of a game without playing up to it: "GAME.Board" (the first
/// level dealt) and "GAME.LevelComplete" (the first level dealt and the level-complete view over it), for every
/// playable game. The scene tests' board fixtures are these scenes.
/// </summary>
public static class SceneGallery
{
    public const string Board = ".Board";
    public const string LevelComplete = ".LevelComplete";

    /// <summary>The gallery's scene names, in the order of the list of games.</summary>
    public static IReadOnlyList<string> Names { get; } =
        GameList.All.Where(g => g.IsPlayable).SelectMany(g => new[] { g.Scene + Board, g.Scene + LevelComplete }).ToArray();

    public static void Register(Engine engine, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            engine.Scenes.Register(game.Scene + Board, e => Open(game.BuildScene(e, content), showLevelComplete: false));
            engine.Scenes.Register(game.Scene + LevelComplete, e => Open(game.BuildScene(e, content), showLevelComplete: true));
        }
    }

    /// <summary>Deals the first level of a built scene once it has started, and shows the level-complete view if asked.</summary>
    public static void Open(MiniGameScene? scene, bool showLevelComplete)
    {
        if (scene is null)
        {
            return;
        }

        var opener = scene.Logic.AddComponent<GalleryOpener>();
        opener._scene = scene;
        opener._showLevelComplete = showLevelComplete;
    }
}
