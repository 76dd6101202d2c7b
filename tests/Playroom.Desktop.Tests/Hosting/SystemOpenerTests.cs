/*
 * Checks the start info built for opening a web address and the size chosen for the first window.
 * Both come from static methods that return a value, so no browser or window is opened.
 */
using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Services;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>How the desktop opens a page, and how big its first window is.</summary>
public sealed class SystemOpenerTests
{
    /// <summary>
    /// A shell would split this at the space, the semicolon and the ampersand, and would run what
    /// stands in $( ).
    /// </summary>
    private const string Tricky = "https://example.test/a b?x=1;rm -rf ~&y=$(id)'\"`";

    [Theory]
    [InlineData(PlatformKind.LinuxDesktop, "xdg-open", new string[0])]
    [InlineData(PlatformKind.MacDesktop, "open", new string[0])]
    [InlineData(PlatformKind.WindowsDesktop, "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void A_page_is_handed_to_the_system_opener_as_one_argument_never_through_a_shell(PlatformKind platform, string program, string[] before)
    {
        var info = SystemUrlOpener.StartInfo(Tricky, platform);

        Assert.Equal(program, info.FileName);
        Assert.Equal([.. before, Tricky], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        // Process.Start refuses a start info that has both Arguments and ArgumentList filled, so
        // this one must stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-a --help")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_never_reaches_the_opener(string url)
    {
        Assert.Throws<ArgumentException>(() => SystemUrlOpener.StartInfo(url, PlatformKind.LinuxDesktop));
    }

    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1280, 1024, 1024, 576)]   // a 5:4 monitor: the width decides
    [InlineData(3840, 1080, 1536, 864)]   // a very wide one: the height decides
    [InlineData(800, 600, 640, 360)]      // never smaller than this
    [InlineData(0, 0, 1280, 720)]         // a monitor that reports nothing
    public void The_first_window_is_16_9_and_about_four_fifths_of_the_monitor(int mw, int mh, int w, int h)
    {
        // Worked through: 1280x1024 gives 1280 * 0.8 = 1024 wide and 1024 * 9 / 16 = 576 high;
        // 3840x1080 gives 1080 * 0.8 = 864 high and 864 * 16 / 9 = 1536 wide.
        Assert.Equal(new Vector2(w, h), GameWindow.FitToMonitor(new Vector2(mw, mh)));
    }
}
