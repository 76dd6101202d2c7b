using System.Globalization;
using System.Text;
using System.Text.Json;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;
using Playroom.Platform.Timing;

namespace Playroom.Platform.Analytics;

/// <summary>
/// A local analytics client: events become JSON lines in "analytics.jsonl" in the data directory; nothing leaves
/// the device. Events logged before <see cref="CreateDefaultApp"/>, or while collection is off, are dropped.
/// Everything except the start-up check runs on the main thread.
/// </summary>
public sealed class AnalyticsClient
{
    public const string FileName = "analytics.jsonl";
    public const string DefaultAppName = "[DEFAULT]";

    private readonly FileStore _files;
    private readonly Log _log;
    private readonly MainThreadQueue _mainThread;
    private readonly TimeProvider _time;

    public AnalyticsClient(FileStore files, Log log, MainThreadQueue mainThread, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(mainThread);
        _files = files;
        _log = log;
        _mainThread = mainThread;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Null until <see cref="CreateDefaultApp"/>.</summary>
    public AnalyticsApp? App { get; private set; }

    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>
    /// Checks on the thread pool that events can be stored. The task completes off the main thread: post what
    /// follows to the main thread, or use <see cref="CheckDependencies"/> which does.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var directory = _files.Directory;

        // No logging here: the log belongs to the main thread.
        return Task.Run(() => Directory.Exists(directory) ? DependencyStatus.Available : DependencyStatus.UnavailableOther);
    }

    /// <summary>
    /// Runs the check on the thread pool and calls <paramref name="onMainThread"/> with its outcome at the start of
    /// the next frame after it finishes. The returned task completes once the call has been posted.
    /// </summary>
    public Task CheckDependencies(Action<DependencyStatus> onMainThread)
    {
        ArgumentNullException.ThrowIfNull(onMainThread);
        return CheckAndFixDependenciesAsync().ContinueWith(
            check =>
            {
                var failure = check.Exception?.GetBaseException();
                var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
                _mainThread.Post(() =>
                {
                    if (failure is not null)
                    {
                        _log.Error($"Analytics dependency check failed: {failure.Message}");
                    }

                    onMainThread(status);
                });
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>The one line the start of event keeping logs: where the events go, and that they go nowhere else.</summary>
    public const string StartLine = "Usage events are kept on this device in " + FileName + "; nothing is sent.";

    /// <summary>Creates (once) and returns the default app; events are stored from now on, said once in the log.</summary>
    public AnalyticsApp CreateDefaultApp()
    {
        if (App is null)
        {
            App = new AnalyticsApp(DefaultAppName);
            _log.Info(StartLine);
        }

        return App;
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>Appends the event; false when it was dropped or could not be stored (both logged; never throws).</summary>
    public bool LogEvent(string name) => Append(name, null, null);

    /// <summary>Appends the event with one string parameter.</summary>
    public bool LogEvent(string name, string parameterName, string parameterValue)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        return Append(name, parameterName, parameterValue ?? "");
    }

    /// <summary>
    /// Counts the events kept so far, one a line, and reads the time of the first; an events file that cannot be read
    /// (logged) or is missing counts none. Only a plain file is read, never through a link or a pipe.
    /// </summary>
    public KeptEvents Kept()
    {
        if (_files.PathOf(FileName) is not { } path)
        {
            return new KeptEvents(0, null);
        }

        try
        {
            using var stream = PlainFile.OpenForReading(path);
            if (stream is null)
            {
                return new KeptEvents(0, null);
            }

            using var reader = new StreamReader(stream, Encoding.UTF8);
            var count = 0;
            DateTime? oldest = null;
            while (reader.ReadLine() is { } line)
            {
                if (line.Length == 0)
                {
                    continue;
                }

                if (count++ == 0)
                {
                    oldest = TimeOf(line);
                }
            }

            return new KeptEvents(count, oldest);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot read the usage events in '{path}': {ex.Message}");
            return new KeptEvents(0, null);
        }
    }

    /// <summary>The "time" of an event line, or null when the line is torn or holds none.</summary>
    private static DateTime? TimeOf(string line)
    {
        try
        {
            using var json = JsonDocument.Parse(line);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty("time", out var time)
                && time.ValueKind == JsonValueKind.String
                && DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when)
                ? when
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private bool Append(string name, string? parameterName, string? parameterValue)
    {
        if (App is null)
        {
            _log.Warning($"Analytics event '{name}' dropped: the analytics app has not been created yet.");
            return false;
        }

        if (!CollectionEnabled)
        {
            return false;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Warning("Analytics event without a name dropped.");
            return false;
        }

        string line;
        try
        {
            line = FormatLine(name, parameterName, parameterValue);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            _log.Error($"Analytics event '{name}' dropped: {ex.Message}");
            return false;
        }

        return _files.AppendAllText(FileName, line);
    }

    private string FormatLine(string name, string? parameterName, string? parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            var time = _time.GetUtcNow().UtcDateTime;
            writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            if (parameterName is not null)
            {
                writer.WriteStartObject("parameters");
                writer.WriteString(parameterName, parameterValue);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
