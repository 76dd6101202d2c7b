using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Playroom.Desktop.Cli;

/// <summary>The game's command line: every option is listed by <c>--help</c>.</summary>
internal static class CommandLine
{
    /// <summary>The exit code of a command line the game refuses (and of a run without a display).</summary>
    public const int ExitBadCommandLine = 2;

    /// <summary>The longest time an option may name: a week of play is more than any test or child needs.</summary>
    public const double MaxSeconds = 7 * 24 * 60 * 60;

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game with them. A command line that is refused is said in one line
    /// on <paramref name="errors"/> and gives <see cref="ExitBadCommandLine"/>; the game is not started.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter errors)
    {
        var parse = Build(run).Parse(args);
        if (parse.Errors.Count > 0)
        {
            // The errors of all layers are in parse.Errors, but the first one alone is printed, to
            // keep the refusal to one line.
            errors.WriteLine($"Playroom: {parse.Errors[0].Message} (--help lists the options)");
            return ExitBadCommandLine;
        }

        return parse.Invoke();
    }

    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to start with.", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, preferences and the log file.", HelpName = "DIR" };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, e.g. 1280x720 (default: about 80 % of the monitor, 16:9).", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var showFps = new Option<bool>("--show-fps") { Description = "Show the frame rate in the top-right corner." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a frame as PNG and exit.", HelpName = "FILE" };
        var at = Seconds("--at", "Game seconds at which --screenshot is taken (default 1).", zeroAllowed: true);
        var frameReport = Seconds("--frame-report", "Run this long, print frame statistics and exit.", zeroAllowed: false);
        var monkey = Count("--monkey", "Play this many seeded random gestures, then exit (non-zero on any unhandled exception).", "EVENTS", "a count of gestures", 0);
        var monkeyRoam = new Option<bool>("--monkey-roam") { Description = "With --monkey on a game's scene: roam the whole game (map, menu, other games) instead of keeping to that game's boards." };
        var seed = Count("--seed", "Seed of a scripted run: the monkey's gestures (printed; random when left out) and the deals, hints and balloons (1 when left out).", "N", "a whole number", int.MinValue);
        var autoplay = Count("--autoplay", "Let the player bot win this many levels, then exit (non-zero when it makes no progress for 30 s).", "LEVELS", "a count of levels", 1);
        var autoplayGame = new Option<string?>("--autoplay-game") { Description = "The game the bot plays, by its key (default: the first on the menu).", HelpName = "KEY" };
        var autoplayLanguage = new Option<bool>("--autoplay-language") { Description = "The bot first switches the language in the parents' settings, passing the gate." };
        var quitAfter = Seconds("--quit-after", "Quit after this many seconds.", zeroAllowed: false);

        window.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && !TryParseSize(text, out _, out _))
            {
                r.AddError($"--window wants WIDTHxHEIGHT with both at least 64, e.g. 1280x720; got '{text}'.");
            }
        });
        autoplayGame.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } key && Game.Games.GameList.ByKey(key) is not { IsPlayable: true })
            {
                var keys = string.Join(", ", Game.Games.GameList.All.Where(g => g.IsPlayable).Select(g => g.Key));
                r.AddError($"--autoplay-game wants the key of a game ({keys}); got '{key}'.");
            }
        });
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && DataDirectoryProblem(path) is { } problem)
            {
                r.AddError(problem);
            }
        });

        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && ScreenshotProblem(path) is { } problem)
            {
                r.AddError(problem);
            }
        });

        var root = new RootCommand("Playroom: a learning game for young children.")
        {
            scene, dataDir, window, fullscreen, mute, showFps, screenshot, at, frameReport, monkey, monkeyRoam, seed, autoplay, autoplayGame, autoplayLanguage, quitAfter,
        };
        root.Validators.Add(r =>
        {
            // Asked by presence: a value that did not parse has its own error, and reading it would throw.
            if (r.GetResult(at) is not null && r.GetResult(screenshot) is null)
            {
                r.AddError("--at goes with --screenshot.");
            }

            if (r.GetResult(seed) is not null && r.GetResult(monkey) is null && r.GetResult(autoplay) is null && r.GetResult(screenshot) is null && r.GetResult(frameReport) is null)
            {
                r.AddError("--seed goes with a scripted run (--monkey, --autoplay, --screenshot or --frame-report).");
            }

            if ((r.GetResult(autoplayGame) is not null || r.GetResult(autoplayLanguage) is not null) && r.GetResult(autoplay) is null)
            {
                r.AddError("--autoplay-game and --autoplay-language go with --autoplay.");
            }

            if (r.GetResult(monkeyRoam) is not null && r.GetResult(monkey) is null)
            {
                r.AddError("--monkey-roam goes with --monkey.");
            }

            if (r.GetResult(autoplay) is not null && r.GetResult(monkey) is not null)
            {
                r.AddError("--autoplay and --monkey both want the pointer; give one of them.");
            }
        });

        root.SetAction(parse =>
        {
            int? w = null, h = null;
            if (parse.GetValue(window) is { } size && TryParseSize(size, out var width, out var height))
            {
                (w, h) = (width, height);
            }

            return run(new DesktopOptions
            {
                Scene = parse.GetValue(scene),
                DataDirectory = parse.GetValue(dataDir),
                WindowWidth = w,
                WindowHeight = h,
                Fullscreen = parse.GetValue(fullscreen),
                Mute = parse.GetValue(mute),
                ShowFps = parse.GetValue(showFps),
                Screenshot = parse.GetValue(screenshot),
                ScreenshotAt = parse.GetValue(at) ?? 1.0,
                FrameReportSeconds = parse.GetValue(frameReport),
                MonkeyEvents = parse.GetValue(monkey),
                MonkeyRoams = parse.GetValue(monkeyRoam),
                Seed = parse.GetValue(seed),
                AutoplayLevels = parse.GetValue(autoplay),
                AutoplayGame = parse.GetValue(autoplayGame),
                AutoplayLanguage = parse.GetValue(autoplayLanguage),
                QuitAfterSeconds = parse.GetValue(quitAfter),
            });
        });
        return root;
    }

    /// <summary>
    /// Takes digits only on both sides of one x or X: spaces around the whole are trimmed, but
    /// '1280 x 720', '+1280x720' and '1280x720x2' fail. Each side must lie from 64 to 16384. After
    /// a false result the out values may still hold what was read, as 32 and 32 for '32x32', so use
    /// them only on true.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 64 && height >= 64 && width <= 16384 && height <= 16384;
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be the data folder (it is a file, or lies inside one), or null. Refused here
    /// rather than replaced: the folder the engine would fall back to is shared by every user of the machine.
    /// </summary>
    public static string? DataDirectoryProblem(string path)
    {
        string full;
        try
        {
            // A relative path is resolved against the current directory, so the walk below has a
            // full chain of parents to test; an empty path throws here and becomes a message.
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir '{path}' is not a usable path ({ex.Message}).";
        }

        // Walks up from the path to the nearest thing that exists. For /home/notes.txt/saves with
        // notes.txt a file, the first step finds nothing and the second finds the file, so the
        // message says the folder lies inside it.
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
            {
                return at == full
                    ? $"--data-dir '{path}' is a file; give a folder (it is made when missing)."
                    : $"--data-dir '{path}' lies inside the file '{at}'; give a folder.";
            }

            if (Directory.Exists(at))
            {
                // An existing folder ends the search, since everything above it must be a folder
                // as well.
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Why no PNG can be written at <paramref name="path"/>, or null. Asked before the window opens, so a bad name costs
    /// no run and no raw warnings from the drawing library. A file already there is opened for writing and left as it
    /// was; where there is none, one is made and removed again.
    /// </summary>
    public static string? ScreenshotProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"--screenshot wants the name of a PNG file to write; got '{path}'.";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable path ({ex.Message}).";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot '{path}' is a folder; give the name of a PNG file in it.";
        }

        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return $"--screenshot '{path}' is in no folder that exists ('{folder}').";
        }

        try
        {
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write))
                {
                }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write))
                {
                }

                File.Delete(full);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"--screenshot '{path}' cannot be written ({ex.Message.TrimEnd('.')}).";
        }

        return null;
    }

    // Numbers are read here rather than by the parser's own conversion, which throws on "abc" or a value out of range
    // when the option is read, and takes "NaN" and "1e400" (infinity) for durations that never end.
    private static Option<double?> Seconds(string name, string description, bool zeroAllowed) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            var range = zeroAllowed ? $"from 0 to {MaxSeconds:0}" : $"more than 0 and at most {MaxSeconds:0}";
            // Invariant culture makes 1.5 valid and 1,5 not, whatever the machine's language. NaN
            // needs the finite test because the range comparisons are all false for it; 1e6 is
            // finite but over the 604800 limit.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                || !double.IsFinite(value) || value < 0 || (value == 0 && !zeroAllowed) || value > MaxSeconds)
            {
                r.AddError($"{name} wants a number of seconds, {range}; got '{text}'.");
                return null;
            }

            return value;
        },
    };

    private static Option<int?> Count(string name, string description, string helpName, string what, int least) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // A number too large for an int, such as 2147483648, fails to parse and so gets the
            // same message as one below the least.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < least)
            {
                r.AddError($"{name} wants {what} from {least} to {int.MaxValue}; got '{text}'.");
                return null;
            }

            return value;
        },
    };
}
