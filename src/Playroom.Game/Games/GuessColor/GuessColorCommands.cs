using Playroom.Game.Core.Levels;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The colour game's authoring commands over a folder of level files, written in place.</summary>
public static class GuessColorCommands
{
    /// <summary>
    /// Writes one new level per picture after the folder's last one, each with a fresh id and its colours set up:
    /// the picture's own colour first, four other palette colours after it.
    /// </summary>
    public static int MakeLevels(string folder, IReadOnlyList<string> pictures, Func<string, string?> colourOf, GuessColorLevelGenerator palette, Log log)
    {
        var unknown = pictures.Where(p => GuessColorLevelGenerator.IndexOf(colourOf(p)) < 0).ToList();
        if (unknown.Count > 0)
        {
            log.Error($"Not pictures of this game: {string.Join(", ", unknown)}; no level is made.");
            return 1;
        }

        Directory.CreateDirectory(folder);
        var first = Directory.GetFiles(folder, "*.json").Length;
        var levels = pictures.Select((p, i) => new GuessColorLevelFile
        {
            index = first + i,
            uniqueId = UniqueIds.New(),
            levelState = first + i == 0 ? LevelState.Opened : LevelState.Closed,
            picture = p,
        }).ToList();
        GuessColorLevelFiles.SetLevelColors(levels, colourOf, palette, log);

        var written = true;
        var files = new FileStore(folder, log);
        foreach (var level in levels)
        {
            written &= GuessColorLevelFiles.Folder.Write(files, Path.Combine(folder, $"level_{level.index + 1:D2}.json"), level);
        }

        log.Info($"Made {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }

    /// <summary>"Setup level colors": every level's colours again from its picture, the right one first.</summary>
    public static int SetUpColors(string folder, Func<string, string?> colourOf, GuessColorLevelGenerator palette, Log log)
    {
        // Only the picture is checked: the colours are what this command mends.
        string? PictureOnly(GuessColorLevelFile f) =>
            GuessColorLevelGenerator.IndexOf(colourOf(f.picture)) < 0 ? $"names the picture \"{f.picture}\", which isn't a picture of this game" : null;

        if (GuessColorLevelFiles.Folder.ReadForRewrite(folder, log, PictureOnly) is not { } levels)
        {
            return 1;
        }

        GuessColorLevelFiles.SetLevelColors(levels.Select(l => l.Level), colourOf, palette, log);
        var written = true;
        var files = new FileStore(folder, log);
        foreach (var (path, level) in levels)
        {
            written &= GuessColorLevelFiles.Folder.Write(files, path, level);
        }

        log.Info($"Set up the colours of {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }
}
