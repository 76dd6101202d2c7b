using Playroom.Game.Content;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;

namespace Playroom.Game;

/// <summary>Registers the scenes that have builders; the menu shows the others as coming soon and never loads them.</summary>
public static class GameScenes
{
    public const string StartScene = GameInfo.MainMenuScene;

    /// <summary>The scenes a builder exists for.</summary>
    public static IReadOnlyList<string> Available { get; } = [GameInfo.MainMenuScene, GameInfo.SorterScene];

    public static bool IsAvailable(string scene) => Available.Contains(scene, StringComparer.Ordinal);

    public static void Register(Engine engine, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);
        engine.Scenes.Register(GameInfo.MainMenuScene, e => MainMenuScene.Build(e, content, IsAvailable));
        // The level files are read on the first visit only; every visit gets fresh records from them.
        List<SorterLevelFile>? sorterLevels = null;
        engine.Scenes.Register(GameInfo.SorterScene, e => SorterScene.Build(
            e, content, sorterLevels ??= SorterLevelFiles.ReadFiles(content.PathOf(SorterScene.LevelsFolder), content, e.Log)));
    }
}
