using System.Runtime.Versioning;

namespace Playroom.Platform.Storage;

/// <summary>
/// A folder for the game's files when the data directory cannot be made, one that no other local user can have made
/// first or can look into: the temp directory is shared, so a fixed name there could be anyone's, holding pipes or
/// links for the game to write through.
/// </summary>
internal static class PrivateFolder
{
    public const string RuntimeVariable = "XDG_RUNTIME_DIR";

    /// <summary>
    /// On Linux, "Playroom" in the session's runtime folder when that folder is this user's alone (kept for the
    /// session), or a new uniquely named one there when "Playroom" is not a folder of ours; else a new folder under
    /// <paramref name="tempRoot"/>. Each is a folder (not a link) owned by this user with mode 0700. Elsewhere a new
    /// folder of the system's temp directory.
    /// </summary>
    public static bool TryMake(Func<string, string?> environment, string tempRoot, out string path, out string error)
    {
        ArgumentNullException.ThrowIfNull(environment);
        path = "";
        if (!LinuxFiles.Usable)
        {
            return TryMakeTemporary(out path, out error);
        }

        var runtime = environment(RuntimeVariable);
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && IsOurs(runtime, exactly: false))
        {
            var kept = Path.Combine(runtime, DataDirectory.FolderName);
            var made = LinuxFiles.MakeFolder(kept, LinuxFiles.OwnerOnlyFolder);
            if ((made == 0 || made == LinuxFiles.Exists) && IsOurs(kept, exactly: true))
            {
                path = kept;
                error = "";
                return true;
            }

            if (TryMakeNew(runtime, out path, out _))
            {
                error = "";
                return true;
            }
        }

        return TryMakeNew(tempRoot, out path, out error);
    }

    /// <summary>
    /// Whether <paramref name="path"/> is a folder itself (not a link to one) of this user's that no one else may
    /// enter: mode 0700 <paramref name="exactly"/>, else no rights for the group or others.
    /// </summary>
    private static bool IsOurs(string path, bool exactly)
    {
        if (LinuxFiles.Describe(path, out _) is not { } entry)
        {
            return false;
        }

        var alone = exactly ? entry.Permissions == LinuxFiles.OwnerOnlyFolder : (entry.Permissions & 0b000_111_111) == 0;
        return entry.Kind == LinuxFiles.FolderKind && entry.Owner == LinuxFiles.User && alone;
    }

    // A folder of a name no one can have taken first: making it fails rather than reuses one that is there.
    [SupportedOSPlatform("linux")]
    private static bool TryMakeNew(string parent, out string path, out string error)
    {
        path = Path.Combine(parent, $"{DataDirectory.FolderName}-{Guid.NewGuid():N}");
        var made = LinuxFiles.MakeFolder(path, LinuxFiles.OwnerOnlyFolder);
        if (made != 0)
        {
            error = $"cannot make '{path}': {LinuxFiles.Say(made)}";
            return false;
        }

        if (IsOurs(path, exactly: true))
        {
            error = "";
            return true;
        }

        try
        {
            // The umask took bits the owner needs.
            File.SetUnixFileMode(path, PrivateModes.Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot set the mode of '{path}': {ex.Message}";
            return false;
        }

        if (!IsOurs(path, exactly: true))
        {
            error = $"'{path}' is not a folder of this user's alone";
            return false;
        }

        error = "";
        return true;
    }

    private static bool TryMakeTemporary(out string path, out string error)
    {
        try
        {
            // A new folder with a unique name, mode 0700 on Unix; on Windows the temp directory is the user's own.
            path = Directory.CreateTempSubdirectory(DataDirectory.FolderName + "-").FullName;
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            path = "";
            error = ex.Message;
            return false;
        }
    }
}
