using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Platform.Storage;

/// <summary>Where the game keeps what it stores between runs.</summary>
public static class DataDirectory
{
    public const string FolderName = "Playroom";

    /// <summary>
    /// The override when given, else the per-OS default; created if missing. When it cannot be created the failure is
    /// logged and a folder under the temp directory is used, so the game still runs (it just forgets on reboot).
    /// </summary>
    public static string Resolve(string? overridePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var wanted = Wanted(overridePath);
        if (TryCreate(wanted, out var error))
        {
            return wanted;
        }

        var fallback = Path.Combine(Path.GetTempPath(), FolderName);
        log.Error($"Cannot create the data directory '{wanted}' ({error}); using '{fallback}' instead.");
        if (!TryCreate(fallback, out var fallbackError))
        {
            log.Error($"Cannot create the fallback data directory '{fallback}' ({fallbackError}); files will not be stored.");
        }

        return fallback;
    }

    /// <summary>The folder asked for: the override made absolute, else the default (neither made nor checked).</summary>
    public static string Wanted(string? overridePath) =>
        string.IsNullOrWhiteSpace(overridePath) ? DefaultPath() : Path.GetFullPath(overridePath);

    /// <summary>The default for the OS this process runs on.</summary>
    public static string DefaultPath()
    {
        var os = OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
            : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop
            : PlatformKind.LinuxDesktop;
        return DefaultPath(os, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The default for <paramref name="os"/>: XDG data home (absolute values only, as XDG requires) or ~/.local/share
    /// on Linux and others, %APPDATA% on Windows, ~/Library/Application Support on macOS.
    /// </summary>
    public static string DefaultPath(PlatformKind os, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (os)
        {
            case PlatformKind.WindowsDesktop:
                var appData = environment("APPDATA");
                return string.IsNullOrEmpty(appData)
                    ? Path.Combine(home, "AppData", "Roaming", FolderName)
                    : Path.Combine(appData, FolderName);
            case PlatformKind.MacDesktop:
                return Path.Combine(home, "Library", "Application Support", FolderName);
            default:
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, FolderName)
                    : Path.Combine(home, ".local", "share", FolderName);
        }
    }

    private static bool TryCreate(string path, out string error)
    {
        try
        {
            Directory.CreateDirectory(path);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }
}
