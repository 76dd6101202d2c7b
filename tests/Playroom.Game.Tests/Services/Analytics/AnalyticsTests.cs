/*
 * Runs the usage event logger and its start-up check on headless hosts, and compares what reaches
 * a host's log with what reaches the events file in its data directory. Singletons builds both
 * components as the start scene; FinishCheck waits for the check to come back and then steps a
 * frame, because its outcome takes effect only on the main thread. An event logged before that
 * frame is dropped with a log line, a later one becomes a line of the file. Where a test counts
 * log lines exactly, it clears the log first so that start-up lines stay out of the count.
 */
using Playroom.Game.Services.Analytics;
using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Services.Analytics;

/// <summary>The logger and its start-up check are one pair per engine, so these tests run beside the others.</summary>
public class AnalyticsTests
{
    [Fact]
    public void Events_before_the_start_up_check_are_dropped_and_later_ones_land_in_the_engine_file()
    {
        using var host = new HeadlessHost();
        host.Start("Menu", Singletons);
        var logger = host.Engine.FindFirst<AnalyticsEventsLogger>()!;
        var file = Path.Combine(host.DataDirectory, AnalyticsClient.FileName);

        // No frame has been stepped since the start, so this event is dropped even if the check is
        // already done in the background.
        logger.TryLoggingEvent("Completed_level_in_Sorter");
        Assert.True(host.Log.Contains("Usage event 'Completed_level_in_Sorter' dropped: event keeping has not started yet."));
        Assert.False(host.Log.Contains("Logged an event: "));

        // Without the step the check is finished but its outcome is only queued, so neither the
        // flag nor the file may have changed yet.
        FinishCheck(host, step: false);
        Assert.False(FirebaseInitializer.IsInitialized(host.Engine)); // the continuation waits for the main thread
        Assert.False(File.Exists(file));
        host.Step();
        // The start line must come once with this frame; clearing the log then lets the count
        // below see only what the next event writes.
        Assert.Single(host.Log.Entries, e => e.Message == AnalyticsClient.StartLine);
        host.Log.Clear();
        logger.TryLoggingEvent("Chosen age Between3And4");

        Assert.True(host.Log.Contains("Logged an event: Chosen age Between3And4"));
        Assert.Single(host.Log.Entries);
        // A single line in the file also shows that the event dropped earlier was not held back
        // and written later.
        var line = Assert.Single(File.ReadAllLines(file));
        var json = System.Text.Json.JsonDocument.Parse(line).RootElement;
        // The log repeats the name as given, while the file has underscores for its spaces:
        // "Chosen age Between3And4" becomes "Chosen_age_Between3And4".
        Assert.Equal("Chosen_age_Between3And4", json.GetProperty("event").GetString());
        Assert.True(json.TryGetProperty("time", out _));
        // Neither the check nor the logger may leave any other file in the data directory.
        Assert.Equal([AnalyticsClient.FileName], Directory.GetFiles(host.DataDirectory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_check_still_starts_the_service()
    {
        using var host = new HeadlessHost();
        Directory.Delete(host.DataDirectory, recursive: true); // the check finds nowhere to store events
        host.Start("Menu", Singletons);

        FinishCheck(host);

        // The flag says that the check came back, not that it succeeded; a failure must not leave
        // the logger dropping events as if it were still waiting.
        Assert.True(FirebaseInitializer.IsInitialized(host.Engine));
    }

    [Fact]
    public void A_switched_off_logger_drops_events_without_a_word()
    {
        using var host = new HeadlessHost();
        host.Start("Menu", Singletons);
        FinishCheck(host);
        // Switched off only after the check has finished, so the drop can't come from a service
        // that hasn't started, which would write a log line.
        host.Engine.FindFirst<AnalyticsEventsLogger>()!._allowedToLogAnalytics = false;
        host.Log.Clear();

        host.Engine.FindFirst<AnalyticsEventsLogger>()!.TryLoggingEvent("Completed_level_in_Slicer");

        Assert.Empty(host.Log.Entries);
        // The missing file also shows that finishing the check doesn't create it; the first event
        // kept does.
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, AnalyticsClient.FileName)));
    }

