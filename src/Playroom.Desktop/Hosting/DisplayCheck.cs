using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>Tells before opening a window whether there is a display to open it on (raylib crashes without one).</summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise the reason there is no display.</summary>
    public static string? MissingDisplayReason(bool isLinux, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!isLinux)
        {
            return null;
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game in a desktop session, or under a virtual X server (xvfb-run -a dotnet run --project src/Playroom.Desktop).";
    }

    /// <summary>The reason there is no display here, or null; on X11 it also tries to connect (a dead DISPLAY crashes raylib too).</summary>
    public static string? MissingDisplayReason()
    {
        if (MissingDisplayReason(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is { } reason)
        {
            return reason;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && !CanConnectToX())
        {
            return $"No display: the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached.";
        }

        return null;
    }

    private static unsafe bool CanConnectToX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            // Without libX11 GLFW cannot open a window either, but let it say so itself.
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return true;
            }

            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
