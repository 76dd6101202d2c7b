using System.Text.Json;
using Playroom.Platform.Analytics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private AnalyticsClient NewClient() =>
        new(_host.Engine.Files, _host.Log, _host.Engine.MainThread, new FixedTime(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(2))));

    private string[] Lines() => (_host.Engine.Files.ReadAllText(AnalyticsClient.FileName) ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public async Task Dependency_check_continues_on_the_main_thread_at_a_frame_start()
    {
        DependencyStatus? status = null;
        var callbackThread = -1;
        var posted = _host.Engine.Analytics.CheckDependencies(s =>
        {
            status = s;
            callbackThread = Environment.CurrentManagedThreadId;
        });

        // The task completes once the continuation is queued; it must still wait for the engine's next frame.
        await posted;
        Assert.Null(status);

        var mainThread = Environment.CurrentManagedThreadId;
        Assert.True(_host.RunUntil(() => status is not null, timeoutSeconds: 1));
        Assert.Equal(DependencyStatus.Available, status);
        Assert.Equal(mainThread, callbackThread);
        Assert.Equal(1, _host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void Events_before_the_app_exists_are_dropped_with_a_log_line()
    {
        var client = NewClient();
        Assert.False(client.LogEvent("Completed_level_in_Sorter"));
        Assert.True(_host.Log.Contains("Completed_level_in_Sorter"));
        Assert.False(_host.Engine.Files.Exists(AnalyticsClient.FileName));
    }

    [Fact]
    public void Events_are_appended_as_json_lines_with_utc_time()
    {
        var client = NewClient();
        Assert.Same(client.CreateDefaultApp(), client.CreateDefaultApp());
        client.SetCollectionEnabled(true);
        Assert.True(client.LogEvent("Completed_level_in_Sorter"));
        Assert.True(client.LogEvent("Chosen_age_SixEight", "screen", "setup \"first\""));

        client.SetCollectionEnabled(false);
        Assert.False(client.LogEvent("while_disabled"));

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2025-03-04T03:06:07.089Z","event":"Completed_level_in_Sorter"}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Chosen_age_SixEight", second.RootElement.GetProperty("event").GetString());
        Assert.Equal("setup \"first\"", second.RootElement.GetProperty("parameters").GetProperty("screen").GetString());
    }

    [Fact]
    public void Append_failure_is_logged_and_never_thrown()
    {
        // The data folder gone from under the game: the event has nowhere to go.
        var client = new AnalyticsClient(new FileStore(Path.Combine(_host.DataDirectory, "missing"), _host.Log), _host.Log, _host.Engine.MainThread);
        client.CreateDefaultApp();
        Assert.False(client.LogEvent("Completed_level_in_Slicer"));
        Assert.Contains(_host.Log.Entries, e => e.Level == Playroom.Platform.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public async Task Check_reports_unavailable_when_the_data_directory_is_gone()
    {
        var client = new AnalyticsClient(
            new FileStore(Path.Combine(_host.DataDirectory, "missing"), _host.Log), _host.Log, _host.Engine.MainThread);
        DependencyStatus? status = null;
        await client.CheckDependencies(s => status = s);
        Assert.True(_host.RunUntil(() => status is not null, timeoutSeconds: 1));
        Assert.Equal(DependencyStatus.UnavailableOther, status);
    }
}
