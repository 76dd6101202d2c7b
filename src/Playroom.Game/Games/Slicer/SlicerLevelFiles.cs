using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.Slicer;

/// <summary>The slicing game's level files: one fruit per level, a fruit that has whole and half pictures.</summary>
public static class SlicerLevelFiles
{
    public static LevelFolder<SlicerLevelFile> Folder { get; } = new("Slicer", SlicerJsonContext.Default.SlicerLevelFile);

    /// <summary>The fruit a file names, when it is a name of the enumeration (not a number).</summary>
    public static SlicerObjectName? FruitOf(SlicerLevelFile file) =>
        !string.IsNullOrEmpty(file.objectName) && char.IsLetter(file.objectName[0])
            && Enum.TryParse<SlicerObjectName>(file.objectName, ignoreCase: false, out var name) && Enum.IsDefined(name)
            ? name
            : null;

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    public static Func<SlicerLevelFile, string?> Check(Func<SlicerObjectName, bool> hasPictures) => file =>
    {
        if (FruitOf(file) is not { } fruit)
        {
            return $"names \"{file.objectName}\", which isn't a fruit of this game";
        }

        return hasPictures(fruit) ? null : $"names the fruit {fruit}, which has no whole and half pictures";
    };

    public static SlicerLevelData ToRecord(SlicerLevelFile file, ContentCatalog content)
    {
        var record = new SlicerLevelData { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState };
        if (FruitOf(file) is { } fruit)
        {
            record._objectName = fruit;
            if (SlicerFruitPictures.WholeOf(content, fruit) is { } whole)
            {
                record._sprite = content.Picture(whole);
            }
        }

        return record;
    }

    /// <summary>
    /// Level tool: one file per fruit, in the given order, named level_NN.json; the first is opened, the rest closed.
    /// A file already at a path keeps its id, so progress already stored for it stays.
    /// </summary>
    public static int Create(string folder, IReadOnlyList<SlicerObjectName> fruits, Func<SlicerObjectName, bool> hasPictures, Log log)
    {
        ArgumentNullException.ThrowIfNull(fruits);
        ArgumentNullException.ThrowIfNull(log);
        var missing = fruits.Where(f => !hasPictures(f)).ToList();
        if (missing.Count > 0)
        {
            log.Error($"No whole and half pictures for: {string.Join(", ", missing)}; nothing is written.");
            return 1;
        }

        if (fruits.Distinct().Count() != fruits.Count)
        {
            log.Error("A fruit is listed twice; nothing is written.");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Can't make the level folder '{folder}': {ex.Message}");
            return 1;
        }

        var written = true;
        var files = new FileStore(folder, log, SystemFileWrites.Shared);
        for (var i = 0; i < fruits.Count; i++)
        {
            var path = Path.Combine(folder, $"level_{i + 1:00}.json");
            var id = Folder.ExistingId(path, log) ?? UniqueIds.New();
            var level = new SlicerLevelFile
            {
                index = i,
                uniqueId = id,
                levelState = i == 0 ? LevelState.Opened : LevelState.Closed,
                objectName = fruits[i].ToString(),
            };
            written &= Folder.Write(files, path, level);
        }

        log.Info($"Wrote {fruits.Count} slicer levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }
}
