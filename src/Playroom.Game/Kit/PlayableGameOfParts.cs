/*
 * Fixes a playable game's identity from constructor arguments and passes its panel factory to the
 * shared level-complete builder, leaving levels, records and board to subclasses.
 */
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit;

/// <summary>A playable game named by its scene, key and menu picture, with the level-complete panel it makes.</summary>
public abstract class PlayableGame<TFile, TRecord, TPanel>(string scene, string key, string menuPicture, Func<LevelCompleteParts, TPanel> makePanel)
    : PlayableGame<TFile, TRecord>
    where TFile : LevelFile
    where TRecord : BaseLevelData
    where TPanel : LevelCompletePanel
{
    public sealed override string Scene => scene;

    /// <summary>
    /// Also picks the background unless Background is overridden: key "x" reads
    /// backgrounds/bg_x.png.
    /// </summary>
    public sealed override string Key => key;

    public sealed override string MenuPicture => menuPicture;

    /// <summary>
    /// Sealed, so a subclass varies the panel through makePanel and its timing by overriding
    /// LevelCompleteDelay, which is read at each build.
    /// </summary>
    protected sealed override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject root, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build(engine, root, content, makePanel, LevelCompleteDelay);
}
