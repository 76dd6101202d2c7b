namespace Playroom.Platform.Diagnostics;

/// <summary>
/// The platform log. Lines go to every attached sink; the last few thousand are kept in memory so tests
/// and tools can read what was said.
/// </summary>
public sealed class Log
{
    private const int KeptLines = 4096;
    private readonly List<Action<LogEntry>> _sinks = [];
    private readonly Queue<LogEntry> _kept = new();
    private readonly Func<double> _now;

    public Log(Func<double>? now = null)
    {
        _now = now ?? (() => 0d);
    }

    public IReadOnlyCollection<LogEntry> Entries => _kept;

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _now());
        if (_kept.Count == KeptLines)
        {
            _kept.Dequeue();
        }

        _kept.Enqueue(entry);
        foreach (var sink in _sinks)
        {
            sink(entry);
        }
    }

    /// <summary>
    /// Hands this log over to <paramref name="target"/>: the lines kept so far are written to it, and every later line
    /// goes there too. For logs made on another thread before the target could take their lines.
    /// </summary>
    public void ForwardTo(Log target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var e in _kept)
        {
            target.Write(e.Level, e.Message);
        }

        AddSink(e => target.Write(e.Level, e.Message));
    }

    /// <summary>True when some kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => _kept.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _kept.Clear();
}
