/*
 * Checks when analytics events are written to the events file and when they are dropped, and that
 * the logger and initializer survive scene reloads as one pair. Each test replaces the client's
 * dependency check before the Menu scene creates the two components, because starting the scene
 * sets the check going. Initialization is finished on a later engine step, so tests step the host
 * before they expect events to pass.
 */
using Playroom.Game.Bridge;
using Playroom.Game.Shell.Analytics;
using Playroom.Platform;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Shell.Analytics;

/// <summary>
/// xUnit runs the tests of one collection in sequence. Turning parallel runs off also keeps other
/// collections from running beside it and touching the same static instances.
/// </summary>
[CollectionDefinition(nameof(AnalyticsSingletons), DisableParallelization = true)]
public sealed class AnalyticsSingletons;

/// <summary>The two analytics singletons are process-wide, so these tests run one at a time.</summary>
[Collection(nameof(AnalyticsSingletons))]
public class AnalyticsTests
{
    [Fact]
    public void Events_before_the_start_up_check_are_dropped_and_later_ones_land_in_the_file()
    {
        using var host = new HeadlessHost();
        // Holds the check open until SetResult, which gives the test a stretch of frames before
        // initialization.
        var check = new TaskCompletionSource();
        AnalyticsClient.For(host.Engine).DependencyCheck = () => check.Task;
        host.Start("Menu", Singletons);
        var logger = AnalyticsEventsLogger.Instance!;
        var file = AnalyticsClient.For(host.Engine).EventsFile;

        logger.TryLoggingEvent("Completed_level_in_Sorter");
        host.Step(3);
        Assert.True(host.Log.Contains("Firebase is not initialized. Can't send an event!"));
        Assert.False(host.Log.Contains("Logged an event: "));
        Assert.False(File.Exists(file));

        check.SetResult();
        Assert.False(FirebaseInitializer.IsInitialized()); // the continuation waits for the main thread
        host.Step();
        // Emptied so that the log checks below see only the second event.
        host.Log.Clear();
        logger.TryLoggingEvent("Chosen age Between3And4");

        Assert.True(host.Log.Contains("Firebase is initialized. Can send an event!"));
        Assert.True(host.Log.Contains("Logged an event: Chosen age Between3And4"));
        // Exactly one line: the early event was dropped for good, not queued and sent after the
        // start.
        var line = Assert.Single(File.ReadAllLines(file));
        var json = System.Text.Json.JsonDocument.Parse(line).RootElement;
        // The file gets underscores for the spaces, while the log line keeps the name as it was
        // passed.
        Assert.Equal("Chosen_age_Between3And4", json.GetProperty("name").GetString());
        Assert.True(json.TryGetProperty("time", out _));
    }

    /// <summary>
    /// A faulted check counts as finished: one step later the initializer reports ready, just as
    /// after success.
    /// </summary>
    [Fact]
    public void A_failed_check_still_starts_the_service()
    {
        using var host = new HeadlessHost();
        AnalyticsClient.For(host.Engine).DependencyCheck = () => Task.FromException(new IOException("no service"));
        host.Start("Menu", Singletons);
        host.Step();
        Assert.True(FirebaseInitializer.IsInitialized());
    }

    [Fact]
    public void A_switched_off_logger_drops_events_without_a_word()
    {
        using var host = new HeadlessHost();
        AnalyticsClient.For(host.Engine).DependencyCheck = () => Task.CompletedTask;
        host.Start("Menu", Singletons);
        // Lets initialization finish, so the switch below is the only reason left for dropping the
        // event.
        host.Step();
        AnalyticsEventsLogger.Instance!._allowedToLogAnalytics = false;
        host.Log.Clear();

        AnalyticsEventsLogger.Instance.TryLoggingEvent("Completed_level_in_Slicer");

        Assert.Empty(host.Log.Entries);
        Assert.False(File.Exists(AnalyticsClient.For(host.Engine).EventsFile));
    }

    /// <summary>
    /// Loading Menu a second time runs Singletons again and makes a second pair. The first pair
    /// must outlive the Game scene, and the newcomers must be gone after one frame.
    /// </summary>
    [Fact]
    public void Loading_a_scene_with_the_singletons_again_keeps_the_first_pair()
    {
        using var host = new HeadlessHost();
        AnalyticsClient.For(host.Engine).DependencyCheck = () => Task.CompletedTask;
        host.Engine.Scenes.Register("Game", e => e.CreateObject("Board"));
        host.Start("Menu", Singletons);
        var first = AnalyticsEventsLogger.Instance;
        host.Step();

        host.Engine.Scenes.Load("Game");
        host.Engine.Scenes.Load("Menu");
        host.Step();

        Assert.Same(first, AnalyticsEventsLogger.Instance);
        Assert.Single(host.Engine.FindAll<AnalyticsEventsLogger>());
        Assert.Single(host.Engine.FindAll<FirebaseInitializer>());
        Assert.True(FirebaseInitializer.IsInitialized());
    }

    private static void Singletons(Engine e)
    {
        e.CreateObject("AnalyticsEventsLogger").AddComponent<AnalyticsEventsLogger>();
        e.CreateObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
    }
}
