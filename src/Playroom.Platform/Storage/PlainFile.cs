namespace Playroom.Platform.Storage;

/// <summary>
/// Reads and appends that touch only plain files: a link, a folder or an oversized file at the path is refused (an
/// append sets it aside and starts afresh), so data never comes from, or goes to, somewhere outside the data directory.
/// </summary>
public static class PlainFile
{
    /// <summary>What stands between a refused entry's name and the <see cref="SetAsideDigits"/> hex digits it is kept under.</summary>
    public const string SetAsideMark = ".refused-";

    /// <summary>How many random hex digits end a refused entry's name.</summary>
    public const int SetAsideDigits = 8;

    /// <summary>Whether any entry (file, folder, link, even a dangling one) stands at <paramref name="path"/>.</summary>
    public static bool IsPresent(string path)
    {
        var entry = new FileInfo(path);
        return entry.Exists || entry.LinkTarget is not null || Directory.Exists(path);
    }

    /// <summary>The bytes of the plain file at <paramref name="path"/>, at most <paramref name="maxBytes"/> of them.</summary>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        var entry = CheckPlain(path);

        // Pipes and devices report no size, and opening or reading one can block or never end; a plain file of no
        // size has nothing to read either, so neither is opened.
        if (entry.Length == 0)
        {
            return [];
        }

        if (entry.Length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

        // The size is asked again by reading: the file may have grown since it was looked at.
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }

        return buffer[..length];
    }

    /// <summary>
    /// Opens the plain file at <paramref name="path"/> for appending; a missing one is made. On Linux the open never
    /// follows a link or waits (for a pipe's reader), and what was opened must be a plain file with no other name: a
    /// link, a hard link, a pipe, a socket, a device or a folder in its place is renamed beside itself (never
    /// deleted, never written through), a fresh file is made, and <paramref name="setAside"/> gets one sentence
    /// saying so. Elsewhere a link or a folder is refused with an <see cref="IOException"/>.
    /// </summary>
    public static FileStream OpenForAppend(string path, Action<string> setAside)
    {
        ArgumentNullException.ThrowIfNull(setAside);
        if (LinuxFiles.Usable)
        {
            return OpenForAppendOnLinux(path, setAside);
        }

        if (!IsPresent(path))
        {
            return PrivateModes.CreateNew(path, FileShare.ReadWrite);
        }

        CheckPlain(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>
    /// The plain file at <paramref name="path"/> opened for reading from the start, of any size, for a file read line
    /// by line; null when nothing is there. A link, a folder, a pipe or a device in its place throws an
    /// <see cref="IOException"/>, and on Linux the open neither follows a link nor waits.
    /// </summary>
    public static FileStream? OpenForReading(string path)
    {
        if (!IsPresent(path))
        {
            return null;
        }

        if (!LinuxFiles.Usable)
        {
            CheckPlain(path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        var handle = LinuxFiles.OpenForReading(path, out var error);
        if (handle is null)
        {
            throw error == LinuxFiles.NoEntry ? new FileNotFoundException($"'{path}' is gone.", path) : OpenFailed(path, error);
        }

        if (LinuxFiles.Describe(handle, out error) is not { Kind: LinuxFiles.PlainKind })
        {
            handle.Dispose();
            throw new IOException($"'{path}' is not a plain file; it is not read.");
        }

        return new FileStream(handle, FileAccess.Read);
    }

    /// <summary>The name a refused entry is kept under, beside itself: "NAME.refused-" and eight random hex digits.</summary>
    private static string SetAsideName(string path) => $"{path}{SetAsideMark}{Guid.NewGuid().ToString("N")[..SetAsideDigits]}";

    private static FileStream OpenForAppendOnLinux(string path, Action<string> setAside)
    {
        if (OpenPlainOnLinux(path, fresh: false, out var refused) is { } stream)
        {
            return stream;
        }

        var aside = SetAsideName(path);
        var error = LinuxFiles.Rename(path, aside);
        if (error != 0 && error != LinuxFiles.NoEntry)
        {
            throw new IOException($"'{path}' is {refused}, not a plain file of its own, and cannot be moved aside ({LinuxFiles.Say(error)}); nothing is appended to it.");
        }

        // Made only if nothing stands there again: whatever came meanwhile is refused for this open.
        var fresh = OpenPlainOnLinux(path, fresh: true, out var refusedAgain)
            ?? throw new IOException($"'{path}' was {refused} and, once moved aside, {refusedAgain} took its place; nothing is appended to it.");
        if (error == 0)
        {
            setAside($"'{path}' was {refused}, not a plain file of its own, so nothing was appended through it: it is kept as '{Path.GetFileName(aside)}' and a fresh file is started.");
        }

        return fresh;
    }

    /// <summary>
    /// The plain file of one name at <paramref name="path"/> opened for appending, or null with what stood there
    /// instead in <paramref name="refused"/>. Other failures (no such folder, no permission, a full disk) throw.
    /// </summary>
    private static FileStream? OpenPlainOnLinux(string path, bool fresh, out string refused)
    {
        var handle = LinuxFiles.OpenForAppend(path, fresh, out var error);
        if (handle is null)
        {
            refused = error switch
            {
                LinuxFiles.LinkRefused => "a symbolic link",
                LinuxFiles.NoDevice => "a named pipe or socket that no one reads",
                LinuxFiles.IsFolder => "a folder",
                LinuxFiles.Exists when fresh => "another entry",
                _ => throw OpenFailed(path, error),
            };
            return null;
        }

        if (LinuxFiles.Describe(handle, out error) is not { } entry)
        {
            handle.Dispose();
            throw new IOException($"Cannot tell what '{path}' is ({LinuxFiles.Say(error)}); nothing is appended to it.", error);
        }

        if (entry.Kind != LinuxFiles.PlainKind || entry.Links != 1)
        {
            handle.Dispose();
            refused = entry.Words;
            return null;
        }

        refused = "";
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    private static Exception OpenFailed(string path, int error) => error switch
    {
        LinuxFiles.Denied or LinuxFiles.NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        LinuxFiles.NoEntry => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        _ => new IOException($"Cannot open '{path}' for appending: {LinuxFiles.Say(error)}", error),
    };

    private static FileInfo CheckPlain(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is { } target)
        {
            throw new IOException($"'{path}' is a link (to '{target}'), not a plain file; links are not followed.");
        }

        if (Directory.Exists(path))
        {
            throw new IOException($"'{path}' is a folder, not a file.");
        }

        return entry;
    }

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"'{path}' is larger than the {maxBytes / 1024} KB a data file may have; it is not read.");
}
