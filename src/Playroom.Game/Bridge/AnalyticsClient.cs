using System.Runtime.CompilerServices;
using System.Text.Json;
using Playroom.Platform;

namespace Playroom.Game.Bridge;

/// <summary>
/// The analytics service of one engine. Its start-up check runs off the main thread and reports back through the
/// engine's main-thread queue; events land as JSON lines in "analytics-events.jsonl" of the data directory.
/// </summary>
public sealed class AnalyticsClient
{
    public const string EventsFileName = "analytics-events.jsonl";

    private static readonly ConditionalWeakTable<Engine, AnalyticsClient> Clients = [];
    private readonly Engine _engine;

    private AnalyticsClient(Engine engine)
    {
        _engine = engine;
        DependencyCheck = () => Task.Run(() => Directory.CreateDirectory(DataDirectory));
    }

    /// <summary>The check the start-up waits for; tools and tests may swap it.</summary>
    public Func<Task> DependencyCheck { get; set; }

    public bool CollectionEnabled { get; private set; }

    public string EventsFile => Path.Combine(DataDirectory, EventsFileName);

    private string DataDirectory => _engine.Options.DataDirectory ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Playroom");

    public static AnalyticsClient For(Engine engine) => Clients.GetValue(engine, static e => new AnalyticsClient(e));

    /// <summary>Runs the check; <paramref name="onMainThread"/> gets whether it succeeded, on the main thread.</summary>
    public void CheckDependencies(Action<bool> onMainThread)
    {
        Task check;
        try
        {
            check = DependencyCheck();
        }
        catch (Exception ex)
        {
            check = Task.FromException(ex);
        }

        check.ContinueWith(
            t => _engine.MainThread.Post(() => onMainThread(t.IsCompletedSuccessfully)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    public object CreateDefaultApp() => new();

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (!CollectionEnabled)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["gameTime"] = Math.Round(_engine.Clock.TimeAsDouble, 3),
            ["name"] = name,
        });
        try
        {
            File.AppendAllText(EventsFile, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"Analytics event \"{name}\" couldn't be written ({ex.Message}).");
        }
    }
}
