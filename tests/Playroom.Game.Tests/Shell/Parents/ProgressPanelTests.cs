/*
 * Runs the parents' progress tab and the ProgressBook behind it against real files in temporary
 * folders. A level's progress is a JSON file named after its uniqueId, where 2 means passed and 1
 * opened, so tests seed a state by writing files before the engine starts. The display and reset
 * tests go through ParentsRun: pass the gate, tap the tab, then read the row that Row finds. The
 * tests of interrupted and foreign reset lists start engines one after another on the same folder,
 * because a pending reset is handled at start.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Games;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Robustness;
using Playroom.Soak;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>The progress tab of the shipped parents' area against the progress files on disk, and its two-step reset.</summary>
public class ProgressPanelTests
{
    /// <summary>
    /// Levels in play order: index i here is tile i on the tab, and its uniqueId names the progress
    /// file.
    /// </summary>
    private static readonly IReadOnlyList<BaseLevelData> SorterLevels = GameList.ByKey("sorter")!.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log());

    private static readonly IReadOnlyList<BaseLevelData> PairsLevels = GameList.ByKey("connect_pairs")!.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log());

    [Theory]
    // files: one char per level from the first, P passed, O opened, X corrupt; the passed count, the tiles and a last play expected.
    [InlineData("", 0, "O", false)]
    [InlineData("PPPO", 3, "PPPO", true)]
    [InlineData("PPXO", 2, "PPOO", true)]
    [InlineData("X", 0, "O", false)]
    [InlineData("all", -1, "", true)]
    public void The_tab_shows_what_the_files_hold(string files, int passed, string tiles, bool played)
    {
        var data = Directory.CreateTempSubdirectory("playroom-progress-").FullName;
        // "all" stands for one P per level, so the case holds however many levels the content has.
        var states = files == "all" ? new string('P', SorterLevels.Count) : files;
        // Levels beyond the end of the string get no file.
        for (var i = 0; i < states.Length; i++)
        {
            File.WriteAllText(Path.Combine(data, SorterLevels[i].uniqueId + ".json"), states[i] switch
            {
                'P' => """{"value":2}""",
                'O' => """{"value":1}""",
                _ => "{not json",
            });
        }

        using var parents = new ParentsRun(dataDirectory: data);
        parents.OpenAndPass();
        parents.TapTab("parents.tab.progress");
        parents.Run.Step();
        var row = Row(parents, "sorter");

        // A negative expected count means every level.
        Assert.Equal(passed < 0 ? SorterLevels.Count : passed, row.Shown!.Passed);
        Assert.Equal(SorterLevels.Count, row.Shown.Total);
        Assert.Equal($"{row.Shown.Passed} / {SorterLevels.Count}", row.Count.Text);
        // Each state is compared by the first letter of its name, and levels past the listed tiles
        // must be C. In "PPXO" the corrupt third file shows as O and is not counted as passed,
        // giving PPOO. With no files the first level is still O.
        var expected = (files == "all" ? states : tiles).PadRight(SorterLevels.Count, 'C');
        Assert.Equal(expected, new string(row.Shown.States.Select(s => s.ToString()[0]).ToArray()));
        Assert.Equal(SorterLevels.Count, row.Tiles.Children.Count);
        // A last play is expected only where a readable file exists: the lone corrupt file of "X"
        // gives none.
        Assert.Equal(played, row.Shown.LastPlayedUtc is not null);
        Assert.Equal(played, row.LastPlayed._textComponent!.Text.StartsWith("Last played ", StringComparison.Ordinal));
        Assert.Equal(ProgressPanelController.TileColour(row.Shown.States[^1]), row.Tiles.Children[^1].GetComponent<Platform.UI.Image>()!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_clears_only_its_game_after_the_second_answer(bool confirm)
    {
        var data = Directory.CreateTempSubdirectory("playroom-reset-").FullName;
        var sorterFile = Path.Combine(data, SorterLevels[0].uniqueId + ".json");
        var pairsFile = Path.Combine(data, PairsLevels[0].uniqueId + ".json");
        // Named like a temporary file of a save still being written for the second level. A reset
        // must delete finished progress files and leave this one, even though it carries a sorter
        // level's id.
        var sorterSaveInFlight = Path.Combine(data, "." + SorterLevels[1].uniqueId + ".json.0123.tmp");
        File.WriteAllText(sorterFile, """{"value":2}""");
        File.WriteAllText(pairsFile, """{"value":2}""");
        File.WriteAllText(sorterSaveInFlight, """{"value":2}""");
        using var parents = new ParentsRun(dataDirectory: data, beforeLoad: e =>
        {
            // Both games' tutorial flags are set so the test can tell a reset of sorter from one
            // that reaches another game.
            e.Preferences.SetInt("SorterFirstTutorial", 1);
            e.Preferences.SetInt("ConnectPairsFirstTutorial", 1);
        });
        parents.OpenAndPass();
        parents.TapTab("parents.tab.progress");
        parents.Run.Step();
        var controller = parents.Area.GetComponentInChildren<ProgressPanelController>()!;
        var row = Row(parents, "sorter");

        parents.Run.Host.Tap(row.Reset.SceneObject);
        parents.Run.Step();
        // The first tap only marks the row as pending and asks. Files may go only after the answer
        // below.
        Assert.Same(row, controller.PendingReset);
        Assert.True(File.Exists(sorterFile), "the first tap alone cleared the game");
        Assert.Contains("Shadows", controller._confirmText._textComponent!.Text, StringComparison.Ordinal);
        parents.Run.Host.Tap(controller._confirm.Find(confirm ? "Yes" : "Cancel")!);
        parents.Run.Step();

        Assert.Null(controller.PendingReset);
        Assert.False(controller._confirm.ActiveSelf);
        // Yes removes the file and the flag and the row falls to 0 passed; Cancel keeps both and
        // the row stays at 1.
        Assert.Equal(!confirm, File.Exists(sorterFile));
        Assert.Equal(!confirm, parents.Engine.Preferences.HasKey("SorterFirstTutorial"));
        Assert.Equal(confirm ? 0 : 1, row.Shown!.Passed);
        Assert.True(File.Exists(pairsFile), "another game's progress was cleared");
        Assert.True(File.Exists(sorterSaveInFlight), "a save being written was touched");
        Assert.Equal(1, parents.Engine.Preferences.GetInt("ConnectPairsFirstTutorial"));
        Assert.Equal(1, Row(parents, "connect_pairs").Shown!.Passed);
    }

    // The steps of a reset of every Sorter level: the list of what goes (its write and its rename), a delete per
    // level, the preferences without the tutorial flag (write and rename) and the list's delete.
    public static TheoryData<int> ResetSteps() => new(Enumerable.Range(1, SorterLevels.Count + 5));

    /// <summary>
    /// With N levels the steps are 2 for the list, N deletes, 2 for the preferences and 1 for the
    /// list's own delete, N + 5 in all. Changing how many writes a reset makes means changing
    /// ResetSteps and the boundary of 2 checked below.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResetSteps))]
    public void A_reset_killed_at_any_step_is_seen_whole_or_not_at_all_at_the_next_start(int step)
    {
        var data = Directory.CreateTempSubdirectory("playroom-reset-kill-").FullName;
        try
        {
            var key = GameList.ByKey("sorter")!.FirstTutorialKey;
            foreach (var level in SorterLevels)
            {
                File.WriteAllText(Path.Combine(data, level.uniqueId + ".json"), """{"value":2}""");
            }

            // A first engine stores the tutorial flag and quits, so the flag is on disk before the
            // engine that gets killed starts.
            var (before, _) = SoakRun.StartEngine(data);
            before.Preferences.SetInt(key, 1);
            before.Quit();
            var writes = new KilledWrites();
            var (killed, _) = SoakRun.StartEngine(data, writes: writes);
            // Armed after the start, so that step 1 is the reset's first write and not one made
            // while starting.
            writes.KillAt(step);

            Assert.Throws<KilledWrites.Killed>(() => new ProgressBook(killed).Reset(SorterLevels, key));

            // This start uses ordinary writes and completes any pending reset before the levels
            // are read.
            var (next, _) = SoakRun.StartEngine(data);
            var shown = new ProgressBook(next).Read(SorterLevels);
            // Passed must be 0 or the full count; anything between is a half-done reset. The flag
            // has to agree with the files.
            var whole = shown.Passed == 0;
            Assert.True(whole || shown.Passed == SorterLevels.Count, $"{shown.Passed} of {SorterLevels.Count} levels still passed");
            // Steps 1 and 2 die before the list has its final name, so the progress survives
            // whole. From step 3, the first delete, the list is there and the next start clears
            // the rest.
            Assert.Equal(!whole, next.Preferences.HasKey(key));
            // Once the list is in place, the next start finishes what it names.
            Assert.Equal(step > 2, whole);
            Assert.True(next.Files.IsMissing(ProgressBook.PendingResetFileName));
            Assert.Equal(0, next.ExceptionCount);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Three lists to refuse: one naming a file that is not a level's, one naming a real level but
    /// a preference that is no tutorial flag, and one cut off in the middle of its JSON. A single
    /// bad entry must reject the list whole, so the level in the second also stays.
    /// </summary>
    [Theory]
    [InlineData("""{"files":["preferences.json"],"tutorialKey":""}""")]
    [InlineData("""{"files":["LEVEL"],"tutorialKey":"Language"}""")]
    [InlineData("""{"files":["LEVEL"],"tutorialKey":""")]
    public void A_reset_list_the_game_did_not_write_clears_nothing_at_start(string list)
    {
        var data = Directory.CreateTempSubdirectory("playroom-reset-list-").FullName;
        try
        {
            var level = Path.Combine(data, SorterLevels[0].uniqueId + ".json");
            File.WriteAllText(level, """{"value":2}""");
            var (before, _) = SoakRun.StartEngine(data);
            before.Preferences.SetString("Language", "Ukrainian");
            before.Quit();
            // Kept as text after the first engine has quit, so that any rewrite of the preferences
            // shows up, not just a lost key.
            var preferences = File.ReadAllText(Path.Combine(data, Platform.Storage.Preferences.FileName));
            // LEVEL becomes the name of a progress file that exists; otherwise its survival would
            // prove nothing.
            File.WriteAllText(Path.Combine(data, ProgressBook.PendingResetFileName), list.Replace("LEVEL", Path.GetFileName(level), StringComparison.Ordinal));

            var (next, _) = SoakRun.StartEngine(data);

            Assert.True(File.Exists(level));
            Assert.Equal(preferences, File.ReadAllText(Path.Combine(data, Platform.Storage.Preferences.FileName)));
            Assert.Equal("Ukrainian", next.Preferences.GetString("Language"));
            // The refused list is removed as well, so it is not met again at the following start,
            // and a warning naming it is logged.
            Assert.True(next.Files.IsMissing(ProgressBook.PendingResetFileName));
            Assert.Contains(next.Log.Entries, e => e.Level == Platform.Diagnostics.LogLevel.Warning && e.Message.Contains(ProgressBook.PendingResetFileName, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_reset_that_cannot_delete_a_file_says_so_on_the_tab()
    {
        var data = Directory.CreateTempSubdirectory("playroom-reset-denied-").FullName;
        try
        {
            var file = Path.Combine(data, SorterLevels[0].uniqueId + ".json");
            File.WriteAllText(file, """{"value":2}""");
            // The failure is limited to this one file name, so the rest of the run can write
            // normally.
            using var parents = new ParentsRun(dataDirectory: data, writes: new FailingWrites(FailingWrites.Unwritable, n => n == Path.GetFileName(file)));
            parents.OpenAndPass();
            parents.TapTab("parents.tab.progress");
            parents.Run.Step();
            var controller = parents.Area.GetComponentInChildren<ProgressPanelController>()!;
            var row = Row(parents, "sorter");
            Assert.False(controller._failed.ActiveSelf);

            parents.Run.Host.Tap(row.Reset.SceneObject);
            parents.Run.Step();
            parents.Run.Host.Tap(controller._confirm.Find("Yes")!);
            parents.Run.Step();

            Assert.True(File.Exists(file));
            // The row is read again from disk after the reset: the file that stayed still counts
            // as passed.
            Assert.Equal(1, row.Shown!.Passed);
            Assert.True(controller._failed.ActiveInHierarchy, "the tab did not say the reset left some progress");
            Assert.Equal("Some progress in Shadows could not be cleared.", controller._failedText._textComponent!.Text);
            parents.Run.Host.Tap(controller._failed.Find("Close")!);
            parents.Run.Step();
            Assert.False(controller._failed.ActiveSelf);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Single makes a missing or doubled row for the game fail here, before any assertion on it.
    /// </summary>
    private static ProgressRow Row(ParentsRun parents, string key) =>
        parents.Area.GetComponentInChildren<ProgressPanelController>()!._rows.Single(r => r.Game.Key == key);
}
