namespace Playroom.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public string? Scene { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Window width in pixels; null fits the window to the monitor.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Shows the frame rate in a corner.</summary>
    public bool ShowFps { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Game seconds at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; }

    public double? FrameReportSeconds { get; init; }

    public int? MonkeyEvents { get; init; }

    /// <summary>The monkey goes wherever its gestures take it, instead of back to the boards of the game it started on.</summary>
    public bool MonkeyRoams { get; init; }

    public int? Seed { get; init; }

    public int? AutoplayLevels { get; init; }

    /// <summary>The key of the game the bot plays; null for the first on the menu.</summary>
    public string? AutoplayGame { get; init; }

    /// <summary>The bot switches the language in the parents' settings before it plays.</summary>
    public bool AutoplayLanguage { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Screenshots, reports, monkeys and the bot step the engine with a fixed frame length so they repeat exactly.</summary>
    public bool IsScripted => Screenshot is not null || FrameReportSeconds is not null || MonkeyEvents is not null || AutoplayLevels is not null;

    /// <summary>Only a frame report waits for real frame times; other scripted runs go as fast as they can.</summary>
    public bool IsPaced => FrameReportSeconds is not null || !IsScripted;
}
