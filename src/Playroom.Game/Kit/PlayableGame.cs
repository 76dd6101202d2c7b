using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Storage;

namespace Playroom.Game.Kit;

/// <summary>
/// A game that can be played: its level files and records, its board and, when it has one, its own level-complete
/// panel. The kit builds the rest of the scene around the board.
/// </summary>
/// <typeparam name="TFile">How a level is written in the game's levels folder.</typeparam>
/// <typeparam name="TRecord">The level record the game's board is dealt from.</typeparam>
public abstract class PlayableGame<TFile, TRecord> : MiniGame
    where TFile : LevelFile
    where TRecord : BaseLevelData
{
    /// <summary>The colour behind the level map and the board.</summary>
    public virtual Color Backdrop => new(0.85f, 0.93f, 0.98f, 1f);

    /// <summary>The shared reader of the game's level files.</summary>
    public abstract LevelFolder<TFile> Levels { get; }

    /// <summary>The game's own check of a parsed level file: the reason it is no level, or null.</summary>
    public abstract Func<TFile, string?> Check(ContentCatalog content);

    /// <summary>A fresh record of a file (its state is the progress store's to change).</summary>
    public abstract TRecord ToRecord(TFile file, ContentCatalog content);

    /// <summary>The valid level files of the shipped folder.</summary>
    public List<TFile> ReadLevels(ContentCatalog content, Log log) => Levels.Read(content.PathOf(LevelsFolder), log, Check(content));

    public override IReadOnlyList<BaseLevelData> ReadRecords(ContentCatalog content, Log log) =>
        ReadLevels(content, log).Select(f => (BaseLevelData)ToRecord(f, content)).ToArray();

    public override void Register(Engine engine, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);

        // The level files are read on the first visit only; every visit gets fresh records from them.
        List<TFile>? files = null;
        engine.Scenes.Register(Scene, e => Build(e, content, files ??= ReadLevels(content, e.Log)));
    }

    public override MiniGameScene BuildScene(Engine engine, ContentCatalog content) => Build(engine, content, ReadLevels(content, engine.Log));

    /// <summary>Builds the scene from level files read earlier.</summary>
    public MiniGameScene Build(Engine engine, ContentCatalog content, IReadOnlyList<TFile> files)
    {
        var levels = files.Select(f => ToRecord(f, content)).ToArray();
        return MiniGameScene.Build(
            engine,
            content,
            Key,
            levels,
            Backdrop,
            logic => logic.AddComponent<BaseSceneController>(),
            logic => logic.AddComponent<BaseLevelLoader>(),
            scene => BuildBoard(scene, levels),
            BuildLevelComplete);
    }

    public override int RenumberLevels(string folder, ContentCatalog content, Log log) => RenumberLevels(folder, Check(content), log);

    /// <param name="writes">The file system's writes; null for the real one.</param>
    public int RenumberLevels(string folder, Func<TFile, string?> check, Log log, IFileWrites? writes = null)
    {
        if (Levels.ReadForRewrite(folder, log, check) is not { } levels)
        {
            return 1;
        }

        var written = true;
        var files = new FileStore(folder, log, writes ?? SystemFileWrites.Shared);
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].Level.index = i;
            written &= Levels.Write(files, levels[i].Path, levels[i].Level);
        }

        log.Info($"Numbered {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }

    /// <summary>Seconds from the level-complete view's showing to its panel.</summary>
    protected virtual float LevelCompleteDelay => LevelCompleteViewBuilder.DefaultAnimationDuration;

    /// <summary>The game's level-complete view; the kit's own serves a game that has none.</summary>
    protected virtual LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<LevelComplete>(engine, overlay, content, LevelCompleteDelay);

    /// <summary>Builds the board under <see cref="MiniGameScene.Game"/> and the game's components on <see cref="MiniGameScene.Logic"/>.</summary>
    protected abstract Board BuildBoard(MiniGameScene scene, TRecord[] levels);
}
