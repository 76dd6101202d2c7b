/*
 * Writes progress files named after level ids into a fresh directory, starts the menu on it
 * through ParentsRun, passes the gate and opens the progress tab. The first test compares the
 * sorter's row with the files; the second follows a reset from the tap that only asks to the
 * answer that decides, and checks what lies beside the cleared game.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Tests.Fixtures;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>The progress tab of the shipped parents' area against the progress files on disk, and its two-step reset.</summary>
public class ProgressPanelTests
{
    /// <summary>
    /// Read from the content, so file names and totals follow the shipped levels instead of fixed
    /// numbers.
    /// </summary>
    private static readonly IReadOnlyList<BaseLevelData> SorterLevels = GameList.ByKey("sorter")!.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log());

    private static readonly IReadOnlyList<BaseLevelData> PairsLevels = GameList.ByKey("connect_pairs")!.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log());

    /// <summary>
    /// In "PPXO" the corrupt third file counts as opened, not passed, giving 2 passed and tiles
    /// PPOO. With no files the first level still shows as opened, and a lone corrupt file gives the
    /// same row, without a last play.
    /// </summary>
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
        // "all" passes every level however many there are; its expected count of -1 is replaced by
        // the number of levels below.
        var states = files == "all" ? new string('P', SorterLevels.Count) : files;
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

        Assert.Equal(passed < 0 ? SorterLevels.Count : passed, row.Shown!.Passed);
        Assert.Equal(SorterLevels.Count, row.Shown.Total);
        Assert.Equal($"{row.Shown.Passed} / {SorterLevels.Count}", row.Count.Text);
        // Levels past the listed tiles are expected in the state whose name starts with C. For
        // "all" the string already has full length, so nothing is padded.
        var expected = (files == "all" ? states : tiles).PadRight(SorterLevels.Count, 'C');
        // Reduces each state to the first letter of its name to compare the whole row as one
        // string.
        Assert.Equal(expected, new string(row.Shown.States.Select(s => s.ToString()[0]).ToArray()));
        Assert.Equal(SorterLevels.Count, row.Tiles.Children.Count);
        Assert.Equal(played, row.Shown.LastPlayedUtc is not null);
        Assert.Equal(played, row.LastPlayed._textComponent!.Text.StartsWith("Last played ", StringComparison.Ordinal));
        // Samples the last tile only; its colour must be the one the controller gives for that
        // level's state.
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
        // Named like a save still being written: it carries a sorter level's id but starts with a
        // dot and ends in .tmp. It holds a pass for the second level, yet the count after Cancel
        // is 1, so it is not read as progress either.
        var sorterSaveInFlight = Path.Combine(data, "." + SorterLevels[1].uniqueId + ".json.0123.tmp");
        File.WriteAllText(sorterFile, """{"value":2}""");
        File.WriteAllText(pairsFile, """{"value":2}""");
        File.WriteAllText(sorterSaveInFlight, """{"value":2}""");
        // One tutorial flag for each game, so the reset can be seen to remove the sorter's and
        // keep the other.
        using var parents = new ParentsRun(dataDirectory: data, beforeLoad: e =>
        {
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
        // The first tap only marks the row as pending and asks; the file must still be there.
        Assert.Same(row, controller.PendingReset);
        Assert.True(File.Exists(sorterFile), "the first tap alone cleared the game");
        Assert.Contains("Shadows", controller._confirmText!._textComponent!.Text, StringComparison.Ordinal);
        parents.Run.Host.Tap(controller._confirm!.Find(confirm ? "Yes" : "Cancel")!);
        parents.Run.Step();

        Assert.Null(controller.PendingReset);
        Assert.False(controller._confirm.ActiveSelf);
        // After Yes the file and the tutorial flag are gone; after Cancel both remain.
        Assert.Equal(!confirm, File.Exists(sorterFile));
        Assert.Equal(!confirm, parents.Engine.Preferences.HasKey("SorterFirstTutorial"));
        // Read from the row found before the reset, so that same row must have been refreshed.
        Assert.Equal(confirm ? 0 : 1, row.Shown!.Passed);
        Assert.True(File.Exists(pairsFile), "another game's progress was cleared");
        Assert.True(File.Exists(sorterSaveInFlight), "a save being written was touched");
        Assert.Equal(1, parents.Engine.Preferences.GetInt("ConnectPairsFirstTutorial"));
        Assert.Equal(1, Row(parents, "connect_pairs").Shown!.Passed);
    }

    /// <summary>
    /// Looks the row up on each call; Single throws if the game has no row or more than one.
    /// </summary>
    private static ProgressRow Row(ParentsRun parents, string key) =>
        parents.Area.GetComponentInChildren<ProgressPanelController>()!._rows.Single(r => r.Game.Key == key);
}
