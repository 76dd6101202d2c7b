using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Playroom.Desktop.Diagnostics;

/// <summary>
/// Milestones of start-up in milliseconds since the process started (not since Main: the runtime's own start
/// counts too), so the log says where the time to the first frame went.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly List<(string Name, double Ms)> _marks = [];
    private readonly double _atCreation;
    private readonly long _created = Stopwatch.GetTimestamp();

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        _atCreation = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _marks.Add(("runtime", _atCreation));
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => _atCreation + Stopwatch.GetElapsedTime(_created).TotalMilliseconds;

    public double Mark(string name)
    {
        var now = Now;
        lock (_marks)
        {
            _marks.Add((name, now));
        }

        return now;
    }

    public string Format()
    {
        var sb = new StringBuilder("Start-up (ms after the process started):");
        lock (_marks)
        {
            foreach (var (name, ms) in _marks)
            {
                sb.Append(CultureInfo.InvariantCulture, $" {name} {ms:0}");
            }
        }

        return sb.ToString();
    }
}
