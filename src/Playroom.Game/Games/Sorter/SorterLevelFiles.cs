using System.Text.Json;
using Playroom.Game.Content;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// Reads and writes the sorting game's level files. A file that can't be read, isn't the expected shape, names a
/// picture the catalogue doesn't offer for this game, or repeats an index or id already taken is one log line and is
/// left out; the rest are returned in index order.
/// </summary>
public static class SorterLevelFiles
{
    public const int PicturesPerLevel = 3;

    public const string PictureTag = "sorter";

    private static readonly string[] Fields = ["index", "uniqueId", "levelState", "pictures"];

    /// <summary>The level records of a folder, their sprites taken from the catalogue.</summary>
    public static SorterLevelData[] Load(string folder, ContentCatalog catalog, Log log) => ToRecords(ReadFiles(folder, catalog, log), catalog);

    /// <summary>The valid files of a folder, checked against the catalogue's pictures of this game.</summary>
    public static List<SorterLevelFile> ReadFiles(string folder, ContentCatalog catalog, Log log)
    {
        var known = new HashSet<string>(
            catalog.Pictures.pictures.Where(p => p.tags.Contains(PictureTag)).Select(p => p.name),
            StringComparer.Ordinal);
        return ReadFolder(folder, log, known.Contains);
    }

    /// <summary>Fresh level records (their state is the progress store's to change) for already read files.</summary>
    public static SorterLevelData[] ToRecords(IReadOnlyList<SorterLevelFile> files, ContentCatalog catalog) =>
        files.Select(file => ToRecord(file, catalog)).ToArray();

    /// <summary>
    /// The valid files of a folder in index order. Records must stand at the position equal to their index, so when a
    /// file was left out the ones after it are renumbered (with a warning); their ids, and so their progress, stay.
    /// </summary>
    public static List<SorterLevelFile> ReadFolder(string folder, Log log, Func<string, bool> isKnownPicture)
    {
        var levels = new List<SorterLevelFile>();
        if (!Directory.Exists(folder))
        {
            log.Error($"Sorter level folder '{folder}' not found; the game has no levels.");
            return levels;
        }

        var indexes = new HashSet<int>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"Sorter level file '{path}' couldn't be read ({ex.Message}); the level is left out.");
                continue;
            }

            if (Parse(text, path, log, isKnownPicture) is not { } level)
            {
                continue;
            }

            if (!indexes.Add(level.index))
            {
                log.Error($"Sorter level file '{path}' repeats index {level.index}; the level is left out.");
                continue;
            }

            if (!ids.Add(level.uniqueId))
            {
                indexes.Remove(level.index);
                log.Error($"Sorter level file '{path}' repeats the id {level.uniqueId}; the level is left out.");
                continue;
            }

            levels.Add(level);
        }

        levels.Sort((a, b) => a.index.CompareTo(b.index));
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].index != i)
            {
                log.Warning($"Sorter level {levels[i].uniqueId} has index {levels[i].index} but stands at place {i}; it is played as level {i}.");
                levels[i].index = i;
            }
        }

        return levels;
    }

    /// <summary>One level file's text, or none (with the reason logged) when it isn't a valid level.</summary>
    public static SorterLevelFile? Parse(string text, string source, Log log, Func<string, bool> isKnownPicture)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return Reject(log, source, $"is not valid JSON ({ex.Message})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Reject(log, source, "is not a JSON object");
            }

            foreach (var property in root.EnumerateObject())
            {
                if (!Fields.Contains(property.Name, StringComparer.Ordinal))
                {
                    return Reject(log, source, $"has the unknown field \"{property.Name}\"");
                }
            }

            foreach (var field in Fields)
            {
                if (!root.TryGetProperty(field, out _))
                {
                    return Reject(log, source, $"lacks the field \"{field}\"");
                }
            }

            if (root.GetProperty("index") is not { ValueKind: JsonValueKind.Number } indexElement
                || !indexElement.TryGetInt32(out var index) || index < 0)
            {
                return Reject(log, source, "has an index that isn't a whole number of 0 or more");
            }

            var idElement = root.GetProperty("uniqueId");
            var id = idElement.ValueKind == JsonValueKind.String ? idElement.GetString() : null;
            if (!BaseLevelData.IsWellFormedUniqueId(id))
            {
                return Reject(log, source, "has a uniqueId that isn't 32 lowercase hex digits");
            }

            if (root.GetProperty("levelState") is not { ValueKind: JsonValueKind.Number } stateElement
                || !stateElement.TryGetInt32(out var state) || !Enum.IsDefined((LevelState)state))
            {
                return Reject(log, source, "has a levelState other than 0 (Closed), 1 (Opened) or 2 (Passed)");
            }

            var picturesElement = root.GetProperty("pictures");
            if (picturesElement.ValueKind != JsonValueKind.Array || picturesElement.GetArrayLength() != PicturesPerLevel)
            {
                return Reject(log, source, $"doesn't list exactly {PicturesPerLevel} pictures");
            }

            var pictures = new string[PicturesPerLevel];
            var i = 0;
            foreach (var item in picturesElement.EnumerateArray())
            {
                var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                if (string.IsNullOrEmpty(name))
                {
                    return Reject(log, source, "has a picture that isn't a name");
                }

                if (!isKnownPicture(name))
                {
                    return Reject(log, source, $"names the picture \"{name}\", which isn't a picture of this game");
                }

                if (Array.IndexOf(pictures, name, 0, i) >= 0)
                {
                    return Reject(log, source, $"names the picture \"{name}\" twice");
                }

                pictures[i++] = name;
            }

            return new SorterLevelFile { index = index, uniqueId = id!, levelState = (LevelState)state, pictures = pictures };
        }
    }

    public static string ToJson(SorterLevelFile level) => JsonSerializer.Serialize(level, SorterJsonContext.Default.SorterLevelFile) + "\n";

    public static SorterLevelData ToRecord(SorterLevelFile file, ContentCatalog catalog)
    {
        var record = new SorterLevelData { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState };
        record.SetData(file.pictures.Select(catalog.Picture).ToArray());
        return record;
    }

    private static SorterLevelFile? Reject(Log log, string source, string reason)
    {
        log.Error($"Sorter level file '{source}' {reason}; the level is left out.");
        return null;
    }
}
