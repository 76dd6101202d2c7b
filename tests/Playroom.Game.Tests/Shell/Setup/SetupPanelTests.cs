/*
 * Answers the three questions (gender, age, aim) by tapping, once as the first-run panel that
 * closes after applying and once as the profile tab that stays open. Prepare or a beforeLoad hook
 * sets the state of the profile file before the run starts, since the panel shows the stored
 * answers from the outset. The helpers turn the outcome into plain values: FirstRun finds the
 * panel, Selected gives the chosen answers, Events the logged analytics and ReadProfile the file.
 * Folders passed in explicitly are removed by the test that made them.
 */
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Shell.Parents;
using Playroom.Platform;

namespace Playroom.Game.Tests.Shell.Setup;

/// <summary>The first-run questions and the profile tab on the shipped menu, answered through the pointer.</summary>
public class SetupPanelTests
{
    /// <summary>
    /// The state of the profile file before the first start; Prepare turns each value into
    /// something on disk.
    /// </summary>
    public enum Profile
    {
        /// <summary>
        /// Has no case in Prepare: nothing is created.
        /// </summary>
        Missing,
        Good,
        Corrupt,
        UnknownAnswer,
        Unwritable,
    }

    /// <summary>
    /// The last argument says whether applying can store the answers. Only the unwritable profile
    /// cannot, and then the questions must come back at the next start.
    /// </summary>
    [Theory]
    [InlineData(Profile.Missing, "", true)]
    [InlineData(Profile.Good, "girl_six_eight_train_logic", true)]
    [InlineData(Profile.Corrupt, "", true)]
    [InlineData(Profile.UnknownAnswer, "", true)]
    [InlineData(Profile.Unwritable, "", false)]
    public void The_first_run_panel_asks_until_the_answers_are_kept_in_the_profile_file(Profile profile, string preselected, bool keeps)
    {
        var data = Directory.CreateTempSubdirectory("playroom-setup-").FullName;
        try
        {
            // Has to come before the run, which reads the profile while it starts.
            Prepare(data, profile);
            using (var parents = new ParentsRun(firstRunDone: false, dataDirectory: data))
            {
                parents.Run.WaitForAnalytics();
                var panel = FirstRun(parents);
                Assert.True(panel.SceneObject.ActiveInHierarchy);
                Assert.Equal(preselected, string.Join("_", Selected(panel)));
                // Only a readable profile answers all three questions in advance, so only then is
                // the button usable before any tap.
                Assert.Equal(profile == Profile.Good, panel._applyButton.IsUsable);
                // An absent or unwritable profile is no reading error and must not be logged as
                // one; a cut-off file and an unknown answer are.
                Assert.Equal(profile is Profile.Corrupt or Profile.UnknownAnswer, parents.Run.Host.Log.Contains("is not a profile this game can read"));

                // Two answers keep the apply button unusable; the third makes it usable.
                parents.Run.Host.Tap(panel._genderSelectableButtons[0].SceneObject);
                parents.Run.Host.Tap(panel._ageSelectableButtons[0].SceneObject);
                Assert.Equal(profile == Profile.Good, panel._applyButton.IsUsable);
                // The second aim, the same one the good profile holds, while gender and age move
                // to their first answers.
                parents.Run.Host.Tap(panel._aimSelectableButtons[1].SceneObject);
                Assert.True(panel._applyButton.IsUsable);
                Assert.Equal("boy_three_five_train_logic", string.Join("_", Selected(panel)));
                // From here on the log holds only what applying causes, which Events and the check
                // for the write error rely on.
                parents.Run.Host.Log.Clear();
                parents.Run.Host.Tap(panel._applyButton.SceneObject);

                // Closed either way, so the child plays; answers that could not be kept are asked for at the next start.
                Assert.False(panel.SceneObject.ActiveInHierarchy);
                // The key that marks the questions as done may be set only together with a stored
                // profile, or the answers would be lost and never asked for again.
                Assert.Equal(keeps, parents.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
                Assert.Equal(keeps ? ["Chosen_gender_Boy", "Chosen_age_ThreeFive", "Chosen_aim_TrainLogic"] : [], Events(parents));
                Assert.Equal(!keeps, parents.Run.Host.Log.Contains($"Cannot write '{Path.Combine(data, SetupPanelController.FileName)}'"));
                parents.Engine.Quit();
            }

            // The answers are stored as numbers: boy 1, three_five 1, train_logic 2. In the
            // unwritable case a folder stands at that path, so there is no file to read and the
            // result is null.
            Assert.Equal(keeps ? """{"gender":1,"age":1,"aim":2}""" : null, ReadProfile(data));
            using var restarted = new ParentsRun(firstRunDone: false, dataDirectory: data);
            Assert.Equal(!keeps, FirstRun(restarted).SceneObject.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Opens and leaves the tab three times before changing anything, to show that a repeated
    /// opening neither loses the stored answers nor subscribes again.
    /// </summary>
    [Fact]
    public void The_profile_tab_shows_the_stored_answers_rewrites_them_stays_open_and_listens_once_however_often_it_opens()
    {
        using var parents = new ParentsRun(beforeLoad: e => e.Files.WriteAllText(SetupPanelController.FileName, """{"gender":2,"age":3,"aim":1}"""));
        parents.Run.WaitForAnalytics();
        SetupPanelController? tab = null;
        for (var opening = 0; opening < 3; opening++)
        {
            parents.OpenAndPass();
            parents.TapTab("parents.tab.profile");
            parents.Run.Step();
            tab = parents.Area.GetComponentInChildren<SetupPanelController>()!;
            Assert.True(tab.IsActiveAndEnabled);
            Assert.Equal("girl_nine_plus_have_fun", string.Join("_", Selected(tab)));
            Assert.True(tab._applyButton.IsUsable);
            parents.TapTab("parents.tab.settings");
            parents.Area.SceneObject.SetActive(false);
            parents.Run.Step();
        }

        // A tab that added its listener at every opening would have three by now and handle each
        // choice three times.
        Assert.All(tab!._selectableButtons, b => Assert.Equal(1, b._onSelection.ListenerCount));
        parents.OpenAndPass();
        parents.TapTab("parents.tab.profile");
        // Changes the age only, from 3 to 2; gender and aim must come out of the save as they were
        // read.
        parents.Run.Host.Tap(tab._ageSelectableButtons[1].SceneObject);
        parents.Run.Host.Log.Clear();
        parents.Run.Host.Tap(tab._applyButton.SceneObject);

        // Unlike the first-run panel, the tab stays open after applying.
        Assert.True(tab.SceneObject.ActiveInHierarchy);
        Assert.Equal("""{"gender":2,"age":2,"aim":1}""", parents.Engine.Files.ReadAllText(SetupPanelController.FileName));
        // All three answers are reported, including the two that did not change.
        Assert.Equal(["Chosen_gender_Girl", "Chosen_age_SixEight", "Chosen_aim_HaveFun"], Events(parents));
    }

    /// <summary>
    /// Covers different sets of answered questions, each leaving at least the button greyed, and
    /// checks the marked and the untouched questions side by side.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("gender")]
    [InlineData("age")]
    [InlineData("gender,aim")]
    [InlineData("age,aim")]
    public void A_tap_on_the_greyed_save_shakes_and_colours_only_the_unanswered_questions_for_a_moment(string answered)
    {
        using var parents = new ParentsRun(firstRunDone: false);
        var panel = FirstRun(parents);
        var apply = panel._applyButton;
        SelectableButton[][] groups = [panel._genderSelectableButtons, panel._ageSelectableButtons, panel._aimSelectableButtons];
        // The same order as groups and as the button's question labels; the loops below match the
        // three by index.
        var names = new[] { "gender", "age", "aim" };
        for (var i = 0; i < 3; i++)
        {
            if (answered.Split(',').Contains(names[i]))
            {
                parents.Run.Host.Tap(groups[i][0].SceneObject);
            }
        }

        var questions = apply._questionLabels;
        Assert.Equal(3, questions.Length);
        // ToArray takes the positions now. A query left unevaluated would read the labels again
        // later, while they move, and compare them with themselves.
        var rest = questions.Select(q => q.SceneObject.Transform.LocalPosition).ToArray();
        var ink = questions.Select(q => q.Color).ToArray();
        Assert.False(apply.IsUsable);

        parents.Run.Host.Tap(apply.SceneObject);
        var marked = names.Select(n => !answered.Split(',').Contains(n)).ToArray();
        var sideways = new float[3];
        for (var frame = 0; frame < 20; frame++)
        {
            parents.Run.Step();
            for (var i = 0; i < 3; i++)
            {
                // Holds at each of the twenty steps: a marked question keeps the mark colour, an
                // answered one its own.
                Assert.Equal(marked[i] ? apply._markColour : ink[i], questions[i].Color);
                Assert.Equal(rest[i].Y, questions[i].SceneObject.Transform.LocalPosition.Y);
                // The shake swings, so its widest distance from rest is kept; a single frame could
                // catch the label passing through the middle.
                sideways[i] = Math.Max(sideways[i], Math.Abs(questions[i].SceneObject.Transform.LocalPosition.X - rest[i].X));
            }
        }

        // More than two units sideways counts as shaken, and it must be true of exactly the
        // unanswered questions.
        Assert.Equal(marked, sideways.Select(d => d > 2f));
        parents.Run.RunFor(1.0);
        Assert.Equal(rest, questions.Select(q => q.SceneObject.Transform.LocalPosition));
        Assert.Equal(ink, questions.Select(q => q.Color));
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // The tap on the greyed button must not count as applying.
        Assert.False(parents.Engine.Preferences.HasKey(SetupPanelController.SetupedKey));
    }

    /// <summary>
    /// Guards against a mark that takes its starting point from a label already shaken and coloured
    /// by the mark before.
    /// </summary>
    [Fact]
    public void Taps_on_the_greyed_save_in_a_row_start_the_mark_again_and_leave_the_question_as_it_was()
    {
        using var parents = new ParentsRun(firstRunDone: false);
        var apply = FirstRun(parents)._applyButton;
        var question = apply._questionLabels[0].SceneObject.Transform;
        var rest = question.LocalPosition;
        var ink = apply._questionLabels[0].Color;

        // Three steps between taps are too few for a mark to end, so each further tap lands in the
        // middle of one.
        for (var tap = 0; tap < 6; tap++)
        {
            parents.Run.Host.Tap(apply.SceneObject);
            parents.Run.Step(3);
        }

        Assert.Equal(apply._markColour, apply._questionLabels[0].Color);
        parents.Run.RunFor(1.0);
        // Compared with values taken before the first tap: had a later mark remembered a shifted
        // place or the mark colour, the label would end up there.
        Assert.Equal(rest, question.LocalPosition);
        Assert.Equal(ink, apply._questionLabels[0].Color);
    }

    /// <summary>
    /// The note follows the stored result, not the tap: with an unwritable profile it must not
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(LanguageRule.EnglishValue, true, "Saved")]
    [InlineData(LanguageRule.UkrainianValue, true, "Збережено")]
    [InlineData(LanguageRule.EnglishValue, false, null)]
    public void Saving_the_profile_tab_says_so_for_a_moment_and_only_when_the_answers_were_kept(string language, bool writable, string? said)
    {
        var data = Directory.CreateTempSubdirectory("playroom-setup-").FullName;
        try
        {
            if (!writable)
            {
                // A folder with the file's name makes the write fail.
                Directory.CreateDirectory(Path.Combine(data, SetupPanelController.FileName));
            }

            using var parents = new ParentsRun(beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, language), dataDirectory: data);
            parents.OpenAndPass();
            parents.TapTab("parents.tab.profile");
            parents.Run.Step();
            var tab = parents.Area.GetComponentInChildren<SetupPanelController>()!;
            var note = tab._savedNote!;
            Assert.False(note.SceneObject.ActiveInHierarchy);
            parents.Run.Host.Tap(tab._genderSelectableButtons[1].SceneObject);
            parents.Run.Host.Tap(tab._ageSelectableButtons[1].SceneObject);
            parents.Run.Host.Tap(tab._aimSelectableButtons[1].SceneObject);

            parents.Run.Host.Tap(tab._applyButton.SceneObject);
            parents.Run.Step();

            Assert.Equal(said is not null, note.SceneObject.ActiveInHierarchy);
            if (said is not null)
            {
                Assert.Equal(said, note.Text);
            }

            // A tenth of a second beyond the note's time, enough for it to be gone by itself.
            parents.Run.RunFor(SetupPanelController.SavedNoteSeconds + 0.1);
            Assert.False(note.SceneObject.ActiveInHierarchy);

            // A save, then the area closed and opened again: the tab opens without the note of the last visit.
            parents.Run.Host.Tap(tab._applyButton.SceneObject);
            // Closes the area while the note still shows, so its own timer has not hidden it;
            // without a reset it would be visible on the next visit.
            parents.Area.SceneObject.SetActive(false);
            parents.Run.Step();
            parents.OpenAndPass();
            parents.TapTab("parents.tab.profile");
            parents.Run.Step();
            Assert.False(note.SceneObject.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// One question, two answers: the choice, the clickability and the two looks of a button must
    /// change together for both buttons.
    /// </summary>
    [Fact]
    public void Choosing_another_answer_unselects_the_first_and_a_chosen_answer_cannot_be_clicked_again()
    {
        using var parents = new ParentsRun(firstRunDone: false);
        var panel = FirstRun(parents);
        var (boy, girl) = (panel._genderSelectableButtons[0], panel._genderSelectableButtons[1]);

        parents.Run.Host.Tap(boy.SceneObject);
        parents.Run.Host.Tap(girl.SceneObject);

        Assert.Equal([false, true], new[] { boy.IsSelected, girl.IsSelected });
        // The reverse of the selection: the chosen button refuses the pointer, and the one given
        // up can be chosen again.
        Assert.Equal([true, false], new[] { boy._buttonComponent.Interactable, girl._buttonComponent.Interactable });
        Assert.Equal([false, true], new[] { boy._selectedParent.SceneObject.ActiveSelf, girl._selectedParent.SceneObject.ActiveSelf });
        Assert.Equal([true, false], new[] { boy._unselectedParent.SceneObject.ActiveSelf, girl._unselectedParent.SceneObject.ActiveSelf });
    }

    /// <summary>
    /// The first-run panel and the profile tab share a controller type; closing after applying
    /// tells them apart. Inactive ones are included, since the panel is hidden once the answers are
    /// kept.
    /// </summary>
    private static SetupPanelController FirstRun(ParentsRun parents) =>
        parents.Engine.FindAll<SetupPanelController>(includeInactive: true).Single(p => p._closeAfterApply);

    /// <summary>
    /// Cuts the object's name at its first underscore only, so an answer keeps its own: a name
    /// ending in "_train_logic" after its prefix gives "train_logic". The order is that of the
    /// panel's buttons.
    /// </summary>
    private static IEnumerable<string> Selected(SetupPanelController panel) =>
        panel._selectableButtons.Where(b => b.IsSelected).Select(b => b.SceneObject.Name.Split('_', 2)[1]);

    /// <summary>
    /// Collects event names from the log lines with this prefix, in the order logged; clear the log
    /// first to see the events of one action.
    /// </summary>
    private static string[] Events(ParentsRun parents) =>
        parents.Run.Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Logged an event: ", StringComparison.Ordinal))
            .Select(m => m["Logged an event: ".Length..]).ToArray();

    /// <summary>
    /// Writes straight to the folder, without an engine, so it can leave contents the game itself
    /// would not store.
    /// </summary>
    private static void Prepare(string data, Profile profile)
    {
        var file = Path.Combine(data, SetupPanelController.FileName);
        switch (profile)
        {
            case Profile.Good:
                // Girl, six_eight and train_logic, the answers the test expects to find
                // preselected.
                File.WriteAllText(file, """{"gender":2,"age":2,"aim":2}""");
                break;
            case Profile.Corrupt:
                // Breaks off before the age, so the text is not valid JSON; the next case is valid
                // JSON with a value out of range.
                File.WriteAllText(file, """{"gender":2,"age":""");
                break;
            case Profile.UnknownAnswer:
                // An age the questions do not offer: none of it is shown as chosen.
                File.WriteAllText(file, """{"gender":2,"age":7,"aim":2}""");
                break;
            case Profile.Unwritable:
                // A folder where the file should be: nothing can be written there, whatever the user's rights.
                Directory.CreateDirectory(file);
                break;
        }
    }

    /// <summary>
    /// The raw text, so the comparison also covers field order and spacing; null when no file is
    /// there, and also when a folder has its name.
    /// </summary>
    private static string? ReadProfile(string data)
    {
        var file = Path.Combine(data, SetupPanelController.FileName);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
