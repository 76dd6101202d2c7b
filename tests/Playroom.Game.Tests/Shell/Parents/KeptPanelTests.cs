/*
 * Fills a temporary data folder as a played game would, opens the parents' tab on it, and checks
 * both what the tab reports and what its delete removes. `Play` writes the files and returns their
 * names; it must run before `Open`, which starts the game on that folder, passes the gate and
 * switches to the tab. The delete tests then compare the folder with those names, with files that
 * are not the game's, and with the first-run questions that should come back.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Robustness;
using Playroom.Platform.Analytics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>The parents' "what this game keeps" tab against a played data folder, and its two-step "delete everything".</summary>
public sealed class KeptPanelTests : IDisposable
{
    /// <summary>
    /// Read from the shipped content, so the progress files written here carry real level ids and
    /// the expected totals follow the content when levels are added.
    /// </summary>
    private static readonly IReadOnlyList<BaseLevelData> SorterLevels = GameList.ByKey("sorter")!.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log());

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own root. Only the root
    /// exists at first; a test creates the data folder itself.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("playroom-kept-").FullName;

    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// Lies beside the data folder, not in it, so the delete has no business there, yet `Dispose`
    /// still clears it away.
    /// </summary>
    private string Outside => Path.Combine(_root, "outside.txt");

    [Theory]
    [InlineData(false, LanguageRule.EnglishValue)]
    [InlineData(true, LanguageRule.EnglishValue)]
    [InlineData(true, LanguageRule.UkrainianValue)]
    public void The_tab_shows_what_the_folder_keeps_in_the_parents_language(bool played, string language)
    {
        Directory.CreateDirectory(Data);
        if (played)
        {
            Play();
        }

        using var parents = Open(language);
        var kept = Controller(parents);
        var uk = language == LanguageRule.UkrainianValue;

        Assert.Equal(Data, kept._where._textComponent!.Text);
        var progress = kept._progress._textComponent!.Text;
        // Two levels were written with value 2 and a third with value 1. The tab counts 2, so an
        // opened level that is not passed must not be counted.
        Assert.StartsWith(uk ? $"Тіні {(played ? 2 : 0)}/{SorterLevels.Count}, Кольори 0/" : $"Shadows {(played ? 2 : 0)}/{SorterLevels.Count}, Colours 0/", progress, StringComparison.Ordinal);
        Assert.Equal(6, progress.Split(',').Length);
        // The stored answers are numbers (gender 2, age 2, aim 1), and the tab must turn them into
        // words in the parents' language. In an unplayed folder there is no answers file, which
        // gives "Not given".
        Assert.Equal(
            (played, uk) switch
            {
                (false, _) => "Not given",
                (true, false) => "Girl, 6–8 years, Have fun",
                _ => "Дівчинка, 6–8 років, Розважитися",
            },
            kept._answers._textComponent!.Text);
        Assert.Equal(
            (played, uk) switch
            {
                (false, _) => "None",
                (true, false) => "3 kept, the oldest from 2026-12-30",
                _ => "Збережено: 3, найдавніша від 2026-12-30",
            },
            kept._events._textComponent!.Text);
        // Both log files count together: 2,501 and 501 bytes make 3,002, shown as 3 KB.
        Assert.Equal(!played ? "None" : uk ? "3 КБ у logs/" : "3 KB in logs/", kept._log._textComponent!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delete_everything_asks_again_then_removes_the_games_files_only_and_starts_as_on_the_first_day(bool confirm)
    {
        Directory.CreateDirectory(Data);
        var kept = Play();
        File.WriteAllText(Outside, "someone else's");
        var link = Path.Combine(Data, AnalyticsClient.FileName + ".refused-0123abcd");
        // The link has a name the game uses for its own files but points outside the folder.
        // Deleting must take the link away and leave its target as it was, which the check on
        // `Outside` proves later.
        File.CreateSymbolicLink(link, Outside);
        kept.Add(Path.GetFileName(link));

        // Unreadable first-run answers kept aside at an earlier start hold the child's answers too.
        var damaged = SetupPanelController.FileName + FileStore.AsideMark + "1";
        File.WriteAllText(Path.Combine(Data, damaged), "{\"gender\":");
        kept.Add(damaged);
        // Names chosen to come close to the game's own: a set-aside copy of a foreign file, a
        // set-aside answers file whose text is not answers, and files in subfolders. They must
        // survive whichever button is tapped.
        string[] others = ["notes.txt", "notes.txt" + FileStore.AsideMark + "1", SetupPanelController.FileName + FileStore.AsideMark + "9", "photos/cat.png", "cache/mesa_shader_cache/index"];
        foreach (var other in others)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Data, other))!);
            File.WriteAllText(Path.Combine(Data, other), "not the game's");
        }

        using var parents = Open(LanguageRule.EnglishValue);
        var controller = Controller(parents);
        parents.Run.Host.Tap(parents.Engine.Find("Parents/ParentsArea/WindowFit/Window/KeptTabRoom/KeptTab/DeleteEverything")!);
        parents.Run.Step();
        Assert.True(controller._confirm.ActiveInHierarchy);
        // The first tap may only ask. Every kept file must still be there before Yes or Cancel is
        // chosen.
        Assert.All(kept, name => Assert.True(PlainFile.IsPresent(Path.Combine(Data, name)), $"{name} went at the first tap"));

        parents.Run.Host.Tap(controller._confirm.Find("Plate/" + (confirm ? "Yes" : "Cancel"))!);
        parents.Run.Step();

        // After Yes, each name must be gone, or be a preferences file written anew without the old
        // mark. After Cancel, each must be present and the preferences must still be the old ones.
        Assert.All(kept, name => Assert.Equal(!confirm, PlainFile.IsPresent(Path.Combine(Data, name)) && !IsFreshPreferences(name)));
        Assert.All(others, name => Assert.Equal("not the game's", File.ReadAllText(Path.Combine(Data, name))));
        Assert.Equal("someone else's", File.ReadAllText(Outside));
        if (confirm)
        {
            Assert.False(parents.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
            // The menu needs some frames to start over, so the questions get up to five seconds to
            // appear. The null checks cover the time when their controller or panel does not exist
            // yet.
            Assert.True(parents.Run.RunUntil(() => parents.Engine.FindFirst<FirstConfigurationController>()?._firstSetupPanel?.SceneObject.ActiveInHierarchy == true, 5), "the first-run questions did not come back");
            Assert.Contains(parents.Engine.Log.Entries, e => e.Message.Contains("A parent deleted everything the game kept", StringComparison.Ordinal));
        }
        else
        {
            Assert.False(controller._confirm.ActiveInHierarchy);
            Assert.True(parents.IsOpen);
            Assert.True(parents.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
        }
    }

    [Fact]
    public void A_file_that_cannot_be_removed_is_named_on_the_tab()
    {
        Directory.CreateDirectory(Data);
        Play();
        var stuck = SorterLevels[0].uniqueId + ".json";
        // The failing writer matches a single file name, so that one progress file resists while
        // the other files can be removed.
        using var parents = Open(LanguageRule.EnglishValue, new FailingWrites(FailingWrites.Unwritable, n => n == stuck));
        var controller = Controller(parents);
        // Opens the question directly; the tap on the button itself is covered by the test above.
        controller.AskDelete();
        parents.Run.Step();

        parents.Run.Host.Tap(controller._confirm.Find("Plate/Yes")!);
        parents.Run.Step();

        Assert.True(File.Exists(Path.Combine(Data, stuck)));
        // The answers are gone although another file was stuck, so one failure does not stop the
        // rest of the delete.
        Assert.False(File.Exists(Path.Combine(Data, SetupPanelController.FileName)));
        Assert.True(controller._failed.ActiveInHierarchy, "the tab did not say what stayed");
        Assert.Equal($"These could not be removed:\n{stuck}", controller._failedText._textComponent!.Text);
        Assert.Equal([stuck], controller.Left);

        // Closing the notice must still lead to the first-run questions: a file left behind does
        // not keep the game from starting over.
        parents.Run.Host.Tap(controller._failed.Find("Plate/Close")!);
        parents.Run.Step();
        Assert.True(parents.Run.RunUntil(() => parents.Engine.FindFirst<FirstConfigurationController>()?._firstSetupPanel?.SceneObject.ActiveInHierarchy == true, 5), "the first-run questions did not come back");
    }

    // A progress file the delete did not know by its name would outlive "delete everything".
    [Fact]
    public void Every_levels_progress_file_is_one_the_delete_knows()
    {
        var levels = GameList.All.Where(g => g.IsPlayable).SelectMany(g => g.ReadRecords(CanvasScene.Content, new Platform.Diagnostics.Log())).ToList();

        // `Assert.All` passes on an empty list, so without this line a content folder that yielded
        // no levels would look like success.
        Assert.NotEmpty(levels);
        Assert.All(levels, level => Assert.True(OwnFiles.IsProgressName(level.uniqueId + ".json"), level.uniqueId));
    }

    /// <summary>
    /// Runs after each test case, when the `using` inside the test has already ended the run that
    /// worked in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A folder as a played session leaves it: two Shadows levels passed and the next opened, the answers, three
    /// events, a 3 KB log and the preferences. Returns the names of what the game keeps there.
    /// </summary>
    private List<string> Play()
    {
        var names = new List<string>();
        // Creates the parent folder first, which the names under `logs/` need, and records the
        // name as given, so the returned list is relative to the data folder.
        void Put(string name, string text)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Data, name))!);
            File.WriteAllText(Path.Combine(Data, name), text);
            names.Add(name);
        }

        Put(SorterLevels[0].uniqueId + ".json", """{"value":2}""");
        Put(SorterLevels[1].uniqueId + ".json", """{"value":2}""");
        Put(SorterLevels[2].uniqueId + ".json", """{"value":1}""");
        Put(SetupPanelController.FileName, """{"gender":2,"age":2,"aim":1}""");
        // One JSON object per line with the oldest first; the tab's count of three and its oldest
        // day come from these lines.
        Put(AnalyticsClient.FileName, string.Concat(
            """{"time":"2026-12-30T12:00:00.000Z","event":"Chosen_gender_Girl"}""" + "\n",
            """{"time":"2026-12-31T12:00:00.000Z","event":"Chosen_age_SixEight"}""" + "\n",
            """{"time":"2027-01-01T12:00:00.000Z","event":"Completed_level_in_Sorter"}""" + "\n"));
        Put("logs/" + OwnFiles.LogFile, new string('x', 2500) + "\n");
        Put("logs/" + OwnFiles.PreviousLogFile, new string('y', 500) + "\n");
        Put(Platform.Storage.Preferences.FileName, """{"int":{"Setuped":1}}""");
        return names;
    }

    // After a delete the menu starts again and may save its first-day preferences; those are not the old ones.
    private bool IsFreshPreferences(string name) =>
        name == Platform.Storage.Preferences.FileName && !File.ReadAllText(Path.Combine(Data, name)).Contains("Setuped", StringComparison.Ordinal);

    private ParentsRun Open(string language, IFileWrites? writes = null)
    {
        // The language goes into the preferences after the folder has been filled and before the
        // scene loads, so it joins the played values and the tab is built in that language.
        var parents = new ParentsRun(dataDirectory: Data, writes: writes, beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, language));
        parents.OpenAndPass();
        parents.TapTab("parents.tab.kept");
        parents.Run.Step();
        return parents;
    }

    private static KeptPanelController Controller(ParentsRun parents) => parents.Area.GetComponentInChildren<KeptPanelController>()!;
}
