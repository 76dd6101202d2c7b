using Playroom.Desktop.Cli;

namespace Playroom.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reaches_the_host()
    {
        DesktopOptions? got = null;
        var root = CommandLine.Build(o =>
        {
            got = o;
            return 0;
        });

        var code = root.Parse([
            "--scene", "Menu", "--data-dir", "/tmp/x", "--window", "800x600", "--fullscreen", "--mute",
            "--screenshot", "a.png", "--at", "2.5", "--frame-report", "3", "--monkey", "40", "--seed", "7", "--quit-after", "9",
        ]).Invoke();

        Assert.Equal(0, code);
        Assert.Equal(
            new DesktopOptions
            {
                Scene = "Menu", DataDirectory = "/tmp/x", WindowWidth = 800, WindowHeight = 600, Fullscreen = true, Mute = true,
                Screenshot = "a.png", ScreenshotAt = 2.5, FrameReportSeconds = 3, MonkeyEvents = 40, Seed = 7, QuitAfterSeconds = 9,
            },
            got);
        Assert.True(got!.IsScripted);
        Assert.True(got.IsPaced);
    }

    [Theory]
    [InlineData("--window 12x")]
    [InlineData("--window 1280*720")]
    [InlineData("--window 32x32")]
    [InlineData("--at 2")]
    [InlineData("--seed 3")]
    [InlineData("--frame-report 0")]
    [InlineData("--quit-after -1")]
    [InlineData("--monkey -4")]
    [InlineData("--autoplay 0")]
    [InlineData("--autoplay 2 --monkey 5")]
    [InlineData("--screenshot a.png --at -1")]
    [InlineData("--bogus")]
    public void Bad_command_lines_are_refused_without_starting(string line)
    {
        var started = false;
        var root = CommandLine.Build(_ =>
        {
            started = true;
            return 0;
        });

        var result = root.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.NotEmpty(result.Errors);
        Assert.False(started);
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
        CommandLine.Build(o =>
        {
            got = o;
            return 0;
        }).Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Invoke();

        Assert.Equal(scripted, got!.IsScripted);
        Assert.Equal(paced, got.IsPaced);
    }
}
