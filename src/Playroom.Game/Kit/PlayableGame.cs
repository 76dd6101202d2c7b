using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;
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

    /// <summary>The background the level map and the board stand on: assets/backgrounds/bg_NAME.png.</summary>
    public virtual string Background => Key;

    /// <summary>
    /// The rim the board draws round every picture a level shows (or round the card or plate it sits on), which is
    /// then what meets the background; null when the pictures' own edges meet it.
    /// </summary>
    public virtual Color? PictureRim => null;

    /// <summary>The shared reader of the game's level files.</summary>
    public abstract LevelFolder<TFile> Levels { get; }

    /// <summary>The game's own check of a parsed level file: the reason it is no level, or null.</summary>
    public abstract Func<TFile, string?> Check(ContentCatalog content);

    /// <summary>A fresh record of a file (its state is the progress store's to change).</summary>
    public abstract TRecord ToRecord(TFile file, ContentCatalog content);

    /// <summary>The valid level files of the shipped folder.</summary>
    public List<TFile> ReadLevels(ContentCatalog content, Log log) => Levels.Read(content.PathOf(LevelsFolder), log, Check(content));

    /// <summary>What the content audit sees of a level file; by default its pictures are not looked at.</summary>
    /// <param name="name">How the audit's lines name the level (its file's name).</param>
    public virtual LevelSight Sight(TFile file, string name, LevelAuditPictures pictures) => new(file.index, name, [], null);

    /// <summary>Faults of the board every level is dealt on (colours that vanish over what they are drawn on).</summary>
    public virtual IEnumerable<string> BoardFaults() => [];

    public override IReadOnlyList<string> AuditLevels(ContentCatalog content, PixelReader read, Log log) => AuditFolder(content.PathOf(LevelsFolder), content, read, log);

    /// <summary>The audit over the level files of <paramref name="folder"/>.</summary>
    public List<string> AuditFolder(string folder, ContentCatalog content, PixelReader read, Log log)
    {
        if (Levels.ReadForRewrite(folder, log, Check(content)) is not { } files)
        {
            return [$"{Scene}: the level folder '{folder}' can't be read whole"];
        }

        var pictures = new LevelAuditPictures(content, read);
        var contrast = Contrast(content, read, pictures);
        var sights = files.Select(f => Sight(f.Level, Path.GetFileName(f.Path), pictures)).ToList();
        return [.. GameFaults(contrast), .. LevelAudit.Faults(Scene, sights, contrast)];
    }

    // The board's faults and the background's own, each naming the game.
    private IEnumerable<string> GameFaults(LevelAuditContrast contrast) =>
        BoardFaults().Append(contrast.BackgroundFault).OfType<string>().Select(f => $"{Scene}: {f}");

    private LevelAuditContrast Contrast(ContentCatalog content, PixelReader read, LevelAuditPictures pictures) =>
        new(LevelAuditBackground.Read(content.PathOf($"backgrounds/bg_{Background}.png"), read), PictureRim, pictures);

    public override void AuditWrites(ContentCatalog content, PixelReader read, Log log)
    {
        var pictures = new LevelAuditPictures(content, read);
        var contrast = Contrast(content, read, pictures);
        var check = Check(content);
        Levels.Audit = (path, level) =>
        {
            // The folder as it is, less the file this write replaces and any level at the same place.
            var name = Path.GetFileName(path);
            var others = Levels.ReadForRewrite(Path.GetDirectoryName(Path.GetFullPath(path))!, new Log(), check) ?? [];
            var rest = others.Where(o => Path.GetFileName(o.Path) != name && o.Level.index != level.index)
                .Select(o => Sight(o.Level, Path.GetFileName(o.Path), pictures));
            var faults = GameFaults(contrast).Concat(LevelAudit.FaultsOf(Scene, Sight(level, name, pictures), rest, contrast)).ToList();
            foreach (var fault in faults)
            {
                log.Error(fault);
            }

            if (faults.Count > 0)
            {
                log.Error($"{Scene} level '{path}' fails the content audit; it is not written.");
            }

            return faults.Count == 0;
        };
    }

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
            Background,
            levels,
            Backdrop,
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

    public override IEnumerable<LevelCommand> LevelCommands() =>
    [
        .. base.LevelCommands(),
        new(
            "new-levels",
            "Write starter levels after the last one, each with a fresh id; the first level of an empty folder is opened",
            [new LevelOption("count", "How many levels", Required: true)],
            r => NewLevels(r.Folder, r.Number("count") ?? 0, r.Content, r.Log)),
        .. OwnLevelCommands(),
    ];

    /// <summary>The game's own authoring commands besides numbering and starter levels.</summary>
    protected virtual IEnumerable<LevelCommand> OwnLevelCommands() => [];

    /// <summary>
    /// A starter level of the game at <paramref name="index"/>, to be edited by hand; none when the game has no
    /// maker of its own, and then the folder's last level is copied.
    /// </summary>
    protected virtual TFile? StarterLevel(int index, ContentCatalog content) => null;

    /// <summary>
    /// Level tool: writes <paramref name="count"/> level files after the folder's last level (made if missing), each a
    /// starter level with a fresh id; nothing is written when one would fail the game's check or a file is there.
    /// </summary>
    /// <param name="writes">The file system's writes; null for the real one.</param>
    public int NewLevels(string folder, int count, ContentCatalog content, Log log, IFileWrites? writes = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (count <= 0)
        {
            log.Error($"{count} is no number of levels to write.");
            return 1;
        }

        Directory.CreateDirectory(folder);
        var check = Check(content);
        if (Levels.ReadForRewrite(folder, log, check) is not { } existing)
        {
            return 1;
        }

        var next = existing.Count == 0 ? 0 : existing[^1].Level.index + 1;
        var levels = new List<(string Path, TFile Level)>();
        for (var index = next; index < next + count; index++)
        {
            // A copy through the file's own text, so no level shares its lists with another.
            var level = StarterLevel(index, content)
                ?? (existing.Count > 0 ? Levels.Parse(Levels.ToJson(existing[^1].Level), existing[^1].Path, log, _ => null) : null);
            if (level is null)
            {
                log.Error($"{Scene} makes no starter level of its own and the folder has none to copy; nothing is written.");
                return 1;
            }

            level.index = index;
            level.uniqueId = UniqueIds.New();
            level.levelState = index == 0 ? LevelState.Opened : LevelState.Closed;
            var path = Path.Combine(folder, $"level_{index + 1:D2}.json");
            if (check(level) is { } reason)
            {
                log.Error($"Starter level {index} {reason}; nothing is written.");
                return 1;
            }

            if (File.Exists(path))
            {
                log.Error($"'{path}' exists already; nothing is written.");
                return 1;
            }

            levels.Add((path, level));
        }

        var written = true;
        var files = new FileStore(folder, log, writes ?? SystemFileWrites.Shared);
        foreach (var (path, level) in levels)
        {
            written &= Levels.Write(files, path, level);
        }

        log.Info($"Wrote {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }


    /// <summary>Seconds from the level-complete view's showing to its panel.</summary>
    protected virtual float LevelCompleteDelay => LevelCompleteViewBuilder.DefaultAnimationDuration;

    /// <summary>The game's level-complete view; the kit's own serves a game that has none.</summary>
    protected virtual LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject root, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build(engine, root, content, parts => new LevelComplete(parts), LevelCompleteDelay);

    /// <summary>Builds the board under <see cref="MiniGameScene.Game"/> and the game's components on <see cref="MiniGameScene.Logic"/>.</summary>
    protected abstract Board BuildBoard(MiniGameScene scene, TRecord[] levels);
}
