/*
 * Grades each log line's severity; Log.Write passes every level on alike, filtering none.
 */
namespace Playroom.Platform.Diagnostics;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
