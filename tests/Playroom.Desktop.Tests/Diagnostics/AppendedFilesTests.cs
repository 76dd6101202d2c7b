using System.Diagnostics;
using Playroom.Desktop.Diagnostics;
using Playroom.Platform;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Tests.Diagnostics;

/// <summary>
/// The files the game appends to, the log and the analytics events, with something other than a plain file of their
/// own in their place: each is moved aside under a new name, said in one line, and the lines go to a fresh file.
/// </summary>
public sealed class AppendedFilesTests : IDisposable
{
    private const string LogFile = "log file";
    private const string AnalyticsFile = "analytics file";

    private const string PipeWithoutReader = "pipe without a reader";
    private const string PipeWithReader = "pipe with a reader that never reads";
    private const string SymbolicLink = "symbolic link to an outside file";
    private const string HardLink = "hard link to an outside file";
    private const string Folder = "folder";

    private const string OutsideText = "the outside file's own line\n";

    // The outside file sits beside the data folder, on the same file system, so a hard link to it can be made.
    private readonly string _root = Directory.CreateTempSubdirectory("playroom-appends-").FullName;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var target in new[] { LogFile, AnalyticsFile })
        {
            foreach (var entry in new[] { PipeWithoutReader, PipeWithReader, SymbolicLink, HardLink, Folder })
            {
                cases.Add(target, entry);
            }
        }

        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task What_is_not_a_plain_file_of_its_own_is_moved_aside_never_written_through_or_waited_on(string target, string entry)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "appends are checked this way on Linux");
        var data = Path.Combine(_root, "data");
        var path = target == LogFile ? Path.Combine(data, "logs", FileLogSink.FileName) : Path.Combine(data, AnalyticsClient.FileName);
        var outside = Path.Combine(_root, "outside.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(outside, OutsideText);
        using var reader = Place(entry, path, outside);

        // A pipe would block an open or a write for good: the appends run aside, and the wait is a guard, not a measure.
        var said = await Task.Run(() => target == LogFile ? AppendToLog(path) : AppendEvents(data)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(OutsideText, File.ReadAllText(outside));
        var line = Assert.Single(said);
        Assert.Contains(path, line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".refused-*"));
        Assert.Contains(Path.GetFileName(aside), line, StringComparison.Ordinal);
        Assert.Equal(Kind(entry), Stat(aside));
        Assert.Equal("regular file, 1 name", Stat(path));
        var fresh = File.ReadAllText(path);
        Assert.Contains("first", fresh, StringComparison.Ordinal);
        Assert.Contains("second", fresh, StringComparison.Ordinal);
        if (entry == HardLink)
        {
            Assert.Equal("regular file, 2 names", Stat(outside));
        }

        if (entry == Folder)
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }
    }

    /// <summary>Two lines through the log file; what was said about the file, in it and on stderr.</summary>
    private static List<string> AppendToLog(string path)
    {
        var errors = new StringWriter();
        using (var sink = new FileLogSink(Path.GetDirectoryName(path)!, 512 * 1024, PlainFile.OpenForAppend, errors))
        {
            sink.Write(new LogEntry(LogLevel.Info, "first", 1));
            sink.Write(new LogEntry(LogLevel.Info, "second", 2));
            Assert.True(sink.IsWriting);
        }

        var inFile = File.ReadAllLines(path).Where(l => l.Contains("refused-", StringComparison.Ordinal)).ToList();
        var onStderr = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // The same one line in both places.
        Assert.Equal(onStderr.Length, inFile.Count);
        return inFile;
    }

    /// <summary>Two events through the game's analytics; the log lines about the file.</summary>
    private static List<string> AppendEvents(string data)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = data });
        engine.Analytics.CreateDefaultApp();
        engine.Analytics.SetCollectionEnabled(true);
        Assert.True(engine.Analytics.LogEvent("first"));
        Assert.True(engine.Analytics.LogEvent("second"));
        // The start's line names the file too, saying where events go.
        return engine.Log.Entries.Where(e => e.Message.Contains(AnalyticsClient.FileName, StringComparison.Ordinal) && e.Message != AnalyticsClient.StartLine).Select(e => e.Message).ToList();
    }

    /// <summary>Puts <paramref name="entry"/> at <paramref name="path"/>; what is returned holds a pipe's reader open.</summary>
    private static IDisposable? Place(string entry, string path, string outside)
    {
        switch (entry)
        {
            case PipeWithoutReader:
                Run("mkfifo", path);
                return null;
            case PipeWithReader:
                Run("mkfifo", path);

                // Opened for reading and writing, which does not wait for the other end; nothing ever reads it.
                return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            case SymbolicLink:
                File.CreateSymbolicLink(path, outside);
                return null;
            case HardLink:
                Run("ln", outside, path);
                return null;
            default:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
        }
    }

    private static string Kind(string entry) => entry switch
    {
        PipeWithoutReader or PipeWithReader => "fifo, 1 name",
        SymbolicLink => "symbolic link, 1 name",
        HardLink => "regular file, 2 names",
        _ => "directory, 2 names",
    };

    /// <summary>The entry itself (a link not followed): its kind and how many names it has.</summary>
    private static string Stat(string path)
    {
        var said = Run("stat", "-c", "%F, %h", path).Trim();
        return said.EndsWith(", 1", StringComparison.Ordinal) ? said + " name" : said + " names";
    }

    private static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
