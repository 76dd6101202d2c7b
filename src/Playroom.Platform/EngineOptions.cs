using Playroom.Platform.Services;

namespace Playroom.Platform;

/// <summary>How a host sets the engine up.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data directory; null means the per-OS default.</summary>
    public string? DataDirectory { get; init; }

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    public int TargetFrameRate { get; init; } = 60;

    public PlatformKind Platform { get; init; } = PlatformKind.Headless;

    /// <summary>The device language as a culture name ("uk-UA", "en"); null reads it from the OS.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The file system's writes for the data files; null for the real one (tests put failing ones in).</summary>
    public Storage.IFileWrites? FileWrites { get; init; }

    /// <summary>The wall clock for dates (the local day, the events' times); null for the system's. Tests set the date here.</summary>
    public TimeProvider? Time { get; init; }

    /// <summary>Tests want exceptions from hooks to surface; a player's game logs them and carries on.</summary>
    public bool RethrowExceptions { get; init; }
}
