using System.Runtime.Versioning;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// A data folder others may look into, as older versions of the game made it (0755, with 0644 files): it is narrowed
/// to its owner at start, once, in one log line, and the game's own files and folders in it with it, so none of them
/// stays readable by others should the folder ever be opened again. Links are neither narrowed nor followed inside;
/// other files a user put there keep their rights.
/// </summary>
internal static class WideFolder
{
    /// <summary>Narrows <paramref name="folder"/> when the group or others have rights on it; says what it did.</summary>
    public static void Narrow(string folder, Log log)
    {
        if (!PrivateModes.Apply)
        {
            return;
        }

        try
        {
            // A data folder given as a link is narrowed where the files really are.
            var real = Directory.ResolveLinkTarget(folder, returnFinalTarget: true)?.FullName ?? folder;
            var mode = File.GetUnixFileMode(real);
            if ((mode & PrivateModes.Others) == 0)
            {
                return;
            }

            File.SetUnixFileMode(real, mode & ~PrivateModes.Others);
            var (narrowed, failed) = NarrowEntries(real);
            var rest = failed == 0 ? string.Empty : $"; {failed} could not be narrowed";
            log.Info($"The data folder '{folder}' was open to other users (mode {Octal(mode)}); it is now {Octal(mode & ~PrivateModes.Others)}, and {narrowed} of the game's files and folders in it are now this user's alone{rest}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder '{folder}' is open to other users and cannot be narrowed ({ex.Message}); the game's new files in it are still this user's alone.");
        }
    }

    [UnsupportedOSPlatform("windows")]
    private static (int Narrowed, int Failed) NarrowEntries(string folder)
    {
        var narrowed = 0;
        var failed = 0;
        string[] folders = [OwnFiles.LogsFolder, OwnFiles.CacheFolder];
        foreach (var name in folders.Concat(OwnFiles.In(folder)))
        {
            var path = Path.Combine(folder, name);
            try
            {
                var entry = new FileInfo(path);
                if (entry.LinkTarget is not null || (!entry.Exists && !Directory.Exists(path)))
                {
                    continue;
                }

                var mode = File.GetUnixFileMode(path);
                if ((mode & PrivateModes.Others) != 0)
                {
                    File.SetUnixFileMode(path, mode & ~PrivateModes.Others);
                    narrowed++;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failed++;
            }
        }

        return (narrowed, failed);
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');
}
