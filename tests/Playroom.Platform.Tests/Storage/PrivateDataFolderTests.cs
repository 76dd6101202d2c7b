/*
 * Checks, on Linux, that building an Engine over a data folder and writing through it leave
 * folders at 0700 and files at 0600. One test starts from an empty home and sends one kind of
 * write through the engine, while ModeAtRename records the mode of the temporary file before it
 * takes its target's place. The other prepares a folder with wide modes, builds an engine over it
 * and compares what was narrowed with what had to stay.
 */
using System.Runtime.Versioning;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

/// <summary>The data folder and everything the game writes in it are the user's alone: 0700 folders, 0600 files.</summary>
[SupportedOSPlatform("linux")]
public class PrivateDataFolderTests
{
    /// <summary>
    /// 0755, a folder others may list and enter; WideFile is 0644, a file others may read.
    /// </summary>
    private const UnixFileMode Wide = (UnixFileMode)0b111_101_101;
    private const UnixFileMode WideFile = (UnixFileMode)0b110_100_100;

    /// <summary>
    /// Each name picks an arm of the switch in the first test. "usage event" has no arm of its own
    /// and lands in the default, so a name added here without an arm would run as a usage event
    /// too.
    /// </summary>
    public static TheoryData<string> Writers() => new() { "whole file", "append", "preferences", "usage event" };

    [Theory]
    [MemberData(nameof(Writers))]
    public void In_a_fresh_home_the_folders_made_and_each_file_written_are_the_users_alone(string writer)
    {
        using var temp = new TempDirectory();
        var home = Directory.CreateDirectory(temp.File("home")).FullName;
        // Set explicitly because the mode of a new folder depends on the process's umask, and the
        // check on the home needs a known 0755.
        File.SetUnixFileMode(home, Wide);
        var data = Path.Combine(home, ".local", "share", "Playroom");
        var writes = new ModeAtRename();
        var engine = new Engine(new EngineOptions { DataDirectory = data, FileWrites = writes });

        // Each arm does its write, asserts that it succeeded and yields the file's name within the
        // data folder.
        var name = writer switch
        {
            "whole file" => Write(engine.Files.WriteAllText("0123456789abcdef0123456789abcdef.json", """{"value":2}"""), "0123456789abcdef0123456789abcdef.json"),
            "append" => Write(engine.Files.AppendAllText("events.jsonl", "{}\n"), "events.jsonl"),
            "preferences" => Preferences(engine),
            _ => Event(engine),
        };

        Assert.Equal(PrivateModes.File, File.GetUnixFileMode(Path.Combine(data, name)));
        // The final mode would not reveal a temporary file that others could read until the
        // rename. Assert.All passes on an empty list, so a writer that does not go through Replace
        // rests on the check above.
        Assert.All(writes.Seen, mode => Assert.Equal(PrivateModes.File, mode));
        foreach (var folder in new[] { data, Path.GetDirectoryName(data)!, Path.Combine(home, ".local") })
        {
            Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(folder));
        }

