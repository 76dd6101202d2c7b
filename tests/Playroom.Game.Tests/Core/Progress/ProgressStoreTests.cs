/*
 * Checks how level progress is stored as one small JSON file per level, and how it is read back
 * onto the map's tiles. Each test prepares levels, and files where needed, before
 * ProgressScene.Start, because the stored states are read while the scene starts. It then wins
 * levels through the scene or saves through its serializer. Results are compared in two places:
 * the tiles, through States and Tile, and the disk, through FileOf and ReadFile. Damaged, missing
 * or odd entries must leave the game playable and put a message in the host's log.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Core.Progress;

public class ProgressStoreTests
{
    [Fact]
    public void A_fresh_install_shows_the_authored_states_and_has_no_files()
    {
        using var host = new HeadlessHost();
        var scene = ProgressScene.Start(host, FixtureLevel.List(3));

        Assert.Equal([LevelState.Opened, LevelState.Closed, LevelState.Closed], States(scene));
        // Showing the map must not write: a file appears only after a save or a repair.
        Assert.Empty(Directory.GetFiles(host.DataDirectory));
    }

    [Fact]
    public void Winning_a_level_passes_it_and_opens_the_next_on_disk_and_on_the_map()
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(4);
        var scene = ProgressScene.Start(host, levels);

        // The first win stores level 0 as Passed and level 1 as Opened. The second overwrites
        // level 1 with Passed and opens level 2, so level 3 never gets a file.
        scene.Win(0);
        scene.Win(1);

        Assert.Equal(LevelState.Passed, ReadFile(host, levels[0]));
        Assert.Equal(LevelState.Passed, ReadFile(host, levels[1]));
        Assert.Equal(LevelState.Opened, ReadFile(host, levels[2]));
        Assert.False(File.Exists(FileOf(host, levels[3])));
        Assert.Equal([LevelState.Passed, LevelState.Passed, LevelState.Opened, LevelState.Closed], States(scene));
        // The save lets go of the cached tile, so a later save can't redraw it by accident.
        Assert.Null(scene.Serializer._currentLevelDisplayer);
    }

    [Theory]
    [InlineData(LevelState.Opened)]
    [InlineData(LevelState.Passed)]
    public void A_successor_already_open_is_neither_written_nor_redrawn(LevelState successor)
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(3);
        // Set before the scene starts, since the tile takes its authored state when no file
        // exists.
        levels[1].levelState = successor;
        var scene = ProgressScene.Start(host, levels);

        scene.Win(0);

        Assert.False(File.Exists(FileOf(host, levels[1])));
        Assert.Equal(successor, scene.Tile(1).CurrentLevelState);
    }

    [Fact]
    public void Winning_the_last_level_writes_only_its_own_file()
    {
        using var host = new HeadlessHost();
        // Every level but the last is closed, so a file for any other level would show that the
        // win reached beyond the end of the list.
        var levels = FixtureLevel.List(3, first: LevelState.Closed);
        levels[2].levelState = LevelState.Opened;
        var scene = ProgressScene.Start(host, levels);

        scene.Win(2);

        Assert.Equal([FileOf(host, levels[2])], Directory.GetFiles(host.DataDirectory).Select(Path.GetFullPath));
    }

    [Fact]
    public void A_second_save_without_a_new_start_redraws_nothing_for_that_level()
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(3);
        var scene = ProgressScene.Start(host, levels);
        scene.Win(0);
        scene.Tile(0).SwitchState(LevelState.Opened); // stand-in for a look the store must not touch again
        scene.Tile(1).SwitchState(LevelState.Closed);

        // No level was started since the win, so no tile is cached. Tile 0 keeps the look set
        // above, while the successor's tile goes from Closed back to Opened: only the saved
        // level's own tile depends on the cache.
        scene.Serializer.SaveLevelData(levels[0], LevelState.Passed);

        Assert.Equal(LevelState.Opened, scene.Tile(0).CurrentLevelState);
        Assert.Equal(LevelState.Opened, scene.Tile(1).CurrentLevelState);
        Assert.Equal(LevelState.Passed, ReadFile(host, levels[0]));
    }

    [Fact]
    public void A_level_started_by_the_loader_is_cached_from_its_event()
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(3);
        var scene = ProgressScene.Start(host, levels);
        // LoadNextLevel needs a current level to move on from. No tile is tapped, so the loader's
        // event is the only thing that can cache tile 1.
        scene.Flow.Loader.LoadLevel(levels[0]);

        scene.Flow.Loader.LoadNextLevel();
        scene.Serializer.SaveLevelData(levels[1], LevelState.Passed);

        Assert.Equal(LevelState.Passed, scene.Tile(1).CurrentLevelState);
        Assert.Equal(LevelState.Opened, scene.Tile(2).CurrentLevelState);
    }

    [Fact]
    public void Entering_the_game_again_reads_the_same_states_back()
    {
        // The directory has to outlive the first host, so the test makes its own and deletes it.
        var dir = Path.Combine(Path.GetTempPath(), "playroom-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var levels = FixtureLevel.List(3);
            // The block disposes the first host before the second opens the same directory. The
            // second is disposed on leaving the try, before the finally deletes the files.
            using (var first = new HeadlessHost(new() { DataDirectory = dir, RethrowExceptions = true }))
            {
                ProgressScene.Start(first, levels).Win(0);
            }

            using var second = new HeadlessHost(new() { DataDirectory = dir, RethrowExceptions = true });
            var scene = ProgressScene.Start(second, levels);
            Assert.Equal([LevelState.Passed, LevelState.Opened, LevelState.Closed], States(scene));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Some cases are valid JSON that still holds no state: an empty object, the number 7, a
    /// state's name instead of its number, and an array.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"value\":7}")]
    [InlineData("{\"value\":\"Passed\"}")]
    [InlineData("[2]")]
    public void An_unparsable_file_counts_as_absent_and_is_replaced_on_the_next_save(string content)
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(3);
        File.WriteAllText(FileOf(host, levels[1]), content);
        var scene = ProgressScene.Start(host, levels);

        // Level 0 isn't passed here, so the level falls back to its authored state and no repair
        // hides that.
        Assert.Equal(LevelState.Closed, scene.Tile(1).CurrentLevelState);
        Assert.True(host.Log.Contains("doesn't hold a level state"));

        scene.Win(0);
        Assert.Equal(LevelState.Opened, ReadFile(host, levels[1]));
    }

    /// <summary>
    /// The rule under test: when the level before is Passed, a level that would show Closed is
    /// opened and written back. With Passed and no second file, the map shows Passed, Opened,
    /// Closed. With Opened or Closed before it, nothing is repaired.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Passed, null, LevelState.Opened)] // killed between the two writes of a win
    [InlineData(LevelState.Passed, "{\"value\":0}", LevelState.Opened)]
    [InlineData(LevelState.Passed, "not json", LevelState.Opened)]
    [InlineData(LevelState.Opened, null, LevelState.Closed)]
    [InlineData(LevelState.Closed, "{\"value\":0}", LevelState.Closed)]
    public void A_level_after_a_passed_level_is_always_playable_and_the_repair_is_saved(LevelState previous, string? content, LevelState shown)
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(3);
        // Doubled braces are literal in an interpolated string, so Passed gives {"value":2}.
        File.WriteAllText(FileOf(host, levels[0]), $"{{\"value\":{(int)previous}}}");
        if (content is not null)
        {
            File.WriteAllText(FileOf(host, levels[1]), content);
        }

        var scene = ProgressScene.Start(host, levels);

        Assert.Equal([previous, shown, LevelState.Closed], States(scene));
        var repaired = shown == LevelState.Opened;
        Assert.Equal(repaired, host.Log.Contains("a save was cut short"));
        if (repaired)
        {
            Assert.Equal(LevelState.Opened, ReadFile(host, levels[1]));
        }
        else
        {
            // Without a repair the disk must be untouched: the file is still absent, or its text
            // is unchanged.
            Assert.Equal(content, File.Exists(FileOf(host, levels[1])) ? File.ReadAllText(FileOf(host, levels[1])) : null);
        }

        // The repair goes one level on and stops, because the repaired level is Opened and not
        // Passed.
        Assert.False(File.Exists(FileOf(host, levels[2])));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("link", "is a link")]
    [InlineData("oversized", "larger than the 64 KB")]
    [InlineData("pipe", "doesn't hold a level state")]
    public async Task A_progress_entry_that_is_not_a_small_plain_file_is_logged_and_the_level_keeps_its_authored_state(string kind, string said)
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(2);
        var path = FileOf(host, levels[1]);
        // Lies beside the data directory, so the link leads out of it. The target holds a valid
        // Passed state, so following the link would show on the tile.
        var outside = host.DataDirectory + "-outside.json";
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link":
                File.WriteAllText(outside, "{\"value\":2}");
                File.CreateSymbolicLink(path, outside);
                break;
            case "oversized":
                // The padding is legal JSON whitespace, so only the size can rule the file out: 10
                // + 65,536 + 1 = 65,547 bytes, just over 64 KB.
                File.WriteAllText(path, "{\"value\":2" + new string(' ', 64 * 1024) + "}");
                break;
            case "pipe":
                // mkfifo is an external Unix command, so this case needs a system that has it. The
                // wait makes sure the pipe exists before the scene reads the directory.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
        }

        // A pipe with no writer would block the game for ever; it runs aside so a fault shows as a failure.
        var scene = await Task.Run(() => ProgressScene.Start(host, levels)).WaitAsync(TimeSpan.FromSeconds(20));
        // Deleted only after loading, so the link had a real target while it was read. File.Delete
        // does nothing when the file is absent, as in the other three cases.
        File.Delete(outside);

        Assert.Equal(LevelState.Closed, scene.Tile(1).CurrentLevelState);
        Assert.True(host.Log.Contains(said), $"nothing says '{said}' in: {string.Join(" | ", host.Log.Entries.Select(e => e.Message))}");
        Assert.True(host.Log.Contains("keeps its authored state"));
    }

    /// <summary>
    /// The ids fail in different ways: one is empty, one holds a path that climbs out of the
    /// directory, and one has the right length but upper-case digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape0000000000000000000000a")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void A_malformed_id_never_names_a_file(string id)
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(2);
        levels[0].uniqueId = id;
        var scene = ProgressScene.Start(host, levels);

        scene.Win(0);

        Assert.True(host.Log.Contains("isn't 32 lowercase hex digits"));
        // Only the successor, whose id is well formed, gets a file. The won level still shows
        // Passed on its tile, though nothing is stored for it.
        Assert.Equal([FileOf(host, levels[1])], Directory.GetFiles(host.DataDirectory).Select(Path.GetFullPath));
        Assert.Equal(LevelState.Passed, scene.Tile(0).CurrentLevelState);
        // Looks in the parent directory, where the id with the climbing path would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataDirectory)!, "escape0000000000000000000000a.json")));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(2);
        Directory.CreateDirectory(FileOf(host, levels[0])); // a folder squats on the file's name
        var scene = ProgressScene.Start(host, levels);

        scene.Win(0);

        Assert.True(host.Log.Contains($"Cannot write '{FileOf(host, levels[0])}'"));
        // The failed write doesn't end the win: the next level is still opened and stored.
        Assert.Equal(LevelState.Opened, ReadFile(host, levels[1]));
        // No temporary file may be left behind after the failed write.
        Assert.DoesNotContain(Directory.GetFiles(host.DataDirectory), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_a_one_member_object_holding_the_state_number()
    {
        using var host = new HeadlessHost();
        var levels = FixtureLevel.List(2);
        ProgressScene.Start(host, levels).Win(0);
        Assert.Equal("{\"value\":2}", File.ReadAllText(FileOf(host, levels[0])));
        Assert.Equal(host.DataDirectory + "/", ProgressSceneSerializerPath(host));
    }

    private static string ProgressSceneSerializerPath(HeadlessHost host) =>
        host.Engine.FindFirst<Playroom.Game.Core.Progress.BaseSerializer>()!._path;

    /// <summary>
    /// Follows the order of the map's tiles, so an expected array lists the states from the first
    /// level on.
    /// </summary>
    private static LevelState[] States(ProgressScene scene) => [.. scene.Map._levelDisplayers.Select(t => t.CurrentLevelState)];

    /// <summary>
    /// Made a full path so that it compares equal to directory listings passed through the same
    /// call.
    /// </summary>
    private static string FileOf(HeadlessHost host, BaseLevelData level) => Path.GetFullPath(Path.Combine(host.DataDirectory, level.uniqueId + ".json"));

    /// <summary>
    /// Parses the file without the store's own reader, so a fault there can't hide itself. It
    /// throws when the file or the number is missing, and the cast accepts any integer.
    /// </summary>
    private static LevelState ReadFile(HeadlessHost host, BaseLevelData level)
    {
        var text = File.ReadAllText(FileOf(host, level));
        return (LevelState)System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("value").GetInt32();
    }
}
