/*
 * Rewrites sorter level files in place, either dealing out pictures from a list or renumbering the
 * levels. Both commands first load the whole folder through Read, in index order, and give up with
 * exit code 1 if that fails, so a folder that can't be read is left unchanged. They then alter the
 * levels one at a time and save each with Write. A failed save is logged and turns the exit code
 * to 1, but the levels after it are still written.
 */
using Playroom.Game.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.LevelTool;

/// <summary>The two sorter authoring commands over a folder of level files, written back in place.</summary>
public static class SorterCommands
{
    /// <summary>Level k (in index order) gets pictures 3k..3k+2; stops at the first level the list can't serve.</summary>
    public static int StageLevels(string folder, IReadOnlyList<string> pictures, Func<string, bool> isKnownPicture, Log log)
    {
        if (Read(folder, log, isKnownPicture) is not { } levels)
        {
            return 1;
        }

        // The whole list is checked before the first write, so a misspelt name can't leave the
        // folder half staged.
        var unknown = pictures.Where(p => !isKnownPicture(p)).ToList();
        if (unknown.Count > 0)
        {
            log.Error($"Unknown pictures: {string.Join(", ", unknown)}; nothing is staged.");
            return 1;
        }

        // Position in the list of the next unused picture; it moves in whole levels, so it stays a
        // multiple of PicturesPerLevel.
        var next = 0;
        var written = true;
        foreach (var (path, level) in levels)
        {
            // With three per level, seven names and three levels, the first two levels take names
            // 0 to 5 and the third finds one left, so the loop stops there. Running out is only a
            // warning and doesn't change the exit code.
            if (pictures.Count - next < SorterLevelFiles.PicturesPerLevel)
            {
                log.Warning($"Ran out of pictures at level {level.index}; it and the ones after keep theirs.");
                break;
            }

            level.pictures = pictures.Skip(next).Take(SorterLevelFiles.PicturesPerLevel).ToArray();
            next += SorterLevelFiles.PicturesPerLevel;
            // &= doesn't short-circuit, so Write is called even after an earlier failure; && in
            // its place would skip the remaining files.
            written &= Write(path, level, log);
        }

        log.Info($"Staged {next / SorterLevelFiles.PicturesPerLevel} levels; {pictures.Count - next} pictures left over.");
        return written ? 0 : 1;
    }

    /// <summary>Numbers the levels 0..n−1 in their current order, so record i of the list has index i.</summary>
    public static int SetUpLevelMap(string folder, Func<string, bool> isKnownPicture, Log log)
    {
        if (Read(folder, log, isKnownPicture) is not { } levels)
        {
            return 1;
        }

        var written = true;
        for (var i = 0; i < levels.Count; i++)
        {
            // Position in the sorted list becomes the index, which closes gaps and parts
            // duplicates: 2, 5, 5, 9 becomes 0, 1, 2, 3. File names stay as they are.
            levels[i].Level.index = i;
            written &= Write(levels[i].Path, levels[i].Level, log);
        }

        log.Info($"Numbered {levels.Count} levels.");
        return written ? 0 : 1;
    }

    /// <summary>The folder's valid level files in index order; null (logged) when the folder or a file can't be read.</summary>
    private static List<(string Path, SorterLevelFile Level)>? Read(string folder, Log log, Func<string, bool> isKnownPicture)
    {
        if (!Directory.Exists(folder))
        {
            log.Error($"Level folder '{folder}' not found.");
            return null;
        }

        var levels = new List<(string, SorterLevelFile)>();
        // GetFiles promises no order. Sorting by path first matters because the sort by index at
        // the end is stable: levels sharing an index keep path order, so results are the same on
        // each run.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"'{path}' couldn't be read ({ex.Message}); nothing is rewritten.");
                // One unreadable file gives up the whole read; going on without it would shift the
                // pictures or numbers of the levels after it.
                return null;
            }

            // A file that Parse turns down is left out of the list, and so is neither counted nor
            // rewritten, while the rest go on.
            if (SorterLevelFiles.Parse(text, path, log, isKnownPicture) is { } level)
            {
                levels.Add((path, level));
            }
        }

        return levels.OrderBy(l => l.Item2.index).ToList();
    }

    /// <summary>
    /// Replaces the file's whole text with the level's JSON. Reports a failure through its result,
    /// so the callers can carry on with the next level.
    /// </summary>
    private static bool Write(string path, SorterLevelFile level, Log log)
    {
        try
        {
            File.WriteAllText(path, SorterLevelFiles.ToJson(level));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"'{path}' couldn't be written ({ex.Message}).");
            return false;
        }
    }
}
