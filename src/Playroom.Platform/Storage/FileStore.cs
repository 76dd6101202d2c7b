using System.Globalization;
using System.Text;
using System.Text.Json;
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

    /// <summary>How many copies of one unreadable file are kept aside; a file damaged at every start cannot fill the disk.</summary>
    public const int KeptAsideCopies = 3;

    /// <summary>What stands between a kept-aside file's name and its number.</summary>
    public const string AsideMark = ".unreadable-";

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
    /// a link, folder, pipe or device, and never one of more than <paramref name="maxBytes"/> bytes; only UTF-8 is text.
    /// </summary>
    public string? ReadAllText(string name, int maxBytes = DefaultReadLimit)
    {
        if (ReadBytes(name, maxBytes, out var path, out var why) is not { } bytes)
        {
            if (why is not null)
            {
                _log.Error($"Cannot read '{path}': {why}");
            }

            return null;
        }

        if (JsonText.Decode(bytes) is { } text)
        {
            return text;
        }

        _log.Error($"Cannot read '{path}': it is not UTF-8 text.");
        return null;
    }

    /// <summary>
    /// The value <paramref name="read"/> makes of a data file, read as <see cref="JsonText"/> reads every file, or null.
    /// Nothing there is quietly null. A file that could not be read (a link, a folder, a file too large, a failing disk)
    /// is said and left where it is: nothing is wrong with what it holds. A file that was read and holds nothing
    /// <paramref name="read"/> can take is said and kept aside (<see cref="SetAside"/>), so the game can save again
    /// and what it held is not lost; one of no bytes holds nothing to keep and stays.
    /// </summary>
    public T? ReadJson<T>(string name, Func<JsonElement, T?> read, ReadWords words)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(words);
        if (ReadBytes(name, DefaultReadLimit, out var path, out var why) is not { } bytes)
        {
            if (why is not null)
            {
                _log.Error(words.NotRead(path, why));
            }

            return null;
        }

        if (JsonText.Read(bytes, read, out var problem) is { } value)
        {
            return value;
        }

        _log.Error(words.Unreadable(path, problem) + (bytes.Length == 0 ? "" : SetAside(name)));
        return null;
    }

    /// <summary>
    /// Moves a data file whose content the game cannot take out of its way, by a rename beside it (never a copy): NAME
    /// becomes "NAME.unreadable-1", or -2 or -3 when those are taken. Not hidden, so whoever looks into the folder finds
    /// it, and named so that no reader takes it for a data file. When three copies are kept already, or the rename
    /// fails, the file stays where it is. Returns the words that say which, to end the caller's log line with.
    /// </summary>
    public string SetAside(string name)
    {
        if (PathOf(name) is not { } path)
        {
            return "";
        }

        for (var copy = 1; copy <= KeptAsideCopies; copy++)
        {
            var aside = name + AsideMark + copy.ToString(CultureInfo.InvariantCulture);
            var asidePath = Path.Combine(Directory, aside);
            if (PlainFile.IsPresent(asidePath))
            {
                continue;
            }

            try
            {
                _writes.Rename(path, asidePath);
                return $" It is kept aside as '{aside}'.";
            }
            catch (Exception ex) when (IsFileSystemError(ex))
            {
                return $" It stays where it is, as it could not be renamed ({ex.Message}).";
            }
        }

        return $" It stays where it is: {KeptAsideCopies} copies of it are kept aside already.";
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

    /// <summary>The plain file's bytes; null when nothing is there (no <paramref name="why"/>) or it could not be read.</summary>
    private byte[]? ReadBytes(string name, int maxBytes, out string path, out string? why)
    {
        why = null;
        if (PathOf(name) is not { } found || !PlainFile.IsPresent(found))
        {
            path = "";
            return null;
        }

        path = found;
        try
        {
            return PlainFile.ReadBytes(path, maxBytes);
        }
        catch (Exception ex) when (IsFileSystemError(ex))
        {
            why = ex.Message;
            return null;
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
