using System.Text;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// Whole-text files inside the data directory. Names are plain file names (level ids end up in them, so anything
/// that could leave the folder is refused). Writes are atomic: a crash leaves either the old file or the new one.
/// No method throws for a file-system problem; each logs and reports failure.
/// </summary>
public sealed class FileStore
{
    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly Log _log;

    public FileStore(string directory, Log log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        Directory = directory;
        _log = log;
    }

    public string Directory { get; }

    /// <summary>Whether <paramref name="name"/> is a file name this store accepts.</summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The full path of <paramref name="name"/>, or null (logged) for a refused name.</summary>
    public string? PathOf(string name) => CheckName(name, "use") ? Path.Combine(Directory, name) : null;

    public bool Exists(string name) => PathOf(name) is { } path && File.Exists(path);

    /// <summary>The file's text, or null when it is missing (quietly) or unreadable (logged).</summary>
    public string? ReadAllText(string name)
    {
        if (PathOf(name) is not { } path || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            _log.Error($"Cannot read '{path}': {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the text to a temporary file beside the target, flushes it to disk and renames it over the target.
    /// On failure the previous file is left as it was, the temporary file is removed and false is returned.
    /// </summary>
    public bool WriteAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (PathOf(name) is not { } path)
        {
            return false;
        }

        var temp = Path.Combine(Directory, $".{name}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8Strict.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex) || ex is EncoderFallbackException)
        {
            _log.Error($"Cannot write '{path}', the previous file is kept: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Appends to the file (created if missing); for logs where a torn last line is acceptable.</summary>
    public bool AppendAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (PathOf(name) is not { } path)
        {
            return false;
        }

        try
        {
            File.AppendAllText(path, text, Utf8Strict);
            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex) || ex is EncoderFallbackException)
        {
            _log.Error($"Cannot append to '{path}': {ex.Message}");
            return false;
        }
    }

    public bool Delete(string name)
    {
        if (PathOf(name) is not { } path)
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            _log.Error($"Cannot delete '{path}': {ex.Message}");
            return false;
        }
    }

    private bool CheckName(string name, string what)
    {
        if (IsValidName(name))
        {
            return true;
        }

        _log.Error($"Refused to {what} the file name '{name}': it must be a plain name inside the data directory.");
        return false;
    }

    private static bool IsFileSystemError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            // A leftover hidden .tmp file is harmless.
        }
    }
}
