using System.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// Opens a web page with the system's own opener: xdg-open on Linux, open on macOS, the URL handler on Windows. The
/// URL is one argument of an argument list, never part of a command line a shell would read, and only absolute
/// http and https URLs get this far (the engine's device refuses the rest with a log line).
/// </summary>
internal static class SystemUrlOpener
{
    /// <summary>How the opener is started for <paramref name="url"/> on <paramref name="platform"/>.</summary>
    public static ProcessStartInfo StartInfo(string url, PlatformKind platform)
    {
        if (!DeviceServices.IsWebUrl(url))
        {
            throw new ArgumentException($"Not an absolute http or https URL: '{url}'.", nameof(url));
        }

        var info = platform switch
        {
            PlatformKind.MacDesktop => new ProcessStartInfo("open"),
            PlatformKind.WindowsDesktop => new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler" } },
            _ => new ProcessStartInfo("xdg-open"),
        };
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.RedirectStandardInput = true;
        return info;
    }

    /// <summary>Starts the opener and lets it run on its own; a missing opener throws, which the device logs.</summary>
    public static void Open(string url, PlatformKind platform)
    {
        using var process = Process.Start(StartInfo(url, platform))
            ?? throw new InvalidOperationException("The system's URL opener did not start.");
        process.StandardInput.Close();
    }
}
