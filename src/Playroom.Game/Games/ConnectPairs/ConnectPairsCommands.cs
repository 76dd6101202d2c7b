/*
 * Turns a flat list of "left:right" strings into level files that continue a folder's numbering,
 * and returns 0 on success or 1 on failure. The existing levels are read first, since their
 * highest index decides where the new ones start. Pairs are then split, grouped and checked wholly
 * in memory, and only when each group passes does the writing loop begin. The same check from
 * ConnectPairsLevelFiles serves both the existing files and the new levels.
 */
using Playroom.Game.Core.Levels;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>The pairs game's authoring command: new level files from a list of pairs, three per level.</summary>
public static class ConnectPairsCommands
{
    /// <summary>
    /// Writes level_NN.json files after the folder's last level, each with the next three pairs ("left:right") and a
    /// fresh id; the first level of an empty folder is opened. Nothing is written when any pair is faulty.
    /// </summary>
    public static int AddLevels(string folder, IReadOnlyList<string> pairs, Func<string, bool> isKnownPicture, Log log)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        ArgumentNullException.ThrowIfNull(log);
        var check = ConnectPairsLevelFiles.Check(isKnownPicture);
        if (ConnectPairsLevelFiles.Folder.ReadForRewrite(folder, log, check) is not { } existing)
        {
            return 1;
        }

        var parsed = new List<string[]>();
        foreach (var pair in pairs)
        {
            // Exactly one colon is accepted: "cat" gives one part and "a:b:c" three, and both stop
            // the command. An empty side, as in ":cat", gets through here and is caught by the
            // level check below.
            var names = pair.Split(':');
            if (names.Length != 2)
            {
                log.Error($"\"{pair}\" isn't a pair written left:right; nothing is written.");
                return 1;
            }

            parsed.Add(names);
        }

        if (parsed.Count % ConnectPairsLevelData.PairsPerLevel != 0)
        {
            log.Warning($"{parsed.Count % ConnectPairsLevelData.PairsPerLevel} pairs at the end make no whole level and are left over.");
        }

        var levels = new List<ConnectPairsLevelFile>();
        // Indexes start at 0 and follow the highest one present, not the number of files, so a gap
        // in the numbering is never filled.
        var next = existing.Count == 0 ? 0 : existing.Max(l => l.Level.index) + 1;
        // Takes whole groups only: with 7 pairs k is 0 and 3, then 6 + 3 exceeds 7 and the last
        // pair is left out.
        for (var k = 0; k + ConnectPairsLevelData.PairsPerLevel <= parsed.Count; k += ConnectPairsLevelData.PairsPerLevel)
        {
            var level = new ConnectPairsLevelFile
            {
                index = next + levels.Count,
                uniqueId = UniqueIds.New(),
                levelState = next + levels.Count == 0 ? LevelState.Opened : LevelState.Closed,
                pairs = parsed.Skip(k).Take(ConnectPairsLevelData.PairsPerLevel).ToArray(),
            };
            if (check(level) is { } reason)
            {
                log.Error($"Level {level.index} ({string.Join(" ", level.pairs.Select(p => p[0] + ":" + p[1]))}) {reason}; nothing is written.");
                return 1;
            }

            levels.Add(level);
        }

        var written = true;
        var files = new FileStore(folder, log);
        foreach (var level in levels)
        {
            var path = Path.Combine(folder, $"level_{level.index + 1:D2}.json");
            // File names are one ahead of the index, so index 5 goes to level_06.json. A file
            // already there is not overwritten; levels written earlier in this loop stay.
            if (File.Exists(path))
            {
                log.Error($"'{path}' exists already; it and the levels after it are not written.");
                files.SayUnsaidFailures();
                return 1;
            }

            // One failed write doesn't stop the loop, but it keeps the result false, so the
            // command still returns 1.
            written &= ConnectPairsLevelFiles.Folder.Write(files, path, level);
        }

        log.Info($"Added {levels.Count} levels.");
        files.SayUnsaidFailures();
        return written ? 0 : 1;
    }
}
