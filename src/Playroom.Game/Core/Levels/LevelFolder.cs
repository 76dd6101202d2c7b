using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// Reads and writes one game's folder of level files. A file that can't be read, isn't the expected shape, fails the
/// game's own content check, or repeats an index or id already taken is one log line and is left out; the rest are
/// returned in index order. The id names the level's progress file, so it is checked here and nowhere else.
/// </summary>
/// <typeparam name="TFile">The game's file type; its compiled JSON type gives the fields a file must have.</typeparam>
public sealed class LevelFolder<TFile>
    where TFile : LevelFile
{
    private readonly JsonTypeInfo<TFile> _type;
    private readonly string[] _fields;

    /// <param name="game">The game's name as the log lines say it (its scene name).</param>
    /// <param name="type">The compiled JSON type of the file, written with its fields.</param>
    public LevelFolder(string game, JsonTypeInfo<TFile> type)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(type);
        Game = game;
        _type = type;
        _fields = type.Properties.Select(p => p.Name).ToArray();
    }

    public string Game { get; }

    /// <summary>
    /// The content audit a level must pass to be written (set by the level tool): given the path it would be written
    /// at, false (with its faults logged) when it would read two ways among the folder's levels or not be seen.
    /// </summary>
    public Func<string, TFile, bool>? Audit { get; set; }

    /// <summary>The fields every file must have and the only ones it may have.</summary>
    public IReadOnlyList<string> Fields => _fields;

    /// <summary>
    /// The valid files of a folder in index order. Records must stand at the position equal to their index, so when a
    /// file was left out the ones after it are renumbered (with a warning); their ids, and so their progress, stay.
    /// </summary>
    /// <param name="check">The game's own check of a parsed file: the reason it is no level, or null.</param>
    public List<TFile> Read(string folder, Log log, Func<TFile, string?> check)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(check);
        var levels = new List<TFile>();
        if (!Directory.Exists(folder))
        {
            log.Error($"{Game} level folder '{folder}' not found; the game has no levels.");
            return levels;
        }

        var indexes = new HashSet<int>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Files(folder))
        {
            if (ReadText(path, log, "the level is left out") is not { } text || Parse(text, path, log, check) is not { } level)
            {
                continue;
            }

            if (!indexes.Add(level.index))
            {
                log.Error($"{Game} level file '{path}' repeats index {level.index}; the level is left out.");
                continue;
            }

            if (!ids.Add(level.uniqueId))
            {
                indexes.Remove(level.index);
                log.Error($"{Game} level file '{path}' repeats the id {level.uniqueId}; the level is left out.");
                continue;
            }

            levels.Add(level);
        }

        levels.Sort((a, b) => a.index.CompareTo(b.index));
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].index != i)
            {
                log.Warning($"{Game} level {levels[i].uniqueId} has index {levels[i].index} but stands at place {i}; it is played as level {i}.");
                levels[i].index = i;
            }
        }

        if (levels.Count == 0)
        {
            log.Error($"{Game} level folder '{folder}' holds no valid level file; the game has no levels.");
        }
        else if (levels[0].levelState == LevelState.Closed)
        {
            // The first level was left out or authored closed: a map with every tile locked can't be played at all.
            log.Warning($"{Game} level {levels[0].uniqueId} is the first level now; it is opened.");
            levels[0].levelState = LevelState.Opened;
        }

        return levels;
    }

    /// <summary>
    /// For tools that write the files back: each valid file with its path, in index order, nothing renumbered; null
    /// (logged) when the folder or any file can't be read, so a tool never rewrites half a folder.
    /// </summary>
    public List<(string Path, TFile Level)>? ReadForRewrite(string folder, Log log, Func<TFile, string?> check)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!Directory.Exists(folder))
        {
            log.Error($"Level folder '{folder}' not found.");
            return null;
        }

        var levels = new List<(string, TFile)>();
        foreach (var path in Files(folder))
        {
            if (ReadText(path, log, "nothing is rewritten") is not { } text)
            {
                return null;
            }

            if (Parse(text, path, log, check) is { } level)
            {
                levels.Add((path, level));
            }
        }

        return levels.OrderBy(l => l.Item2.index).ToList();
    }

    /// <summary>One level file's text, or none (with the reason logged) when it isn't a valid level.</summary>
    public TFile? Parse(string text, string source, Log log, Func<TFile, string?> check)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(check);

        // The fields every game shares are checked first, so each fault gets its own words; the game's own fields are
        // left to the compiled reader and the game's check.
        var level = JsonText.Read(text, root => CheckShape(root) is { } shape ? throw new JsonException(shape) : root.Deserialize(_type), out var problem);
        if (level is null)
        {
            log.Error(Words("the level is left out").Unreadable(source, problem));
            return null;
        }

        return check(level) is { } reason ? Reject(log, source, reason) : level;
    }

    public string ToJson(TFile level) => JsonSerializer.Serialize(level, _type) + "\n";

    /// <summary>
    /// Writes a level at <paramref name="path"/> beside the file and then over it, as the data files are, so a full disk
    /// keeps the level that was there. <paramref name="files"/> are one command's writes into the level's folder: the
    /// first failure of each kind is said, and the rest are counted for <see cref="FileStore.SayUnsaidFailures"/> at the
    /// command's end, since a full disk fails every file after the first. False when it was not written.
    /// </summary>
    public bool Write(FileStore files, string path, TFile level)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(path);
        if (!string.Equals(FolderOf(Path.GetDirectoryName(Path.GetFullPath(path))), FolderOf(files.Directory), StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{path}' is not in the folder '{files.Directory}' being written.", nameof(path));
        }

        if (Audit is { } audit && !audit(path, level))
        {
            return false;
        }

        return files.WriteAllText(Path.GetFileName(path), ToJson(level));
    }

    private static string FolderOf(string? folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder ?? "."));

    /// <summary>
    /// The id of the level already written at <paramref name="path"/>, which a tool that rewrites the file must keep
    /// (it names the level's progress file); none when there is no readable level there.
    /// </summary>
    public string? ExistingId(string path, Log log)
    {
        if (!File.Exists(path) || ReadText(path, log, "it gets a fresh id") is not { } text)
        {
            return null;
        }

        return Parse(text, path, log, static _ => null)?.uniqueId;
    }

    private static IEnumerable<string> Files(string folder) => Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal);

    private string? ReadText(string path, Log log, string consequence) => InstalledFile.ReadText(path, Words(consequence), log);

    private ReadWords Words(string consequence) => new($"{Game} level file", "is no level this game can play", consequence);

    private string? CheckShape(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "is not a JSON object";
        }

        foreach (var property in root.EnumerateObject())
        {
            if (!_fields.Contains(property.Name, StringComparer.Ordinal))
            {
                return $"has the unknown field \"{property.Name}\"";
            }
        }

        foreach (var field in _fields)
        {
            if (!root.TryGetProperty(field, out _))
            {
                return $"lacks the field \"{field}\"";
            }
        }

        if (root.GetProperty("index") is not { ValueKind: JsonValueKind.Number } indexElement
            || !indexElement.TryGetInt32(out var index) || index < 0)
        {
            return "has an index that isn't a whole number of 0 or more";
        }

        var idElement = root.GetProperty("uniqueId");
        if (!BaseLevelData.IsWellFormedUniqueId(idElement.ValueKind == JsonValueKind.String ? idElement.GetString() : null))
        {
            return "has a uniqueId that isn't 32 lowercase hex digits";
        }

        if (root.GetProperty("levelState") is not { ValueKind: JsonValueKind.Number } stateElement
            || !stateElement.TryGetInt32(out var state) || !Enum.IsDefined((LevelState)state))
        {
            return "has a levelState other than 0 (Closed), 1 (Opened) or 2 (Passed)";
        }

        return null;
    }

    private TFile? Reject(Log log, string source, string reason)
    {
        log.Error($"{Game} level file '{source}' {reason}; the level is left out.");
        return null;
    }
}