        // The home was there: not the game's to change.
        Assert.Equal(Wide, File.GetUnixFileMode(home));
        Assert.DoesNotContain(engine.Log.Entries, e => e.Message.Contains("open to other users", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wide_folder_from_an_earlier_version_is_narrowed_once_with_the_games_files_and_nothing_else()
    {
        using var temp = new TempDirectory();
        var above = Directory.CreateDirectory(temp.File("share")).FullName;
        File.SetUnixFileMode(above, Wide);
        var data = Directory.CreateDirectory(Path.Combine(above, "Playroom")).FullName;
        var logs = Directory.CreateDirectory(Path.Combine(data, OwnFiles.LogsFolder)).FullName;
        var cache = Directory.CreateDirectory(Path.Combine(data, OwnFiles.CacheFolder, "mesa_shader_cache")).FullName;
        var outside = temp.File("outside.txt");
        File.WriteAllText(outside, "someone else's");
        // Setting a mode follows links, so narrowing this name blindly would change the file
        // outside the folder.
        File.CreateSymbolicLink(Path.Combine(data, OwnFiles.AnswersFile), outside);
        // The type is qualified because this class's own Preferences method hides the short name.
        string[] own = [Platform.Storage.Preferences.FileName, "0123456789abcdef0123456789abcdef.json", Platform.Analytics.AnalyticsClient.FileName, "logs/playroom.log", "logs/playroom.1.log"];
        foreach (var name in own.Append("notes.txt"))
        {
            File.WriteAllText(Path.Combine(data, name), "{}");
            File.SetUnixFileMode(Path.Combine(data, name), WideFile);
        }

        // Widened last, once everything inside exists; the outside file shares the loop but gets
        // the file mode.
        foreach (var folder in new[] { data, logs, Path.GetDirectoryName(cache)!, cache, outside })
        {
            File.SetUnixFileMode(folder, folder == outside ? WideFile : Wide);
        }

        // Construction alone must do the narrowing: nothing is written through the engine before
        // the checks.
        var first = new Engine(new EngineOptions { DataDirectory = data });

        Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(data));
        Assert.All(own, name => Assert.Equal(PrivateModes.File, File.GetUnixFileMode(Path.Combine(data, name))));
        Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(logs));
        Assert.Equal(PrivateModes.Folder, File.GetUnixFileMode(Path.GetDirectoryName(cache)!));
        var line = Assert.Single(first.Log.Entries, e => e.Message.Contains("open to other users", StringComparison.Ordinal));
        // Seven is the five files in own plus the logs and cache folders. The data folder is
        // reported by its modes instead, and the nested shader cache, notes.txt and the link are
        // not counted.
        Assert.Contains("(mode 0755); it is now 0700, and 7 of the game's files and folders", line.Message, StringComparison.Ordinal);

        // Not the game's: a file a user put there, the folder above, and a file a link in the folder points to.
        Assert.Equal(WideFile, File.GetUnixFileMode(Path.Combine(data, "notes.txt")));
        Assert.Equal(Wide, File.GetUnixFileMode(above));
        Assert.Equal(WideFile, File.GetUnixFileMode(outside));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, own[0])));

        var second = new Engine(new EngineOptions { DataDirectory = data });
        Assert.DoesNotContain(second.Log.Entries, e => e.Message.Contains("open to other users", StringComparison.Ordinal));
    }

    private static string Write(bool written, string name)
    {
        Assert.True(written);
        return name;
    }

    private static string Preferences(Engine engine)
    {
        engine.Preferences.SetInt("Setuped", 1);
        Assert.True(engine.Preferences.Save());
        return Platform.Storage.Preferences.FileName;
    }

    private static string Event(Engine engine)
    {
        // The event must be on disk when LogEvent returns, as the caller reads the file's mode
        // straight away.
        engine.Analytics.CreateDefaultApp();
        Assert.True(engine.Analytics.LogEvent("Completed_level_in_Sorter"));
        return Platform.Analytics.AnalyticsClient.FileName;
    }

    /// <summary>The real writes, noting the mode of each temporary file just before it is renamed over its target.</summary>
    private sealed class ModeAtRename : IFileWrites
    {
        public List<UnixFileMode> Seen { get; } = [];

        public Stream CreateNew(string path) => SystemFileWrites.Instance.CreateNew(path);

        public void Replace(string from, string to)
        {
            // Read before the replace, because afterwards nothing is left under the old name.
            Seen.Add(File.GetUnixFileMode(from));
            SystemFileWrites.Instance.Replace(from, to);
        }

        public Stream OpenForAppend(string path, Action<string> setAside) => SystemFileWrites.Instance.OpenForAppend(path, setAside);

        public void Rename(string from, string to) => SystemFileWrites.Instance.Rename(from, to);
    }
}
