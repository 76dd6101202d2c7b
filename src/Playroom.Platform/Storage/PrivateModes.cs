using System.Runtime.Versioning;

namespace Playroom.Platform.Storage;

/// <summary>
/// The rights the game gives what it makes in its data folder: the child's answers and progress are for this user's
/// eyes only, so folders are rwx for the owner alone and files rw, as the XDG rules ask of a program's own folders.
/// Windows has no such modes; its per-user folders are private already.
/// </summary>
public static class PrivateModes
{
    public const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The rights of the group and of others, none of which the game's own entries keep.</summary>
    public const UnixFileMode Others =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Whether this system has Unix modes.</summary>
    [UnsupportedOSPlatformGuard("windows")]
    public static bool Apply => !OperatingSystem.IsWindows();

    /// <summary>
    /// Makes the folder and any missing one above it, each made here with <see cref="Folder"/>; folders that are there
    /// already keep their rights.
    /// </summary>
    public static void MakeFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        // The runtime gives the mode to the last folder only: the missing ones above are made one by one, from the top.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
        {
            missing.Push(folder);
            if (Path.GetDirectoryName(folder) is null)
            {
                break;
            }
        }

        while (missing.TryPop(out var folder))
        {
            Directory.CreateDirectory(folder, Folder);
        }
    }

    /// <summary>A new file opened for writing, made with <see cref="File"/> from its first moment; fails when anything stands there.</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = File;
        }

        return new FileStream(path, options);
    }
}
