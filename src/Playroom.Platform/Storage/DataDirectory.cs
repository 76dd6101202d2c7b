using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Platform.Storage;

/// <summary>Where the game keeps what it stores between runs.</summary>
public static class DataDirectory
{
    public const string FolderName = "Playroom";

    /// <summary>
    /// The override when given, else the per-OS default; created if missing, the user's alone (0700, and so is each
    /// folder above it made here), and narrowed to that once when it was open to others. When it cannot be created the game falls
    /// back, in one log line, to a folder only this user can open (under the session's runtime folder, else under
    /// the temp directory, new each run), so it still runs; when not even that can be made it plays without saving.
    /// </summary>
    public static string Resolve(string? overridePath, Log log) =>
        Resolve(overridePath, log, Environment.GetEnvironmentVariable, Path.GetTempPath());

    /// <summary><see cref="Resolve(string?, Log)"/> with the environment and the temp directory given.</summary>
    internal static string Resolve(string? overridePath, Log log, Func<string, string?> environment, string tempRoot)
    {
        ArgumentNullException.ThrowIfNull(log);
        var wanted = Wanted(overridePath);
        if (TryCreate(wanted, out var error))
        {
            WideFolder.Narrow(wanted, log);
            return wanted;
        }

        if (PrivateFolder.TryMake(environment, tempRoot, out var fallback, out var fallbackError))
        {
            log.Error($"Cannot create the data directory '{wanted}' ({error}); using '{fallback}', a folder only this user can open, instead.");
            return fallback;
        }

        // Saves then fail where the folder was asked for, each kind of failure said once.
        log.Error($"Cannot create the data directory '{wanted}' ({error}), nor a private folder in its place ({fallbackError}); the game plays without saving.");
        return wanted;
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
            PrivateModes.MakeFolder(path);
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
