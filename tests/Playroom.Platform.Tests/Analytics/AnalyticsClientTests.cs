/*
 * Exercises the analytics client against real files in a headless host's data directory. Events go
 * through LogEvent into one JSON line each, and the tests read that file back, while failures are
 * looked for in the host's log. The dependency check is followed from its task to the callback
 * that a later frame runs on the main thread. The last test prepares different kinds of file
 * system entry at the event file's path and checks what Kept counts. The host is shared by the
 * helpers of one test and disposed after it.
 */
using System.Text.Json;
using Playroom.Platform.Analytics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Analytics;

public sealed class AnalyticsClientTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the given moment with its own offset, so the client has to convert to UTC itself.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// The clock stands at 05:06:07.089 with an offset of +02:00, which must be written as
    /// 03:06:07.089Z.
    /// </summary>
    private AnalyticsClient NewClient() =>
        new(_host.Engine.Files, _host.Log, _host.Engine.MainThread, new FixedTime(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(2))));

    /// <summary>
    /// A file that cannot be read as text comes back as null and gives an empty array, and the
    /// newline that ends the last event adds no extra entry.
    /// </summary>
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
        // Awaiting the task only proves that the callback was queued. No frame has run yet, so the
        // status must still be unset.
        Assert.Null(status);

        // Read after the await, because this is the thread that goes on to run the frames and so
        // the one the callback must report.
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
        // Asking for the app twice must give the same instance, and events are accepted only once
        // it exists.
        Assert.Same(client.CreateDefaultApp(), client.CreateDefaultApp());
        client.SetCollectionEnabled(true);
        Assert.True(client.LogEvent("Completed_level_in_Sorter"));
        Assert.True(client.LogEvent("Chosen_age_SixEight", "screen", "setup \"first\""));

        client.SetCollectionEnabled(false);
        Assert.False(client.LogEvent("while_disabled"));

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2025-03-04T03:06:07.089Z","event":"Completed_level_in_Sorter"}""", lines[0]);
        // Parsed rather than compared as text, so the check is that the quotes in the value
        // survive the round trip, however they are escaped.
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Chosen_age_SixEight", second.RootElement.GetProperty("event").GetString());
        Assert.Equal("setup \"first\"", second.RootElement.GetProperty("parameters").GetProperty("screen").GetString());
    }

    [Fact]
    public void Append_failure_is_logged_and_never_thrown()
    {
        // The data folder gone from under the game: the event has nowhere to go.
        var client = new AnalyticsClient(new FileStore(Path.Combine(_host.DataDirectory, "missing"), _host.Log), _host.Log, _host.Engine.MainThread);
        // The app exists, so the refusal below comes from the missing folder and not from the
        // earlier check for an app.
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

    [Theory]
    [InlineData("events", 2, true)]
    [InlineData("a torn first line", 2, false)]
    [InlineData("no file", 0, false)]
    [InlineData("a link to an outside file", 0, false)]
    [InlineData("a pipe", 0, false)]
    [InlineData("a folder", 0, false)]
    public async Task What_is_kept_is_counted_from_a_plain_file_only_and_never_waits(string entry, int count, bool dated)
    {
        var path = Path.Combine(_host.DataDirectory, AnalyticsClient.FileName);
        // Lies in the parent of the data directory under a random name, so cases do not collide
        // and the finally block has to remove it.
        var outside = Path.Combine(_host.DataDirectory, "..", Path.GetRandomFileName());
        var two = "{\"time\":\"2026-12-30T12:00:00.000Z\",\"event\":\"a\"}\n{\"time\":\"2026-12-31T12:00:00.000Z\",\"event\":\"b\"}\n";
        switch (entry)
        {
            case "events":
                File.WriteAllText(path, two);
                break;
            case "a torn first line":
                // The first line is cut off inside its date and the second is kept whole. Both
                // lines still count, giving 2, but no oldest date can be read from the first.
                File.WriteAllText(path, "{\"time\":\"2026-1\n" + two[(two.IndexOf('\n') + 1)..]);
                break;
            case "a link to an outside file":
                File.WriteAllText(outside, two);
                File.CreateSymbolicLink(path, outside);
                break;
            case "a pipe":
                // Needs the mkfifo command, and its exit code is checked so that a pipe that was
                // not made cannot pass for a missing file.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    await mkfifo.WaitForExitAsync();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }

        try
        {
            // A pipe would hold a read for good: the count runs aside, and the wait is a guard, not a measure.
            var kept = await Task.Run(() => NewClient().Kept()).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal(count, kept.Count);
            Assert.Equal(dated ? new DateTime(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc) : null, kept.OldestUtc);
            // A missing file is an ordinary empty result and logs nothing; only an entry that
            // exists but is not a plain file is reported.
            Assert.Equal(entry is "a link to an outside file" or "a pipe" or "a folder", _host.Log.Contains("Cannot read the usage events"));
        }
        finally
        {
            // Does nothing in the cases that never made the outside file.
            File.Delete(outside);
        }
    }
}
