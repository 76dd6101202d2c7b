using System.Globalization;
using System.Text;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Diagnostics;

/// <summary>
/// The log file in the data directory, kept small: when it passes <see cref="MaxBytes"/> it becomes
/// "playroom.1.log" (replacing the older one) and a new file starts. A file that cannot be written is
/// reported once on stderr and the game goes on without it.
/// </summary>
internal sealed class FileLogSink : IDisposable
{
    public const string FileName = "playroom.log";
    public const string PreviousFileName = "playroom.1.log";

    private readonly object _gate = new();
    private readonly string _folder;
    private StreamWriter? _writer;
    private long _written;
    private bool _failed;

    public FileLogSink(string folder, long maxBytes = 512 * 1024)
    {
        _folder = folder;
        MaxBytes = maxBytes;
        Open();
    }

    public long MaxBytes { get; }

    public string FilePath => Path.Combine(_folder, FileName);

    public bool IsWriting => _writer is not null;

    public void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Time,9:0.000}] {entry.Level,-7} {entry.Message}");
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                var bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (_written + bytes > MaxBytes && _written > 0)
                {
                    Rotate();
                }

                _writer?.WriteLine(line);
                _writer?.Flush();
                _written += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Fail(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _written = stream.Length;
            _writer = new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(FilePath, Path.Combine(_folder, PreviousFileName), overwrite: true);
        Open();
    }

    private void Fail(Exception ex)
    {
        _writer?.Dispose();
        _writer = null;
        if (!_failed)
        {
            _failed = true;
            Console.Error.WriteLine($"Playroom: the log file in '{_folder}' cannot be written ({ex.Message}); logging to stderr only.");
        }
    }
}
