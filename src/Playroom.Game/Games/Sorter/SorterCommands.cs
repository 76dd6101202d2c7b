using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.Sorter;

/// <summary>The sorter authoring commands over a folder of level files, written back in place.</summary>
public static class SorterCommands
{
    /// <summary>Level k (in index order) gets pictures 3k..3k+2; stops at the first level the list can't serve.</summary>
    public static int StageLevels(string folder, IReadOnlyList<string> pictures, Func<string, bool> isKnownPicture, Log log)
    {
        if (SorterLevelFiles.Folder.ReadForRewrite(folder, log, SorterLevelFiles.Check(isKnownPicture)) is not { } levels)
        {
            return 1;
        }

        var unknown = pictures.Where(p => !isKnownPicture(p)).ToList();
        if (unknown.Count > 0)
        {
            log.Error($"Unknown pictures: {string.Join(", ", unknown)}; nothing is staged.");
            return 1;
        }

        var next = 0;
        var written = true;
        var files = new FileStore(folder, log);
        foreach (var (path, level) in levels)
        {
            if (pictures.Count - next < SorterLevelFiles.PicturesPerLevel)
            {
                log.Warning($"Ran out of pictures at level {level.index}; it and the ones after keep theirs.");
                break;
            }

            level.pictures = pictures.Skip(next).Take(SorterLevelFiles.PicturesPerLevel).ToArray();
            next += SorterLevelFiles.PicturesPerLevel;
            written &= SorterLevelFiles.Folder.Write(files, path, level);
        }

        log.Info($"Staged {next / SorterLevelFiles.PicturesPerLevel} levels; {pictures.Count - next} pictures left over.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }

    /// <summary>Numbers the levels 0..n−1 in their current order, so record i of the list has index i.</summary>
    public static int SetUpLevelMap(string folder, Func<string, bool> isKnownPicture, Log log) =>
        new SorterGame().RenumberLevels(folder, SorterLevelFiles.Check(isKnownPicture), log);
}
