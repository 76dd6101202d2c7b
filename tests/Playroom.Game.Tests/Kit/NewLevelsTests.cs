/*
 * Runs the level-starter code against temporary folders and judges it by the files left on disk.
 * The first test goes through each playable game, copies its shipped levels, adds two with the
 * `new-levels` command and compares the headers before and after. The second calls `NewLevels`
 * directly on folders that don't exist yet, once for a game with starter levels and once for a
 * game with none. `Headers` parses the JSON itself, so the index, id and state checks don't depend
 * on the game's own reader.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Fixtures.Star;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Kit;

public class NewLevelsTests
{
    public static TheoryData<string> Keys() => [.. GameList.All.Where(g => g.IsPlayable).Select(g => g.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_game_has_the_starter_command_and_its_new_levels_follow_the_last_with_fresh_ids(string key)
    {
        var game = GameList.ByKey(key)!;
        Assert.Contains(game.LevelCommands(), c => c.Name == "new-levels");
        Assert.Contains(game.LevelCommands(), c => c.Name == "set-up-map");

        // The command writes into the folder it is given, so it gets a copy and the shipped levels
        // stay as they are.
        var folder = Copy(CanvasScene.Content.PathOf(game.LevelsFolder));
        try
        {
            var log = new Log();
            var before = Headers(folder);
            var command = game.LevelCommands().Single(c => c.Name == "new-levels");

            // The last argument answers 2 for the option `count` and null for any other, which is
            // why two more files are expected below.
            var code = command.Run(new LevelCommandRun(folder, CanvasScene.Content, log, _ => null, o => o == "count" ? 2 : null));

            Assert.Equal(0, code);
            var after = Headers(folder);
            Assert.Equal(before.Count + 2, after.Count);
            // Indices must run from 0 without a gap or a repeat: five levels before give 0 to 6
            // after.
            Assert.Equal(Enumerable.Range(0, after.Count), after.Select(l => l.Index));
            Assert.Equal(after.Count, after.Select(l => l.Id).Distinct().Count());
            // Skipping the old count leaves just the new levels only because `Headers` sorts by
            // index and the new ones come last.
            Assert.All(after.Skip(before.Count), l => Assert.Equal(LevelState.Closed, l.State));
            Assert.True(after.All(l => BaseLevelData.IsWellFormedUniqueId(l.Id)));

            // The game's own reader takes every file, the new ones included.
            Assert.Equal(0, game.RenumberLevels(folder, CanvasScene.Content, log));
            // The command and the renumbering share this log, so a warning from either one fails
            // the test.
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_game_gets_its_own_starter_levels_in_a_new_folder_and_a_game_without_any_writes_nothing()
    {
        var root = Path.Combine(Path.GetTempPath(), "playroom-new-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log();
            Assert.Equal(0, new StarGame().NewLevels(Path.Combine(root, "star"), 4, CanvasScene.Content, log));
            var levels = new StarGame().Levels.Read(Path.Combine(root, "star"), log, _ => null);
            Assert.Equal([LevelState.Opened, LevelState.Closed, LevelState.Closed, LevelState.Closed], levels.Select(l => l.levelState));
            // The x positions repeat after three levels, so the fourth is back at -400.
            Assert.Equal([-400f, 0f, 400f, -400f], levels.Select(l => l.x));

            var sorter = (PlayableGame<Playroom.Game.Games.Sorter.SorterLevelFile, Playroom.Game.Games.Sorter.SorterLevelData>)GameList.ByKey("sorter")!;
            Assert.Equal(1, sorter.NewLevels(Path.Combine(root, "sorter"), 2, CanvasScene.Content, log));
            // `GetFiles` throws on a missing folder, so this also requires that the folder was
            // created, though nothing was written in it.
            Assert.Empty(Directory.GetFiles(Path.Combine(root, "sorter")));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("nothing is written", StringComparison.Ordinal));
        }
        finally
        {
            // If `NewLevels` fails before creating anything, deleting a missing folder would throw
            // here and hide the real failure.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    /// <summary>The shared fields of every level file of a folder, in index order.</summary>
    private static List<(int Index, string Id, LevelState State)> Headers(string folder) =>
        Directory.GetFiles(folder, "*.json")
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement)
            .Select(r => (r.GetProperty("index").GetInt32(), r.GetProperty("uniqueId").GetString()!, (LevelState)r.GetProperty("levelState").GetInt32()))
            .OrderBy(h => h.Item1)
            .ToList();

    /// <summary>
    /// Copies the top-level files only, into a folder with a fresh GUID in its name so that runs
    /// can't collide. The caller has to delete it.
    /// </summary>
    private static string Copy(string from)
    {
        var to = Path.Combine(Path.GetTempPath(), "playroom-new-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        return to;
    }
}
