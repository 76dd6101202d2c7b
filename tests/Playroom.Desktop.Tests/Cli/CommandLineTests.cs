/*
 * Checks how the desktop command line turns text into a DesktopOptions value, or into an error and
 * an exit code. The tests pass a callback where the game would start; it records the options or
 * the fact that it ran, and returns 0, so no game is launched. Valid lines mostly go through
 * Build, then Parse and Invoke. Lines expected to fail go through Run, which also takes the writer
 * that receives the error text. Each test keeps its results in locals, so no order between them
 * matters.
 */
using Playroom.Desktop.Cli;

namespace Playroom.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_host()
    {
        // Stays null unless the callback runs, so a line that is parsed but never reaches the host
        // fails the comparison below.
        DesktopOptions? got = null;
        var root = CommandLine.Build(o =>
        {
            got = o;
            return 0;
        });

        var code = root.Parse([
            "--scene", "Menu", "--data-dir", "/tmp/x", "--window", "800x600", "--fullscreen", "--mute", "--show-fps",
            "--screenshot", "a.png", "--at", "2.5", "--frame-report", "3", "--monkey", "40", "--monkey-roam", "--seed", "7", "--quit-after", "9",
        ]).Invoke();

        Assert.Equal(0, code);
        // Compares the whole value, which relies on DesktopOptions having value equality.
        // Properties not listed here must still hold their defaults, so an option that also sets a
        // neighbour is caught.
        Assert.Equal(
            new DesktopOptions
            {
                Scene = "Menu", DataDirectory = "/tmp/x", WindowWidth = 800, WindowHeight = 600, Fullscreen = true, Mute = true, ShowFps = true,
                Screenshot = "a.png", ScreenshotAt = 2.5, FrameReportSeconds = 3, MonkeyEvents = 40, MonkeyRoams = true, Seed = 7, QuitAfterSeconds = 9,
            },
            got);
        // Both hold at once: --screenshot and --monkey make the run scripted, and --frame-report
        // keeps it paced all the same.
        Assert.True(got!.IsScripted);
        Assert.True(got.IsPaced);
    }

    // '' stands for an empty argument.
    [Theory]
    [InlineData("--window 12x")]
    [InlineData("--window 1280*720")]
    [InlineData("--window 32x32")]
    [InlineData("--window 99999999999x720")]
    [InlineData("--at 2")]
    [InlineData("--seed 3")]
    [InlineData("--frame-report 0")]
    [InlineData("--quit-after -1")]
    [InlineData("--monkey -4")]
    [InlineData("--autoplay 0")]
    [InlineData("--autoplay 2 --monkey 5")]
    [InlineData("--monkey-roam")]
    [InlineData("--screenshot a.png --at -1")]
    [InlineData("--bogus")]
    [InlineData("--monkey abc")]
    [InlineData("--monkey 1.5")]
    [InlineData("--monkey 99999999999")]
    [InlineData("--monkey 5 --seed 99999999999")]
    [InlineData("--monkey 5 --seed x")]
    [InlineData("--autoplay abc")]
    [InlineData("--autoplay 99999999999")]
    [InlineData("--screenshot a.png --at abc")]
    [InlineData("--screenshot a.png --at NaN")]
    [InlineData("--screenshot a.png --at 1e400")]
    [InlineData("--frame-report NaN")]
    [InlineData("--frame-report 1e400")]
    [InlineData("--frame-report Infinity")]
    [InlineData("--quit-after NaN")]
    [InlineData("--quit-after 1e400")]
    [InlineData("--quit-after 1e300")]
    [InlineData("--quit-after")]
    [InlineData("--data-dir FILE")]
    [InlineData("--data-dir FILE/inside")]
    [InlineData("--autoplay 1 --autoplay-game nope")]
    [InlineData("--autoplay 1 --autoplay-game")]
    [InlineData("--autoplay-game sorter")]
    [InlineData("--autoplay-language")]
    [InlineData("--screenshot ''")]
    [InlineData("--screenshot DIR")]
    [InlineData("--screenshot FILE/inside.png")]
    [InlineData("--screenshot /no/such/folder/a.png")]
    [InlineData("--screenshot /proc/x.png")]
    public void Bad_command_lines_are_said_in_one_line_with_exit_code_2_without_starting(string line)
    {
        // A real file, so FILE as a data folder names something that is not a folder, and
        // FILE/inside a path that cannot exist below it.
        var file = Path.GetTempFileName();
        try
        {
            var started = false;
            var errors = new StringWriter();
            // Quotes are not parsed, so '' is swapped for an empty argument only after the split,
            // which would otherwise drop it: "--screenshot ''" becomes two arguments, the second
            // empty. The paths go in before the split, so a temp path containing a space would be
            // cut in two.
            var args = line.Replace("FILE", file, StringComparison.Ordinal).Replace("DIR", Path.GetTempPath(), StringComparison.Ordinal)
                .Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "''" ? "" : a).ToArray();

            // Returning 0 makes a wrongly accepted line show up twice, in the exit code and in the
            // started flag.
            var code = CommandLine.Run(args, _ => { started = true; return 0; }, errors);

            Assert.Equal(CommandLine.ExitBadCommandLine, code);
            Assert.False(started);
            // Dropping empty entries ignores the final line break, while a second line of text,
            // such as a usage hint or a stack trace, fails the test.
            var said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Playroom: ", said, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", said, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_screenshot_path_is_checked_without_changing_what_stands_there()
    {
        var folder = Directory.CreateTempSubdirectory("playroom-shot-").FullName;
        try
        {
            var existing = Path.Combine(folder, "old.png");
            File.WriteAllText(existing, "an earlier picture");
            var missing = Path.Combine(folder, "new.png");

            // Null means the path is acceptable, whether a file already stands there or not. The
            // asserts below then show that the check neither emptied the old file nor left a new
            // one behind.
            Assert.Null(CommandLine.ScreenshotProblem(existing));
            Assert.Null(CommandLine.ScreenshotProblem(missing));

            Assert.Equal("an earlier picture", File.ReadAllText(existing));
            Assert.Equal([existing], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--monkey 0 --seed -7", 0, -7)]
    [InlineData("--monkey 2147483647 --seed 2147483647", int.MaxValue, int.MaxValue)]
    public void Counts_take_every_whole_number_in_their_range(string line, int events, int seed)
    {
        DesktopOptions? got = null;
        // The values sit at the edges: 0 and int.MaxValue for events, and a seed of -7, whose dash
        // must be read as a sign and not as the start of another option.
        var code = CommandLine.Run(line.Split(' '), o => { got = o; return 0; }, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(events, got!.MonkeyEvents);
        Assert.Equal(seed, got.Seed);
    }

    [Theory]
    [InlineData("", false, true)]
    [InlineData("--screenshot a.png", true, false)]
    [InlineData("--monkey 10", true, false)]
    [InlineData("--autoplay 2", true, false)]
    [InlineData("--autoplay 2 --frame-report 5", true, true)]
    [InlineData("--frame-report 2", true, true)]
    [InlineData("--quit-after 2", false, true)]
    public void Scripted_runs_use_fixed_frames_and_only_reports_wait_for_real_time(string line, bool scripted, bool paced)
    {
        DesktopOptions? got = null;
        // For the empty line, removing empty entries yields no arguments at all; a plain split
        // would pass one empty argument.
        CommandLine.Build(o =>
        {
            got = o;
            return 0;
        }).Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Invoke();

        Assert.Equal(scripted, got!.IsScripted);
        Assert.Equal(paced, got.IsPaced);
    }

    [Theory]
    [InlineData("", null, null)]
    [InlineData("--window 1024x768", 1024, 768)]
    [InlineData("--fullscreen", null, null)]
    public void Without_a_window_size_the_window_is_fitted_to_the_monitor_and_a_given_one_wins(string line, int? width, int? height)
    {
        DesktopOptions? got = null;
        CommandLine.Build(o =>
        {
            got = o;
            return 0;
        }).Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Invoke();

        // Null in both means no size was asked for, and --fullscreen alone leaves it that way.
        Assert.Equal((width, height), (got!.WindowWidth, got.WindowHeight));
    }
}
