using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Playroom.Desktop.Cli;

/// <summary>The game's command line: every option is listed by <c>--help</c>.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to start with.", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, preferences and the log file.", HelpName = "DIR" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, e.g. 1280x720.", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a frame as PNG and exit.", HelpName = "FILE" };
        var at = new Option<double?>("--at") { Description = "Game seconds at which --screenshot is taken (default 1).", HelpName = "SECONDS" };
        var frameReport = new Option<double?>("--frame-report") { Description = "Run this long, print frame statistics and exit.", HelpName = "SECONDS" };
        var monkey = new Option<int?>("--monkey") { Description = "Play this many seeded random gestures, then exit (non-zero on any unhandled exception).", HelpName = "EVENTS" };
        var seed = new Option<int?>("--seed") { Description = "Seed for --monkey (printed; random when left out).", HelpName = "N" };
        var autoplay = new Option<int?>("--autoplay") { Description = "Let the player bot win this many levels, then exit (non-zero when it makes no progress for 30 s).", HelpName = "LEVELS" };
        var quitAfter = new Option<double?>("--quit-after") { Description = "Quit after this many seconds.", HelpName = "SECONDS" };

        window.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && !TryParseSize(text, out _, out _))
            {
                r.AddError($"--window wants WIDTHxHEIGHT with both at least 64, e.g. 1280x720; got '{text}'.");
            }
        });
        AddPositive(frameReport);
        AddPositive(quitAfter);
        at.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is < 0)
            {
                r.AddError("--at must not be negative.");
            }
        });
        monkey.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0)
            {
                r.AddError("--monkey wants a count of gestures, 0 or more.");
            }
        });

        autoplay.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--autoplay wants a count of levels, 1 or more.");
            }
        });

        var root = new RootCommand("Playroom: a learning game for young children.")
        {
            scene, dataDir, window, fullscreen, mute, screenshot, at, frameReport, monkey, seed, autoplay, quitAfter,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(at) is not null && r.GetValue(screenshot) is null)
            {
                r.AddError("--at goes with --screenshot.");
            }

            if (r.GetValue(seed) is not null && r.GetValue(monkey) is null)
            {
                r.AddError("--seed goes with --monkey.");
            }

            if (r.GetValue(autoplay) is not null && r.GetValue(monkey) is not null)
            {
                r.AddError("--autoplay and --monkey both want the pointer; give one of them.");
            }
        });

        root.SetAction(parse =>
        {
            var (w, h) = (1280, 720);
            if (parse.GetValue(window) is { } size)
            {
                TryParseSize(size, out w, out h);
            }

            return run(new DesktopOptions
            {
                Scene = parse.GetValue(scene),
                DataDirectory = parse.GetValue(dataDir),
                WindowWidth = w,
                WindowHeight = h,
                Fullscreen = parse.GetValue(fullscreen),
                Mute = parse.GetValue(mute),
                Screenshot = parse.GetValue(screenshot),
                ScreenshotAt = parse.GetValue(at) ?? 1.0,
                FrameReportSeconds = parse.GetValue(frameReport),
                MonkeyEvents = parse.GetValue(monkey),
                Seed = parse.GetValue(seed),
                AutoplayLevels = parse.GetValue(autoplay),
                QuitAfterSeconds = parse.GetValue(quitAfter),
            });
        });
        return root;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64 && width <= 16384 && height <= 16384;
    }

    private static void AddPositive(Option<double?> option) =>
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is <= 0)
            {
                r.AddError($"{option.Name} must be more than 0 seconds.");
            }
        });
}
