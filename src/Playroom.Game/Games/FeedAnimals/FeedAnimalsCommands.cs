using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The feeding game's authoring command over a folder of level files.</summary>
public static class FeedAnimalsCommands
{
    /// <summary>
    /// Writes level k (file level_NN.json, NN = k + 1) with animals 3k..3k+2 of the list and the food each eats. A file
    /// already there keeps its id, so its progress stays; a new one gets a fresh id. Nothing is written when any
    /// level would fail the game's check.
    /// </summary>
    public static int MakeLevels(string folder, IReadOnlyList<string> animals, Func<string, string?> foodOf, Log log)
    {
        var per = FeedAnimalsLevelFiles.AnimalsPerLevel;
        if (animals.Count == 0 || animals.Count % per != 0)
        {
            log.Error($"Give the animals {per} per level; {animals.Count} don't make whole levels. Nothing is written.");
            return 1;
        }

        var check = FeedAnimalsLevelFiles.Check(foodOf);
        var levels = new List<(string Path, FeedAnimalsLevelFile Level)>();
        for (var k = 0; k < animals.Count / per; k++)
        {
            var chosen = animals.Skip(k * per).Take(per).ToArray();
            var path = Path.Combine(folder, $"level_{k + 1:00}.json");
            var level = new FeedAnimalsLevelFile
            {
                index = k,
                uniqueId = FeedAnimalsLevelFiles.Folder.ExistingId(path, log) ?? UniqueIds.New(),
                levelState = k == 0 ? Playroom.Game.Core.Levels.LevelState.Opened : Playroom.Game.Core.Levels.LevelState.Closed,
                animals = chosen,
                foods = chosen.Select(a => foodOf(a) ?? string.Empty).ToArray(),
            };
            if (check(level) is { } reason)
            {
                log.Error($"Level {k + 1} ({string.Join(", ", chosen)}) {reason}. Nothing is written.");
                return 1;
            }

            levels.Add((path, level));
        }

        Directory.CreateDirectory(folder);
        var written = true;
        var files = new FileStore(folder, log);
        foreach (var (path, level) in levels)
        {
            written &= FeedAnimalsLevelFiles.Folder.Write(files, path, level);
        }

        log.Info($"Wrote {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }
}
