/*
 * Checks a store of named files in one folder: rewriting, appending, refusing names, limiting what
 * is read, setting bad content aside and sweeping old temporary files. xUnit makes a new instance
 * of the class for each test, so no folder, log or store is shared between tests. Results are
 * checked from three sides: the value returned, the folder as System.IO lists it, and the log.
 * Squat places an unusual object at save.json for the theories on links, pipes, folders and
 * oversized files. Whatever those theories put at Outside they delete themselves, because it lies
 * beside the folder.
 */
using System.Text.Json;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();
    private readonly FileStore _files;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to other instance fields.
    /// </summary>
    public FileStoreTests() => _files = new FileStore(_dir.Path, _log);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Text_round_trips_and_a_rewrite_replaces_it_without_leftovers()
    {
        // A missing file gives null, not an empty string, and is no error: the log must still be
        // empty at the end.
        Assert.Null(_files.ReadAllText("level.json"));
        Assert.False(_files.Exists("level.json"));
        // Six Cyrillic letters take 12 bytes in UTF-8 and "second" takes 6, so a rewrite in place
        // without cutting the file would leave a tail behind.
        Assert.True(_files.WriteAllText("level.json", "перший"));
        Assert.True(_files.WriteAllText("level.json", "second"));
        Assert.True(_files.Exists("level.json"));
        Assert.Equal("second", _files.ReadAllText("level.json"));
        Assert.Equal(["level.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("sub/file.json")]
    [InlineData("sub\\file.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_could_leave_the_folder_are_refused_and_logged(string name)
    {
        // Refusal is reported through the ordinary results, false and null, not by an exception.
        // The backslash row holds on Linux too, where that character is legal in a file name.
        Assert.False(_files.WriteAllText(name, "x"));
        Assert.Null(_files.ReadAllText(name));
        Assert.False(_files.Exists(name));
        Assert.True(_log.Contains("Refused"));
        // One level up is where "../escape.json" would land. The empty folder checked next shows
        // that a refused name is not stored in some altered form either.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "escape.json")));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public void Failed_write_is_logged_and_keeps_the_previous_file()
    {
        Assert.True(_files.WriteAllText("save.json", "old"));

        // A lone surrogate cannot be encoded: the write fails after the temporary file was opened.
        Assert.False(_files.WriteAllText("save.json", "new \uD800 text"));

        Assert.Equal("old", _files.ReadAllText("save.json"));
        // The temporary file opened for the failed write must be gone as well.
        Assert.Equal(["save.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("previous file is kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Writing_over_a_directory_fails_cleanly()
    {
        Directory.CreateDirectory(_dir.File("busy"));
        // The content shows that the failed write neither removes nor empties the directory it ran
        // into.
        File.WriteAllText(_dir.File("busy/inside.txt"), "keep");

        Assert.False(_files.WriteAllText("busy", "text"));

        Assert.Equal("keep", File.ReadAllText(_dir.File("busy/inside.txt")));
        // GetFiles leaves directories out, so "busy" does not count; a name listed here would be a
        // temporary file left by the write.
        Assert.Empty(Directory.GetFiles(_dir.Path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Append_adds_to_the_end_and_fails_cleanly_without_its_folder()
    {
        Assert.True(_files.AppendAllText("log.txt", "a\n"));
        Assert.True(_files.AppendAllText("log.txt", "b\n"));
        Assert.Equal("a\nb\n", _files.ReadAllText("log.txt"));

        // A store may be made on a folder that does not exist. The failure comes with the append,
        // which must not create the folder.
        var gone = new FileStore(_dir.File("missing"), _log);
        Assert.False(gone.AppendAllText("log.txt", "x"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("missing", StringComparison.Ordinal));
        Assert.False(Directory.Exists(_dir.File("missing")));
    }

    /// <summary>Puts something that is not a small plain file at "save.json"; "outside.txt" beside the folder is what a link aims at.</summary>
    private void Squat(string kind)
    {
        var path = _dir.File("save.json");
        // A label without a case, such as "missing", leaves the folder empty.
        switch (kind)
        {
            case "link to a file outside":
                File.WriteAllText(Outside, "secret");
                File.CreateSymbolicLink(path, Outside);
                break;
            case "link to an endless device":
                // Reading this device never reaches an end, so a read without a limit would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dangling link":
                // Unlike the first case, nothing is written to Outside, so the link has no target.
                File.CreateSymbolicLink(path, Outside);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "file over the cap":
                // The JSON around the value adds 12 characters, which puts the file 12 bytes over
                // the limit. It is otherwise well formed with a string in "value", so only its
                // size can keep it from being read.
                File.WriteAllText(path, "{\"value\":\"" + new string('x', FileStore.DefaultReadLimit) + "\"}");
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
        }
    }

    /// <summary>
    /// Kept out of the folder so that it does not show in the folder's listings. File.Delete does
    /// nothing when the file is absent, so tests may call it for any row.
    /// </summary>
    private string Outside => _dir.Path + "-outside.txt";

    [Theory]
    [InlineData("link to a file outside", true)]
    [InlineData("link to an endless device", true)]
    [InlineData("dangling link", true)]
    [InlineData("folder", true)]
    [InlineData("file over the cap", true)]
    [InlineData("pipe", false)]
    public async Task Only_a_small_plain_file_is_read(string kind, bool logged)
    {
        Squat(kind);

        // A pipe with no writer would block the open for ever; the read runs aside so a fault shows as a failure.
        var read = Task.Run(() => _files.ReadAllText("save.json"));
        // Turns a read that never returns into a TimeoutException instead of a test run that
        // hangs.
        var text = await read.WaitAsync(TimeSpan.FromSeconds(20));

        // Null and empty both pass, as the rule is only that no content comes through. The message
        // is cut to 40 characters so that a failure does not print an oversized file.
        Assert.True(string.IsNullOrEmpty(text), $"a {kind} gave text: {text?[..Math.Min(40, text.Length)]}");
        // Unreadable is not missing: even a dangling link occupies the name.
        Assert.False(_files.IsMissing("save.json"));
        Assert.Equal(logged, _log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("save.json", StringComparison.Ordinal)));
        File.Delete(Outside);
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("link to an endless device")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("file over the cap")]
    [InlineData("pipe")]
    [InlineData("missing")]
    public async Task Only_content_that_was_read_is_kept_aside_and_what_could_not_be_read_stays(string kind)
    {
        Squat(kind);
        var before = Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The three phrases make up the log line: what the file is, what is wrong with its
        // content, and what happens instead.
        var words = new ReadWords("Save file", "holds no save", "the game starts afresh");

        var read = Task.Run(() => _files.ReadJson("save.json", static root => root.GetProperty("value").GetString(), words));
        Assert.Null(await read.WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.Equal(before, Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("kept aside", StringComparison.Ordinal));
        // The pipe is logged here, though the plain read in the theory above leaves it unsaid;
        // only a missing file stays silent.
        Assert.Equal(kind != "missing", _log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("the game starts afresh", StringComparison.Ordinal)));
        File.Delete(Outside);
    }

    [Fact]
    public void Content_of_another_shape_is_kept_aside_beside_itself_and_never_taken_for_the_file()
    {
        File.WriteAllText(_dir.File("save.json"), """{"value":7}""");
        var words = new ReadWords("Save file", "holds no save", "the game starts afresh");

        // The text parses, but 7 is a number, so the lambda returns null. That null is how a
        // reader tells ReadJson that the content has the wrong shape.
        Assert.Null(_files.ReadJson("save.json", static root => root.GetProperty("value") is { ValueKind: JsonValueKind.String } v ? v.GetString() : null, words));

        var line = Assert.Single(_log.Entries);
        Assert.Equal(
            $"Save file '{_dir.File("save.json")}' holds no save; the game starts afresh. It is kept aside as 'save.json.unreadable-1'.",
            line.Message);
        // The file was moved, not copied, which leaves the name free for a new save.
        Assert.True(_files.IsMissing("save.json"));
        Assert.Equal("""{"value":7}""", File.ReadAllText(_dir.File("save.json.unreadable-1")));
        // The time passed lies a day ahead so that the copy made just now looks old; it has to be
        // spared for its name, not its age.
        Assert.Equal(0, _files.RemoveStaleTemporaryFiles(DateTime.UtcNow.AddDays(1)));
        Assert.True(File.Exists(_dir.File("save.json.unreadable-1")));
    }

    [Fact]
    public void A_file_exactly_at_the_cap_is_read_whole()
    {
        // The limit is inclusive: this length is read, while the "file over the cap" above, 12
        // bytes longer, is not.
        var text = new string('x', FileStore.DefaultReadLimit);
        File.WriteAllText(_dir.File("big.json"), text);

        Assert.Equal(text, _files.ReadAllText("big.json"));
        Assert.True(_files.IsMissing("other.json"));
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("link to an endless device")]
    [InlineData("dangling link")]
    public void Appends_never_follow_a_link_which_is_kept_aside_for_a_fresh_file(string kind)
    {
        Squat(kind);
        // Null stands for no target at all, so the later comparison also fails if an append
        // through the dangling link creates outside.txt.
        var before = File.Exists(Outside) ? File.ReadAllText(Outside) : null;

        // The first append moves the link aside and starts a new file. The second finds a plain
        // file, hence one error and one set-aside entry for the two calls.
        Assert.True(_files.AppendAllText("save.json", "event\n"));
        Assert.True(_files.AppendAllText("save.json", "more\n"));

        Assert.Equal(before, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
        var said = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("a symbolic link", said.Message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "save.json.refused-*"));
        Assert.Contains(Path.GetFileName(aside), said.Message, StringComparison.Ordinal);
        // A link target here proves that the link itself was renamed; a copy of what it points to
        // would have none.
        Assert.NotNull(new FileInfo(aside).LinkTarget);
        Assert.Null(new FileInfo(_dir.File("save.json")).LinkTarget);
        Assert.Equal("event\nmore\n", File.ReadAllText(_dir.File("save.json")));
        File.Delete(Outside);
    }

    [Fact]
    public void Start_up_removes_only_old_temporary_files_of_our_own_naming()
    {
        // One minute past the age limit, so these files qualify by age and only their names
        // decide.
        var old = DateTime.UtcNow - FileStore.StaleTempAge - TimeSpan.FromMinutes(1);
        // The pattern to be removed: a dot, the real file's name, a dot, 32 lowercase hex digits
        // and ".tmp". Each name in the next list breaks it.
        string[] ours = [".save.json.0123456789abcdef0123456789abcdef.tmp", ".preferences.json.ffffffffffffffffffffffffffffffff.tmp"];
        string[] kept =
        [
            ".notes.tmp", // a hidden file of someone else's naming
            "save.json.0123456789abcdef0123456789abcdef.tmp", // not hidden
            ".save.json.0123456789ABCDEF0123456789ABCDEF.tmp", // not a Guid as we write it
            ".save.json.0123456789abcdef.tmp", // too short
            "save.json",
        ];
        foreach (var name in ours.Concat(kept))
        {
            File.WriteAllText(_dir.File(name), "x");
            File.SetLastWriteTimeUtc(_dir.File(name), old);
        }

        var fresh = ".level.json.abcdefabcdefabcdefabcdefabcdefab.tmp"; // a save in flight in another running game
        File.WriteAllText(_dir.File(fresh), "x");
        Directory.CreateDirectory(_dir.File("sub"));
        // The right name and age, but one level down: the sweep does not enter subfolders.
        File.WriteAllText(_dir.File("sub/" + ours[0]), "x");
        File.SetLastWriteTimeUtc(_dir.File("sub/" + ours[0]), old);

        // Constructing the engine is enough to run the sweep; the test makes no other call.
        var engine = new Engine(new EngineOptions { DataDirectory = _dir.Path });

        // Eight files lay directly in the folder, 2 to remove, 5 to keep and 1 fresh, so six
        // remain.
        Assert.Equal(
            kept.Append(fresh).Order(StringComparer.Ordinal),
            Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(_dir.File("sub/" + ours[0])));
        Assert.True(engine.Log.Contains("Removed 2 temporary file(s)"));
    }
}
