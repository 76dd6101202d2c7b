using Playroom.Game.Services.Content;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit;

/// <summary>
/// A playable game that names its scene controller, loader and level-complete panel by type; the kit adds them.
/// </summary>
public abstract class PlayableGame<TFile, TRecord, TSceneController, TLoader, TPanel>(string scene, string key, string menuPicture)
    : PlayableGame<TFile, TRecord>
    where TFile : LevelFile
    where TRecord : BaseLevelData
    where TSceneController : BaseSceneController, new()
    where TLoader : BaseLevelLoader, new()
    where TPanel : LevelCompletePanel, new()
{
    public sealed override string Scene => scene;

    public sealed override string Key => key;

    public sealed override string MenuPicture => menuPicture;

    protected sealed override BaseSceneController AddSceneController(SceneObject logic) => logic.AddComponent<TSceneController>();

    protected sealed override BaseLevelLoader AddLoader(SceneObject logic) => logic.AddComponent<TLoader>();

    /// <summary>Seconds from the level-complete view's showing to its panel.</summary>
    protected virtual float LevelCompleteDelay => LevelCompleteViewBuilder.DefaultAnimationDuration;

    protected sealed override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<TPanel>(engine, overlay, content, LevelCompleteDelay);
}
