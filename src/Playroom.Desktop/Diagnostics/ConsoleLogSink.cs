using System.Globalization;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Diagnostics;

/// <summary>Log lines on stderr, so stdout stays for reports that tools read.</summary>
internal static class ConsoleLogSink
{
    public static void Write(LogEntry entry) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{entry.Time,8:0.000}] {entry.Level,-7} {entry.Message}"));
}
