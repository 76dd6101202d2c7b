using System.Text;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Storage;

/// <summary>
/// Whole-text files inside the data directory. Names are plain file names (level ids end up in them, so anything
/// that could leave the folder is refused). Writes are atomic: a crash leaves either the old file or the new one.
/// No method throws for a file-system problem; each reports failure, and the first write that fails says so: later
/// ones for the same trouble (a read-only folder, a full disk) are counted, and the count is said once at quit.
/// </summary>
public sealed class FileStore
{
    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>What a data file may weigh: progress and preferences are a few bytes, so more is damage.</summary>
    public const int DefaultReadLimit = 64 * 1024;

    private const string TempSuffix = ".tmp";

    /// <summary>How old a temporary file must be before start-up takes it for a leftover of a killed save.</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    private readonly Log _log;
    private readonly IFileWrites _writes;

    // The kinds of failure already said (exception type and code).
    private readonly HashSet<string> _troublesSaid = new(StringComparer.Ordinal);

    // Failures of a kind already said, since the count was last said.
    private int _unsaid;

    /// <param name="writes">The file system's writes; null for the real one.</param>
    public FileStore(string directory, Log log, IFileWrites? writes = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        Directory = directory;
        _log = log;
        _writes = writes ?? SystemFileWrites.Instance;
    }

    public string Directory { get; }

    /// <summary>A store of a folder inside this one (the log's), through the same writes.</summary>
    public FileStore Inside(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return new FileStore(Path.Combine(Directory, folder), _log, _writes);
    }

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

    /// <summary>True when nothing at all stands at <paramref name="name"/>: no file, folder, link or other entry.</summary>
    public bool IsMissing(string name) => PathOf(name) is not { } path || !PlainFile.IsPresent(path);

    /// <summary>
    /// The file's text, or null when it is missing (quietly) or unreadable (logged). Only a plain file is read, never
    /// a link, folder, pipe or device, and never one of more than <paramref name="maxBytes"/> bytes.
    /// </summary>
    public string? ReadAllText(string name, int maxBytes = DefaultReadLimit)
    {
        if (PathOf(name) is not { } path || !PlainFile.IsPresent(path))
        {
            return null;
        }

        try
        {
            return PlainFile.ReadText(path, maxBytes);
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

        var temp = Path.Combine(Directory, TempNameFor(name));
        try
        {
            using (var stream = _writes.CreateNew(temp))
            {
                var bytes = Utf8Strict.GetBytes(text);
                stream.Write(bytes);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            _writes.Replace(temp, path);
            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex) || ex is EncoderFallbackException)
        {
            Failed(ex, $"Cannot write '{path}', the previous file is kept: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Appends to the file (created if missing); for logs where a torn last line is acceptable. A link, pipe or folder
    /// at the name is never appended through, so an append never lands outside the data directory or waits: it is moved
    /// aside (one log line) and a fresh file started.
    /// </summary>
    public bool AppendAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (PathOf(name) is not { } path)
        {
            return false;
        }

        try
        {
            using (var stream = _writes.OpenForAppend(path, _log.Error))
            {
                stream.Write(Utf8Strict.GetBytes(text));
            }

            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex) || ex is EncoderFallbackException)
        {
            Failed(ex, $"Cannot append to '{path}', what it holds is kept: {ex.Message}");
            return false;
        }
    }

    /// <summary>When a plain file of the store was last written, or null when there is none in its place.</summary>
    public DateTime? LastWriteTimeUtc(string name)
    {
        if (IsMissing(name) || PathOf(name) is not { } path)
        {
            return null;
        }

        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            _log.Warning($"Cannot read the write time of '{path}': {ex.Message}");
            return null;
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
            _writes.Delete(path);
            return true;
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            _log.Error($"Cannot delete '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files that saves killed before their rename left behind: only hidden files of this
    /// store's own naming, only in its folder, and only ones old enough that no save of a running game still owns them.
    /// Returns how many were removed.
    /// </summary>
    public int RemoveStaleTemporaryFiles(DateTime nowUtc)
    {
        var removed = 0;
        try
        {
            foreach (var file in new DirectoryInfo(Directory).EnumerateFiles("." + "*" + TempSuffix))
            {
                if (IsTempName(file.Name) && file.LinkTarget is null && nowUtc - file.LastWriteTimeUtc >= StaleTempAge)
                {
                    file.Delete();
                    removed++;
                }
            }
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            _log.Warning($"Cannot clear old temporary files in '{Directory}': {ex.Message}");
        }

        if (removed > 0)
        {
            _log.Info($"Removed {removed} temporary file(s) left in '{Directory}' by interrupted saves.");
        }

        return removed;
    }

    /// <summary>
    /// Says in one line how many writes failed after the first of their kind without being said, if any; the engine
    /// calls it at quit, so the log still tells how much was lost without a line for each.
    /// </summary>
    public void SayUnsaidFailures()
    {
        if (_unsaid > 0)
        {
            _log.Info($"{_unsaid} later write(s) in '{Directory}' failed the way already said, and were not said one by one.");
            _unsaid = 0;
        }
    }

    /// <summary>".NAME.GUID.tmp": hidden, beside its target, unique per write.</summary>
    private static string TempNameFor(string name) => $".{name}.{Guid.NewGuid():N}{TempSuffix}";

    internal static bool IsTempName(string fileName)
    {
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var stem = fileName[1..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0
            && IsValidName(stem[..dot])
            && stem.Length - dot - 1 == 32
            && stem[(dot + 1)..].All(static c => char.IsAsciiHexDigitLower(c) || char.IsAsciiDigit(c));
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

    /// <summary>
    /// Says the first failure of each kind of trouble; the same trouble again is only counted, since a read-only folder
    /// or a full disk fails every save of the session and a line for each would bury the log.
    /// </summary>
    private void Failed(Exception ex, string message)
    {
        if (_troublesSaid.Add($"{ex.GetType().Name}:{ex.HResult}"))
        {
            _log.Error($"{message} (later writes that fail the same way are not said again)");
        }
        else
        {
            _unsaid++;
        }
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
