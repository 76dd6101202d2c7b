/*
 * Drives the xdotool command-line program, so that tests can send real input to the window from
 * outside the process. Run starts one process per call, waits for it to end and returns what it
 * printed; WindowId is built on it. Tests call Find first and skip on null, because Run needs the
 * program on the PATH.
 */
using System.Diagnostics;
using System.Globalization;

namespace Playroom.Desktop.Tests.Window;

/// <summary>Input and window changes sent through the X server, as a person's mouse and window manager would.</summary>
internal static class Xdotool
{
    public static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(static d => Path.Combine(d, "xdotool"))
            .FirstOrDefault(File.Exists);

    /// <summary>The X window of this process titled "Playroom".</summary>
    public static string WindowId()
    {
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        // The process id keeps out another running copy, and the anchors ask for the exact title.
        var ids = Run("search", "--pid", pid, "--name", "^Playroom$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(ids.Length > 0, "xdotool found no window titled Playroom");
        return ids[0].Trim();
    }

    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            // Passed one by one, arguments need no quoting, so a pattern such as ^Playroom$
            // arrives unchanged.
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A failed command fails the test at once, with the program's own error text.
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
