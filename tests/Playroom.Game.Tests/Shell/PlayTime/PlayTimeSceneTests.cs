/*
 * Runs the real scenes through SceneRun with a limit of ten minutes and a count of played seconds
 * chosen to sit just before, on or past it. Spent writes both through the beforeLoad hook, so they
 * are in place before the first scene loads. The tests then advance the run and read the outcome
 * from the current scene, PlayTimeKeeper, the log and the files on disk. Tests that start a second
 * run hand it the same data folder, and where the day matters the same SetDate, so what carries
 * over comes from disk.
 */
using System.Globalization;
using Playroom.Game.Autoplay;
using Playroom.Game.Shell.Gate;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Tests.Shell.PlayTime;

/// <summary>The daily limit in the shipped scenes: the finish of a level, the rest screen, its gate, a restart and the bot.</summary>
public class PlayTimeSceneTests
{
    /// <summary>
    /// In minutes, as the preference stores it; day counts are in seconds, hence the Limit * 60
    /// (600) in the tests.
    /// </summary>
    private const int Limit = 10;

    /// <summary>
    /// Both ways out of a level that outlives the limit: winning it, or leaving it alone until
    /// LevelFinishSeconds have passed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_running_out_mid_level_lets_the_level_finish_then_the_mascot_says_goodbye(bool winsIt)
    {
        // 597 of 600 seconds are used, so the limit is crossed three counted seconds later, with
        // the level already open.
        using var run = new SceneRun(Playroom.Game.Games.Sorter.SorterGame.SceneName, firstRunDone: true, beforeLoad: e => Spent(e, (Limit * 60) - 3));
        run.WaitForAnalytics();
        run.TapTile(0);
        var level = run.Engine.Level;
        Assert.NotNull(level);
        var keeper = PlayTimeKeeper.Of(run.Engine)!;
        Assert.True(run.RunUntil(() => keeper.IsOver, 10), "the time never ran out");
        var overAt = run.Host.Time;

        // Ten seconds past the limit the scene and the very same level object must still be there;
        // a reloaded level would fail the Same check.
        run.RunFor(10);
        Assert.Equal(Playroom.Game.Games.Sorter.SorterGame.SceneName, run.Engine.Scenes.Current);
        Assert.Same(level, run.Engine.Level);

        double restAt;
        if (winsIt)
        {
            foreach (var picture in run.Pictures)
            {
                run.DropOnItsSilhouette(picture);
                run.RunFor(0.4);
            }

            Assert.True(run.RunUntil(() => run.LevelComplete.SceneObject.ActiveInHierarchy, 2), "the level was not won");
            var completeAt = run.Host.Time;
            Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == RestScene.Name, 10), "no rest screen after the win");
            restAt = run.Host.Time;
            // Counted from the moment the view became active, so a rest screen that cut it short
            // fails here.
            Assert.True(restAt - completeAt >= PlayTimeWatch.LevelCompleteSeconds, "the rest screen came before the level-complete view was seen");
        }
        else
        {
            // The wait allows five seconds of slack and the range below only three, so a slightly
            // late rest screen is reported with its measured delay.
            Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == RestScene.Name, PlayTimeWatch.LevelFinishSeconds + 5), "no rest screen after two minutes");
            restAt = run.Host.Time;
            // Counted from overAt, so the ten seconds run above are part of the wait.
            Assert.InRange(restAt - overAt, PlayTimeWatch.LevelFinishSeconds, PlayTimeWatch.LevelFinishSeconds + 3);
        }

        run.Step(2);
        Assert.True(run.One<RestScreen>().SaidGoodbye);
        // Single fails on none and on two alike: passing from the level to the rest screen must
        // not announce the end of the time again.
        Assert.Single(run.Engine.Log.Entries, l => l.Message.Contains(PlayTimeKeeper.OverLine, StringComparison.Ordinal));
        var events = File.ReadAllLines(Path.Combine(run.Host.DataDirectory, AnalyticsClient.FileName));
        Assert.Single(events, l => l.Contains($"\"event\":\"{PlayTimeKeeper.OverEvent}\"", StringComparison.Ordinal) && l.Contains($"\"limit_minutes\":\"{Limit}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no day between the runs the used-up count still holds; one day later the same folder
    /// opens on the menu.
    /// </summary>
    [Theory]
    [InlineData(0, RestScene.Name)]
    [InlineData(1, GameInfo.MainMenuScene)]
    public void The_rest_screen_stays_across_a_restart_until_the_next_day(int daysLater, string scene)
    {
        var folder = Folder();
        var date = new SetDate(new DateOnly(2027, 3, 1));
        try
        {
            // The block disposes the first run before the second one opens the same folder.
            using (var first = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true, dataDirectory: folder, time: date, beforeLoad: e => Spent(e, (Limit * 60) + 1)))
            {
                Assert.True(first.RunUntil(() => first.Engine.Scenes.Current == RestScene.Name, 15), "no rest screen on a used-up day");
                first.Engine.Quit();
            }

            date.Date = date.Date.AddDays(daysLater);
            // No Spent here: the limit and the count can only come from what the first run left on
            // disk.
            using var again = new SceneRun(GameInfo.MainMenuScene, dataDirectory: folder, time: date);
            // A fixed wait rather than RunUntil, because the test must also show that the scene
            // does not change again after settling.
            again.RunFor(12);
            Assert.Equal(scene, again.Engine.Scenes.Current);
            if (daysLater == 0)
            {
                // Asleep at once: the goodbye was said the day the time ran out, and so was the log's line.
                Assert.False(again.One<RestScreen>().SaidGoodbye);
                Assert.DoesNotContain(again.Engine.Log.Entries, l => l.Message.Contains(PlayTimeKeeper.OverLine, StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Past_midnight_the_rest_screen_takes_the_child_back_to_the_menu()
    {
        var date = new SetDate(new DateOnly(2027, 3, 1));
        using var run = new SceneRun(RestScene.Name, firstRunDone: true, time: date, beforeLoad: e => Spent(e, (Limit * 60) + 5));
        run.RunFor(5);
        Assert.Equal(RestScene.Name, run.Engine.Scenes.Current);

        // The run holds this same SetDate, so moving its date changes the day under a living game,
        // without a restart.
        date.Date = date.Date.AddDays(1);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == GameInfo.MainMenuScene, 5), "the rest screen stayed into the next day");
        // The finished day keeps exactly 605 seconds: the five spent on the rest screen were not
        // added to it.
        Assert.Equal([new PlayedDay(new DateOnly(2027, 3, 1), (Limit * 60) + 5)], PlayTimeKeeper.Of(run.Engine)!.Days.Earlier);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gate_on_the_rest_screen_gives_ten_more_minutes_or_keeps_the_rest(bool moreTime)
    {
        // 690 seconds, 90 past the limit, so that a grant measured from the limit and one measured
        // from the tap give different results.
        using var run = new SceneRun(RestScene.Name, firstRunDone: true, beforeLoad: e => Spent(e, (Limit * 60) + 90));
        run.RunFor(2);
        var choices = run.One<RestChoicesPanel>();
        run.Host.Tap(run.Engine.Find("Canvas/ParentsButton")!);
        run.Step();
        var gate = choices.LivingGate ?? throw new InvalidOperationException("no gate over the choices");
        Assert.True(gate.SceneObject.ActiveInHierarchy);
        // The code is read from the gate itself and entered in order, one key a step, each digit
        // matched to the button that carries it as text.
        foreach (var digit in gate._correctCode)
        {
            run.Host.Tap(gate._buttons.Single(b => b._number == digit.ToString()).SceneObject);
            run.Step();
        }

        Assert.True(run.RunUntil(() => choices.LivingGate is null, 2), "the right code did not open the gate");
        var keeper = PlayTimeKeeper.Of(run.Engine)!;
        run.Host.Tap(run.Engine.Find(moreTime ? "Parents/RestChoices/Window/MoreTime" : "Parents/RestChoices/Window/DoneForToday")!);
        run.Step();

        Assert.False(choices.SceneObject.ActiveInHierarchy);
        // Checked one step after the tap, before the three seconds in which the scene may change.
        Assert.Equal(!moreTime, keeper.IsOver);
        run.RunFor(3);
        Assert.Equal(moreTime ? GameInfo.MainMenuScene : RestScene.Name, run.Engine.Scenes.Current);
        if (moreTime)
        {
            // Ten minutes from the tap, whatever the finish took beyond the limit; on disk at once.
            var left = (Limit * 60) + keeper.Days.GrantedSeconds - keeper.Days.Seconds;
            // With 690 counted, the grant must be near 690 to leave 600 + 690 - 690 = 600 seconds;
            // a flat grant of 600 would leave only 510. The lower bound allows for the seconds run
            // since the tap.
            Assert.InRange(left, 590, 600);
            // Read from the file while the run is still open, so the grant did not wait for a
            // quit.
            Assert.Equal(keeper.Days.GrantedSeconds, PlayDays.Read(run.Engine.Files, run.Engine.Today).GrantedSeconds);
        }
    }

    /// <summary>
    /// Compares the count in memory at the end of one run with the count the next run reads from
    /// the same folder.
    /// </summary>
    [Fact]
    public void A_kill_between_two_writes_loses_at_most_thirty_seconds_of_count()
    {
        var folder = Folder();
        try
        {
            double counted;
            using (var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true, dataDirectory: folder))
            {
                // Fifty seconds of a child moving the pointer, then the process dies without quitting.
                for (var i = 0; i < 50; i++)
                {
                    // The position differs on each pass, so every call is a real movement.
                    run.Engine.Pointer.Move(new System.Numerics.Vector2(100 + i, 100));
                    run.RunFor(1);
                }

                // Taken before the run is disposed; Engine.Quit is not called, so a write made
                // only on quitting would be missing below.
                counted = PlayTimeKeeper.Of(run.Engine)!.Days.Seconds;
            }

            using var again = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true, dataDirectory: folder);
            var kept = PlayTimeKeeper.Of(again.Engine)!.Days.Seconds;
            // Without this, a keeper that counted nothing would pass the range check with 0 - 0.
            Assert.True(counted > 40, $"only {counted} s of fifty counted");
            Assert.InRange(counted - kept, 0, PlayTimeKeeper.WriteEverySeconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_bot_stops_on_the_rest_screen_and_finds_the_limit_off_on_a_fresh_folder()
    {
        using (var fresh = new SceneRun(GameInfo.MainMenuScene))
        {
            Assert.Equal(0, PlayTimeLimit.Minutes(fresh.Engine.Preferences));
            Assert.False(PlayTimeKeeper.Of(fresh.Engine)!.IsOver);
        }

        // Exactly 600 seconds: reaching the limit is enough, it need not be exceeded.
        using var run = new SceneRun(RestScene.Name, firstRunDone: true, beforeLoad: e => Spent(e, Limit * 60));
        var bot = new AutoplayBot(run.Engine, levelsToWin: 1, GameScenes.Shipped.BotMovesOf);
        run.RunFor(1);
        // One frame must do: the bot reports itself finished although it was asked for one level
        // and won none, and it does not call that a stall.
        bot.NextFrame();

        Assert.True(bot.Resting);
        Assert.True(bot.Finished);
        Assert.False(bot.Stalled);
    }

    [Fact]
    public void The_logo_and_the_parents_area_do_not_count_and_a_chosen_limit_is_on_disk_at_once()
    {
        using var parents = new Parents.ParentsRun();
        var keeper = PlayTimeKeeper.Of(parents.Engine)!;

        // The logo of a cold start held the menu for seconds; only the uncovering after it counted.
        Assert.True(parents.Run.Host.Time > 4, $"the menu uncovered after {parents.Run.Host.Time} s");
        Assert.InRange(keeper.Days.Seconds, 0, 1.5);
        // The baseline for both later checks, which look at growth only and so do not depend on
        // what the start counted.
        var before = keeper.Days.Seconds;

        parents.OpenAndPass();
        for (var i = 0; i < 20; i++)
        {
            parents.Engine.Pointer.Move(new System.Numerics.Vector2(300 + i, 300));
            parents.Run.RunFor(1);
        }

        // A frame or two while the tap opens the area, none of the twenty seconds in it.
        Assert.InRange(keeper.Days.Seconds - before, 0, 0.05);
        var off = parents.Engine.FindAll<PlayTimeChoice>().Single(c => c._minutes == 0);
        Assert.True(off._isSelected, "a fresh folder has no limit");
        parents.Run.Host.Tap(parents.Engine.FindAll<PlayTimeChoice>().Single(c => c._minutes == 20).SceneObject);
        parents.Run.Step();
        // Looked up in the raw text of the file one step after the tap, with the game still
        // running.
        Assert.Contains($"\"{PlayTimeLimit.PreferenceKey}\": 20", File.ReadAllText(Path.Combine(parents.Run.Host.DataDirectory, Preferences.FileName)), StringComparison.Ordinal);

        parents.Press("E");
        parents.Run.RunFor(10);
        // Ten seconds run after the press count almost whole, so the count stopped only for the
        // stay in the area.
        Assert.InRange(keeper.Days.Seconds - before, 9, 11);
    }

    /// <summary>A limit of ten minutes and a day file that says <paramref name="seconds"/> were played today.</summary>
    private static void Spent(Engine e, double seconds)
    {
        e.Preferences.SetInt(PlayTimeLimit.PreferenceKey, Limit);
        // Dated with the engine's own day, so a run given a SetDate gets the count on that date.
        var days = new PlayDays(e.Today) { Seconds = seconds };
        // A failed write would leave the day unspent and make the tests fail later for a
        // misleading reason.
        Assert.True(days.Write(e.Files));
    }

    /// <summary>
    /// Makes a new folder with a random name, so tests running side by side do not share one; the
    /// caller deletes it.
    /// </summary>
    private static string Folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "playroom-test-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture));
        PrivateModes.MakeFolder(folder);
        return folder;
    }
}
