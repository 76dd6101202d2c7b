using Playroom.Platform.Analytics;
using Playroom.Platform.Services;
using Playroom.Platform.Storage;

namespace Playroom.Platform;

public sealed partial class Engine
{
    /// <summary>The persistent data directory in use (created at start).</summary>
    public string DataDirectoryPath { get; private set; } = "";

    /// <summary>Whole-text files in the data directory.</summary>
    public FileStore Files { get; private set; } = null!;

    /// <summary>The preference store, loaded at start, saved on pause and on quit.</summary>
    public Preferences Preferences { get; private set; } = null!;

    public Json Json { get; private set; } = null!;

    public DeviceServices Device { get; private set; } = null!;

    public AnalyticsClient Analytics { get; private set; } = null!;

    /// <summary>The one wall clock of the game, for dates only: durations come from the frame clock.</summary>
    public TimeProvider Time { get; private set; } = TimeProvider.System;

    /// <summary>The local date now.</summary>
    public DateOnly Today => DateOnly.FromDateTime(Time.GetLocalNow().DateTime);

    /// <summary>The platform-seeded random source for game code.</summary>
    public RandomSource Randomness { get; private set; } = null!;

    partial void InitServices(EngineOptions options)
    {
        Time = options.Time ?? TimeProvider.System;
        DataDirectoryPath = DataDirectory.Resolve(options.DataDirectory, Log);
        Files = new FileStore(DataDirectoryPath, Log, options.FileWrites);
        Files.RemoveStaleTemporaryFiles(Time.GetUtcNow().UtcDateTime);
        Preferences = new Preferences(Files, Log);
        Json = new Json(Log);
        Device = new DeviceServices(this);
        Analytics = new AnalyticsClient(Files, Log, MainThread, Time);
        Randomness = RandomSource.FromPlatform();
    }

    partial void ServicesPaused(bool paused)
    {
        if (paused)
        {
            Preferences.Save();
        }
    }

    partial void ServicesQuitting()
    {
        Preferences.Save();
        Files.SayUnsaidFailures();
    }
}
