using Playroom.Game.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.LevelTool;

/// <summary>The two sorter authoring commands over a folder of level files, written back in place.</summary>
public static class SorterCommands
{
    /// <summary>Level k (in index order) gets pictures 3k..3k+2; stops at the first level the list can't serve.</summary>
    public static int StageLevels(string folder, IReadOnlyList<string> pictures, Func<string, bool> isKnownPicture, Log log)
    {
        var levels = Read(folder, log, isKnownPicture);
        var unknown = pictures.Where(p => !isKnownPicture(p)).ToList();
        if (unknown.Count > 0)
        {
            log.Error($"Unknown pictures: {string.Join(", ", unknown)}; nothing is staged.");
            return 1;
        }

        var next = 0;
        foreach (var (path, level) in levels)
        {
            if (pictures.Count - next < SorterLevelFiles.PicturesPerLevel)
            {
                log.Warning($"Ran out of pictures at level {level.index}; it and the ones after keep theirs.");
                break;
            }

            level.pictures = pictures.Skip(next).Take(SorterLevelFiles.PicturesPerLevel).ToArray();
            next += SorterLevelFiles.PicturesPerLevel;
            Write(path, level, log);
        }

        log.Info($"Staged {next / SorterLevelFiles.PicturesPerLevel} levels; {pictures.Count - next} pictures left over.");
        return 0;
    }

    /// <summary>Numbers the levels 0..n−1 in their current order, so record i of the list has index i.</summary>
    public static int SetUpLevelMap(string folder, Func<string, bool> isKnownPicture, Log log)
    {
        var levels = Read(folder, log, isKnownPicture);
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].Level.index = i;
            Write(levels[i].Path, levels[i].Level, log);
        }

        log.Info($"Numbered {levels.Count} levels.");
        return 0;
    }

    private static List<(string Path, SorterLevelFile Level)> Read(string folder, Log log, Func<string, bool> isKnownPicture)
    {
        var levels = new List<(string, SorterLevelFile)>();
        if (!Directory.Exists(folder))
        {
            log.Error($"Level folder '{folder}' not found.");
            return levels;
        }

        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (SorterLevelFiles.Parse(File.ReadAllText(path), path, log, isKnownPicture) is { } level)
            {
                levels.Add((path, level));
            }
        }

        return levels.OrderBy(l => l.Item2.index).ToList();
    }

    private static void Write(string path, SorterLevelFile level, Log log)
    {
        try
        {
            File.WriteAllText(path, SorterLevelFiles.ToJson(level));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"'{path}' couldn't be written ({ex.Message}).");
        }
    }
}
