using System.Globalization;
using System.Text;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Diagnostics;

/// <summary>
/// The log file in the data directory, kept small: when it passes <see cref="MaxBytes"/> it becomes
/// "playroom.1.log" (replacing the older one) and a new file starts. A link, pipe or folder in the file's place is moved
/// aside and a fresh file started, said in one line. A file that cannot be written (a full disk, an unwritable folder)
/// is reported once on stderr and the game goes on without it: no write ever throws.
/// </summary>
internal sealed class FileLogSink : IDisposable
{
    public const string FileName = OwnFiles.LogFile;
    public const string PreviousFileName = OwnFiles.PreviousLogFile;

    private readonly object _gate = new();
    private readonly string _folder;
    private readonly TextWriter _errors;
    private readonly Func<string, Action<string>, Stream> _open;
    private StreamWriter? _writer;
    private long _written;
    private bool _failed;

    // The time of the last line written, for a line of the sink's own.
    private double _lastTime;

    public FileLogSink(string folder, long maxBytes = 512 * 1024)
        : this(folder, maxBytes, PlainFile.OpenForAppend, Console.Error)
    {
    }

    /// <summary>
    /// A sink that opens its file with <paramref name="open"/> (which says when it moved something aside) and reports
    /// its one failure to <paramref name="errors"/>.
    /// </summary>
    internal FileLogSink(string folder, long maxBytes, Func<string, Action<string>, Stream> open, TextWriter errors)
    {
        _folder = folder;
        MaxBytes = maxBytes;
        _open = open;
        _errors = errors;
        Open();
    }

    public long MaxBytes { get; }

    public string FilePath => Path.Combine(_folder, FileName);

    public bool IsWriting => _writer is not null;

    public void Write(LogEntry entry)
    {
        var line = Line(entry);
        lock (_gate)
        {
            _lastTime = entry.Time;
            if (_writer is null)
            {
                return;
            }

            try
            {
                // A parent may have deleted everything the game keeps, this file too: the lines after go to a new one.
                if (!PlainFile.IsPresent(FilePath))
                {
                    Close();
                    Open();
                }

                var bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (_written + bytes > MaxBytes && _written > 0)
                {
                    Rotate();
                }

                WriteLine(line);
            }
            catch (Exception ex)
            {
                // Whatever the file system says, the log is not worth stopping the game for.
                Fail(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private void Open()
    {
        try
        {
            PrivateModes.MakeFolder(_folder);
            if (new DirectoryInfo(_folder).LinkTarget is { } target)
            {
                throw new IOException($"the folder is a link (to '{target}'); links are not followed");
            }

            string? setAside = null;
            var stream = _open(FilePath, said => setAside = said);
            _written = stream.CanSeek ? stream.Length : 0;
            _writer = new StreamWriter(stream, new UTF8Encoding(false));
            if (setAside is not null)
            {
                // The sink's own line, in the fresh file and on stderr (where a terminal sees the log).
                WriteLine(Line(new LogEntry(LogLevel.Error, setAside, _lastTime)));
                TryTell($"Playroom: {setAside}");
            }
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, Path.Combine(_folder, PreviousFileName), overwrite: true);
        Open();
    }

    private static string Line(LogEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Time,9:0.000}] {entry.Level,-7} {entry.Message}");

    private void WriteLine(string line)
    {
        _writer?.WriteLine(line);
        _writer?.Flush();
        _written += Encoding.UTF8.GetByteCount(line) + 1;
    }

    private void Fail(Exception ex)
    {
        Close();
        if (!_failed)
        {
            _failed = true;
            TryTell($"Playroom: the log file in '{_folder}' cannot be written ({ex.Message}); logging to stderr only.");
        }
    }

    private void TryTell(string line)
    {
        try
        {
            _errors.WriteLine(line);
        }
        catch (IOException)
        {
            // Not even stderr takes it: there is no one left to tell.
        }
    }

    // The writer is dropped before it is disposed: disposing flushes, and on a full disk that throws again.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What it still held is lost with the file.
        }
    }
}