    [Fact]
    public void Loading_a_scene_with_the_singletons_again_keeps_the_first_pair()
    {
        using var host = new HeadlessHost();
        // This scene has no singletons, so going to it and back to the menu runs Singletons a
        // second time in the same engine.
        host.Engine.Scenes.Register("Game", e => e.CreateObject("Board"));
        host.Start("Menu", Singletons);
        var first = host.Engine.FindFirst<AnalyticsEventsLogger>();
        FinishCheck(host);

        host.Engine.Scenes.Load("Game");
        host.Engine.Scenes.Load("Menu");
        // The second pair has to be gone once this frame has run, which the counts below rely on.
        host.Step();

        Assert.Same(first, host.Engine.FindFirst<AnalyticsEventsLogger>());
        Assert.Single(host.Engine.FindAll<AnalyticsEventsLogger>());
        Assert.Single(host.Engine.FindAll<FirebaseInitializer>());
        Assert.True(FirebaseInitializer.IsInitialized(host.Engine));
        host.Engine.FindFirst<AnalyticsEventsLogger>()!.TryLoggingEvent("Completed_level_in_Pairs");
        // Two events are logged after the reload, so a start line repeated for each event or each
        // menu load would break the single count below.
        host.Engine.FindFirst<AnalyticsEventsLogger>()!.TryLoggingEvent("Completed_level_in_Pairs");

        // Where events go is said once, at start; no line names a service the game does not use.
        Assert.Single(host.Log.Entries, e => e.Message == AnalyticsClient.StartLine);
        Assert.Equal("Usage events are kept on this device in analytics.jsonl; nothing is sent.", AnalyticsClient.StartLine);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("Firebase", StringComparison.Ordinal) || e.Message.Contains("send an event", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_engine_keeps_its_own_events_while_another_starts_beside_it()
    {
        // Both hosts live at once, with only the first past its check. State shared between
        // engines would let the second's event through, or put it in the first's file.
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        first.Start("Menu", Singletons);
        FinishCheck(first);
        second.Start("Menu", Singletons); // its check has not come back yet

        first.Engine.FindFirst<AnalyticsEventsLogger>()!.TryLoggingEvent("Completed_level_in_Sorter");
        second.Engine.FindFirst<AnalyticsEventsLogger>()!.TryLoggingEvent("Completed_level_in_Slicer");

        var kept = File.ReadAllLines(Path.Combine(first.DataDirectory, AnalyticsClient.FileName));
        Assert.Contains("Completed_level_in_Sorter", Assert.Single(kept), StringComparison.Ordinal);
        Assert.True(second.Log.Contains("Usage event 'Completed_level_in_Slicer' dropped: event keeping has not started yet."));
        Assert.False(File.Exists(Path.Combine(second.DataDirectory, AnalyticsClient.FileName)));
    }

    /// <summary>
    /// Scene builder given to the host's start; it runs at each load of the menu, not just the
    /// first.
    /// </summary>
    private static void Singletons(Engine e)
    {
        e.CreateObject("AnalyticsEventsLogger").AddComponent<AnalyticsEventsLogger>();
        e.CreateObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
    }

    /// <summary>Waits until the check's outcome is queued for the main thread, then (by default) runs a frame.</summary>
    private static void FinishCheck(HeadlessHost host, bool step = true)
    {
        // The check exists only once the scene has started, so call this after the host's start.
        // The time limit makes a stuck check fail with a message instead of hanging the run.
        var check = host.Engine.FindFirst<FirebaseInitializer>()!.StartUpCheck;
        Assert.NotNull(check);
        Assert.True(check.Wait(TimeSpan.FromSeconds(30)), "the start-up check never finished");
        if (step)
        {
            host.Step();
        }
    }
}
