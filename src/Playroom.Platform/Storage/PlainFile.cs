namespace Playroom.Platform.Storage;

/// <summary>
/// Reads and appends that touch only plain files: a link, a folder or an oversized file at the path is refused with an
/// <see cref="IOException"/> saying so, so data never comes from, or goes to, somewhere outside the data directory.
/// </summary>
public static class PlainFile
{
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
    /// Opens the plain file at <paramref name="path"/> for appending. A missing file is created exclusively, which never
    /// follows a link that appears meanwhile; an existing one must be a plain file, not a link.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        if (!IsPresent(path))
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        }

        CheckPlain(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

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
