using Playroom.Game.Core.Levels;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// Authoring only (the level tool runs it; no scene carries it): deals level files from the laundry pictures. Each
/// level paints the machine in one colour and offers one garment of it beside garments of colours a child can't
/// mistake for it; the machine's colours take turns so that neighbouring levels differ.
/// </summary>
public static class WashingMachineLevelCreator
{
    /// <summary>The picture index's list of garments, each with its picture per palette colour.</summary>
    public const string IndexList = "laundry";

    /// <summary>
    /// <paramref name="count"/> new level files numbered from 0, the first opened, each with a fresh id.
    /// </summary>
    /// <param name="laundry">Garment → palette colour → picture name (the picture index's laundry table).</param>
    public static List<WashingMachineLevelFile> CreateLevels(int count, IReadOnlyDictionary<string, Dictionary<string, string>> laundry, RandomSource random)
    {
        var colours = WashingMachineLevelFiles.Palette.Keys.ToArray();
        var garments = laundry.Keys.Order(StringComparer.Ordinal).ToArray();
        var levels = new List<WashingMachineLevelFile>();
        for (var i = 0; i < count; i++)
        {
            var colour = colours[i % colours.Length];
            // The wrong colours: never the machine's, never its look-alike, never twice in a level.
            var others = colours.Where(c => c != colour && !WashingMachineLevelFiles.AreLookAlikes(c, colour))
                .OrderBy(_ => random.NextInt(0, int.MaxValue)).Take(WashingMachineLevelFiles.ItemsPerLevel - 1);
            // Early levels use one garment for all, so colour alone tells them apart; later ones mix garments.
            var sameGarment = i < colours.Length;
            var garment = garments[random.NextInt(0, garments.Length)];
            var pictures = new[] { colour }.Concat(others)
                .Select(c => laundry[sameGarment ? garment : garments[random.NextInt(0, garments.Length)]][c])
                .ToArray();
            levels.Add(new WashingMachineLevelFile
            {
                index = i,
                uniqueId = UniqueIds.New(),
                levelState = i == 0 ? LevelState.Opened : LevelState.Closed,
                colour = colour,
                pictures = pictures,
            });
        }

        return levels;
    }

    /// <summary>Writes new levels as level_NN.json into an empty or missing folder; the process exit code.</summary>
    public static int WriteLevels(string folder, IReadOnlyList<WashingMachineLevelFile> levels, Log log)
    {
        if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*.json").Any())
        {
            log.Error($"'{folder}' already holds levels; new ones would give played levels new ids. Nothing is written.");
            return 1;
        }

        Directory.CreateDirectory(folder);
        var written = true;
        var files = new FileStore(folder, log, SystemFileWrites.Shared);
        foreach (var level in levels)
        {
            written &= WashingMachineLevelFiles.Folder.Write(files, Path.Combine(folder, $"level_{level.index + 1:D2}.json"), level);
        }

        log.Info($"Wrote {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }
}
