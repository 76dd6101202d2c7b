using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit;

/// <summary>A playable game named by its scene, key and menu picture, with the level-complete panel it names by type.</summary>
public abstract class PlayableGame<TFile, TRecord, TPanel>(string scene, string key, string menuPicture)
    : PlayableGame<TFile, TRecord>
    where TFile : LevelFile
    where TRecord : BaseLevelData
    where TPanel : LevelCompletePanel, new()
{
    public sealed override string Scene => scene;

    public sealed override string Key => key;

    public sealed override string MenuPicture => menuPicture;

    protected sealed override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject root, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<TPanel>(engine, root, content, LevelCompleteDelay);
}
