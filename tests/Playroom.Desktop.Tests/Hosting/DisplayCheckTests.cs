/*
 * Checks when a missing display is reported, passing the platform flag and a fake environment
 * lookup so each case runs on any machine.
 */
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_window_is_only_tried_where_there_is_a_display(bool linux, string? display, string? wayland, bool canTry)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var reason = DisplayCheck.MissingDisplayReason(linux, k => env.GetValueOrDefault(k));

        // A null reason means go ahead: on Linux one non-empty variable is enough, and elsewhere
        // neither is needed.
        Assert.Equal(canTry, reason is null);
        if (reason is not null)
        {
            Assert.Contains("DISPLAY", reason, StringComparison.Ordinal);
        }
    }
}
