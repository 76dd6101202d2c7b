namespace Playroom.Platform.Diagnostics;

/// <summary>One line of the platform log; <see cref="Time"/> is the frame clock's time when it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double Time);
