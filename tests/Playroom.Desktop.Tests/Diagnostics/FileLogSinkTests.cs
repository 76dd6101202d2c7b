using Playroom.Desktop.Diagnostics;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("playroom-log-").FullName;

    [Fact]
    public void The_file_rotates_so_it_never_grows_past_its_cap()
    {
        using (var sink = new FileLogSink(_dir, maxBytes: 2000))
        {
            for (var i = 0; i < 200; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i:000} with some words", i));
            }
        }

        var current = File.ReadAllText(Path.Combine(_dir, FileLogSink.FileName));
        var previous = File.ReadAllText(Path.Combine(_dir, FileLogSink.PreviousFileName));
        Assert.True(new FileInfo(Path.Combine(_dir, FileLogSink.FileName)).Length <= 2000);
        Assert.True(new FileInfo(Path.Combine(_dir, FileLogSink.PreviousFileName)).Length <= 2000);
        Assert.Contains("line 199", current, StringComparison.Ordinal);
        Assert.DoesNotContain("line 000", current + previous, StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void An_unwritable_folder_leaves_the_game_running_without_a_file()
    {
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "x");

        using var sink = new FileLogSink(Path.Combine(blocker, "logs"));
        sink.Write(new LogEntry(LogLevel.Error, "still fine", 0));

        Assert.False(sink.IsWriting);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
