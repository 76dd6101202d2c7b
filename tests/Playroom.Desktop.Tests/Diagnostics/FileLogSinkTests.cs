/*
 * Runs FileLogSink against a real temporary folder to check rotation, file modes, recovery after
 * deletion and behaviour when writing fails. Each test writes entries through a sink, then
 * inspects the files on disk, mostly after the sink is closed. The failure cases can replace the
 * function that opens the file, and they capture what would be said on stderr in a StringWriter.
 * xUnit builds a new instance for each case, so the folder is never shared, and Dispose removes
 * it.
 */
using Playroom.Desktop.Diagnostics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("playroom-log-").FullName;

    [Fact]
    public void The_file_rotates_so_it_never_grows_past_its_cap()
    {
        using (var sink = new FileLogSink(_dir, maxBytes: 2000))
        {
            // Each message is 24 characters, so 200 of them come to at least 4800 bytes, more than
            // two files of 2000 can hold. The oldest lines must therefore be gone, not just moved
            // to the previous file.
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
        // Exactly the current and the previous file: rotation replaces the older one and does not
        // number further copies.
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_log_is_the_users_alone_rotated_too_and_starts_again_once_deleted()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Unix modes, checked on Linux");
        // Neither "made" nor "logs" exists yet, so the sink has to create both, and the mode of
        // each is checked below.
        var logs = Path.Combine(_dir, "made", "logs");
        var current = Path.Combine(logs, FileLogSink.FileName);
        using (var sink = new FileLogSink(logs, maxBytes: 2000))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i:000} with some words", i));
            }

            // What a parent's "delete everything" does to it while the game runs.
            File.Delete(current);
            // On Linux a deleted file that is still open keeps accepting writes under no name, so
            // this line is only found if the sink opens a new file.
            sink.Write(new LogEntry(LogLevel.Info, "after the delete", 100));
        }

        Assert.Contains("after the delete", File.ReadAllText(current), StringComparison.Ordinal);
        Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(logs));
        Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(Path.GetDirectoryName(logs)!));
        Assert.Equal(PrivateModes.File, File.GetUnixFileMode(current));
        // This file exists because 100 messages of 24 characters pass the 2000 byte cap and force
        // a rotation.
        Assert.Equal(PrivateModes.File, File.GetUnixFileMode(Path.Combine(logs, FileLogSink.PreviousFileName)));
    }

    [Fact]
    public void An_unwritable_folder_leaves_the_game_running_without_a_file()
    {
        // A plain file where a parent folder is needed makes creating "logs" fail for any user,
        // root included.
        var blocker = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocker, "x");

        using var sink = new FileLogSink(Path.Combine(blocker, "logs"));
        sink.Write(new LogEntry(LogLevel.Error, "still fine", 0));

        Assert.False(sink.IsWriting);
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("unwritable folder")]
    [InlineData("folder is a link")]
    public void A_log_that_cannot_be_written_is_said_once_and_never_stops_the_game(string trouble)
    {
        var logs = Path.Combine(_dir, "logs");
        var outside = Path.Combine(_dir, "outside");
        Directory.CreateDirectory(outside);
        // Only the link case keeps this real opener, so there the refusal comes from the
        // production code and not from a stub.
        Func<string, Action<string>, Stream> open = PlainFile.OpenForAppend;
        switch (trouble)
        {
            case "full disk":
                // Opening this device succeeds and writing to it reports no space left, so the
                // failure comes after the open.
                open = (_, _) => new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
                break;
            case "unwritable folder":
                // What a read-only folder answers; root, who runs the tests, is not stopped by permissions.
                Directory.CreateDirectory(logs);
                File.WriteAllText(Path.Combine(logs, FileLogSink.FileName), "an earlier line\n");
                open = (path, _) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                break;
            case "folder is a link":
                Directory.CreateSymbolicLink(logs, outside);
                break;
        }

        var errors = new StringWriter();
        using (var sink = new FileLogSink(logs, 512 * 1024, open, errors))
        {
            // Three writes, so a sink that complained on each failure would leave three lines
            // where one is allowed.
            for (var i = 0; i < 3; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i}", i));
            }

            Assert.False(sink.IsWriting);
        }

        // Read after the sink is closed, so anything said while closing counts too.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", errors.ToString(), StringComparison.Ordinal);
        // Shows that nothing was written through the link into the folder it points to.
        Assert.Empty(Directory.GetFiles(outside));
        if (trouble == "unwritable folder")
        {
            Assert.Equal("an earlier line\n", File.ReadAllText(Path.Combine(logs, FileLogSink.FileName)));
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
