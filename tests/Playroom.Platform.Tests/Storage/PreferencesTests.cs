/*
 * Checks typed preferences kept in one JSON file: defaults, how types are told apart, what Save
 * writes, and how a damaged file is survived. Open reads the same folder again, so a second call
 * stands for a restart and sees only what reached the disk. Changes stay in memory until Save, but
 * a file that was only partly usable is written again while it is being opened. Damage is planted
 * directly on disk before Open; the tests then look at the log, at the copy named by Aside, and at
 * whether the next save works. A last test shows the engine itself saving on pause and on quit.
 */
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The file is read during construction, so the log may already hold entries when this returns.
    /// Instances opened in one test share the log, and their entries add up.
    /// </summary>
    private Preferences Open() => new(new FileStore(_dir.Path, _log), _log);

    [Fact]
    public void Missing_keys_give_zero_empty_or_the_given_default()
    {
        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal(1.5f, prefs.GetFloat("missing", 1.5f));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal("en", prefs.GetString("missing", "en"));
        Assert.False(prefs.HasKey("missing"));
    }

    [Fact]
    public void Reading_with_another_type_gives_the_default_and_the_last_write_wins()
    {
        var prefs = Open();
        prefs.SetInt("k", 3);
        // The stored 3 is not converted to 3f: a key asked for with another type acts as if it
        // were missing, and the caller's default applies.
        Assert.Equal(0f, prefs.GetFloat("k"));
        Assert.Equal("x", prefs.GetString("k", "x"));
        // A key holds one value of one type, so this write takes the int away.
        prefs.SetString("k", "three");
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal("three", prefs.GetString("k"));
    }

    [Fact]
    public void Storing_the_value_already_there_is_no_change_to_save_but_a_new_type_is()
    {
        var prefs = Open();
        prefs.SetString("Language", "Ukrainian");
        prefs.SetInt("n", 1);
        Assert.True(prefs.Save());
        var written = File.GetLastWriteTimeUtc(_dir.File("preferences.json"));
        // Moving the time back an hour makes even an immediate rewrite visible. The result of Save
        // would not show it, since Save also returns true when there is nothing to write.
        File.SetLastWriteTimeUtc(_dir.File("preferences.json"), written.AddHours(-1));

        prefs.SetString("Language", "Ukrainian");
        prefs.SetInt("n", 1);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.True(prefs.Save());
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_dir.File("preferences.json")));

        // Equal as numbers, but the type is part of what is stored, so this counts as a change.
        prefs.SetFloat("n", 1f);
        Assert.True(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Delete_key_and_delete_all_remove_values()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetString("b", "2");
        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.Equal(0, prefs.GetInt("a"));
        Assert.True(prefs.HasKey("b"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        // Count covers the int and string kinds together, so it shows that nothing is left of
        // either.
        Assert.Equal(0, prefs.Count);
    }

    [Fact]
    public void Values_are_readable_before_save_and_reach_the_file_only_with_save()
    {
        var prefs = Open();
        prefs.SetInt("Setuped", 1);
        // Values that are easily lost on the way through text: the lowest int, a float with no
        // exact binary form, an infinity, which JSON has no number for, and letters beyond ASCII.
        prefs.SetInt("min", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("odd", float.PositiveInfinity);
        prefs.SetString("language", "uk-UA «ї»");
        Assert.Equal(1, prefs.GetInt("Setuped"));
        // A second instance reads the disk, where nothing has been written yet.
        Assert.False(Open().HasKey("Setuped"));

        Assert.True(prefs.Save());
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Setuped"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("odd"));
        // The types survive the file: after reopening, a float is still not readable as an int.
        Assert.Equal(0, reopened.GetInt("volume"));
        Assert.Equal("uk-UA «ї»", reopened.GetString("language"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("", false)]
    public void Corrupt_file_is_logged_read_as_empty_kept_aside_whole_and_a_fresh_one_is_saved(string content, bool keptAside)
    {
        File.WriteAllText(_dir.File(Preferences.FileName), content);
        var prefs = Open();
        Assert.Equal(0, prefs.Count);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("corrupt", StringComparison.Ordinal));

        // An empty file holds nothing to keep: it stays, and the first save writes over it.
        Assert.True(prefs.Save());
        Assert.Equal(content, File.ReadAllText(_dir.File(keptAside ? Aside(1) : Preferences.FileName)));
        // The save above had no changes to write, so a file moved aside has no successor yet. One
        // appears only after SetInt below.
        Assert.Equal(!keptAside, File.Exists(_dir.File(Preferences.FileName)));

        prefs.SetInt("level", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, Open().GetInt("level"));
    }

    /// <summary>
    /// Texts no editor or save of ours makes, each as the bytes of a whole preferences file. A lone half of a UTF-16
    /// pair used to throw out of the constructor, and so out of every start.
    /// </summary>
    public static TheoryData<string, byte[]> HostileFiles() => new()
    {
        { "a lone high surrogate in a value", Utf8("""{"int":{"n":1},"string":{"k":"\ud800x"}}""") },
        { "a lone low surrogate as a key", Utf8("""{"int":{"n":1},"string":{"\udc00":"v"}}""") },
        { "a lone surrogate as a section", Utf8("""{"\ud800":{"n":1}}""") },
        { "bytes that are not UTF-8", [.. Utf8("""{"string":{"k":"""), 0x22, 0xC3, 0x28, 0x22, 0x7D, 0x7D] },
        { "a surrogate written as UTF-8 bytes", [.. Utf8("""{"string":{"k":"""), 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D, 0x7D] },
        { "NUL bytes where a crash left the file", new byte[48] },
        { "a NUL after the object", [.. Utf8("""{"int":{"n":1}}"""), 0] },
        { "5,000 arrays deep", Utf8("""{"int":{"n":""" + new string('[', 5000) + new string(']', 5000) + "}}") },
        { "a key given twice", Utf8("""{"int":{"n":1,"n":2}}""") },
        { "a section given twice", Utf8("""{"int":{"n":1},"int":{"m":2}}""") },
        { "a number beyond a double", Utf8("""{"int":{"n":1},"float":{"v":1e400}}""") },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_said_in_one_line_kept_aside_byte_for_byte_and_a_fresh_one_is_saved(string what, byte[] bytes)
    {
        // Written as raw bytes because some rows are not valid UTF-8, and writing them as text
        // would alter them.
        File.WriteAllBytes(_dir.File(Preferences.FileName), bytes);

        var prefs = Open();

        // Several rows contain a sound "n":1, and still nothing is taken: a file that fails as a
        // whole is not read in part. The row's description serves as the failure message.
        Assert.True(prefs.Count == 0, what);
        var line = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"'{_dir.File(Preferences.FileName)}'", line.Message, StringComparison.Ordinal);
        Assert.Contains($"kept aside as '{Preferences.FileName}.unreadable-1'", line.Message, StringComparison.Ordinal);
        // Comparing bytes shows that the copy was not decoded and encoded again, which would have
        // replaced the invalid sequences.
        Assert.Equal(bytes, File.ReadAllBytes(_dir.File(Aside(1))));
        Assert.False(File.Exists(_dir.File(Preferences.FileName)));

        prefs.SetString("Language", "Ukrainian");
        Assert.True(prefs.Save());
        Assert.Equal("Ukrainian", Open().GetString("Language"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read_as_it_stands()
    {
        // The mark is put in by hand, as GetBytes does not write one.
        File.WriteAllBytes(_dir.File(Preferences.FileName), [0xEF, 0xBB, 0xBF, .. Utf8("""{"int":{"Setuped":1},"string":{"Language":"Ukrainian"}}""")]);

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("Setuped"));
        Assert.Equal("Ukrainian", prefs.GetString("Language"));
        Assert.Empty(_log.Entries);
        // The mark does not count as damage: no copy is kept aside.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_damaged_at_every_start_is_kept_aside_three_times_then_written_over()
    {
        // Each round is one start with a newly damaged file. Rounds 1 to 3 fill the copies
        // numbered 1 to 3; in rounds 4 and 5 no number is left, so Save writes over the damaged
        // file.
        for (var start = 1; start <= 5; start++)
        {
            File.WriteAllText(_dir.File(Preferences.FileName), $"{{ damaged at start {start}");
            var prefs = Open();
            prefs.SetInt("start", start);
            Assert.True(prefs.Save());
            Assert.Equal(start, Open().GetInt("start"));
        }

        Assert.Equal(
            [Preferences.FileName, Aside(1), Aside(2), Aside(3)],
            Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Copy 3 still has the text of round 3, so the later rounds did not push out what was kept
        // first.
        Assert.Equal("{ damaged at start 3", File.ReadAllText(_dir.File(Aside(3))));
        Assert.Contains(_log.Entries, e => e.Message.Contains($"{FileStore.KeptAsideCopies} copies of it are kept aside already", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_renamed_stays_where_it_is_and_is_said()
    {
        File.WriteAllText(_dir.File(Preferences.FileName), "{ damaged");

        // Only renaming fails in this store, which singles out the step that moves a damaged file
        // aside.
        var prefs = new Preferences(new FileStore(_dir.Path, _log, new RefusedRenames()), _log);

        Assert.Equal(0, prefs.Count);
        Assert.Equal("{ damaged", File.ReadAllText(_dir.File(Preferences.FileName)));
        Assert.Equal([Preferences.FileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        // The word in brackets is the message of the exception thrown by RefusedRenames, so the
        // cause reaches the log.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("stays where it is, as it could not be renamed (denied)", StringComparison.Ordinal));
    }

    [Fact]
    public void Entries_of_the_wrong_shape_are_skipped_and_the_rest_is_kept()
    {
        // Each fault is of another kind: 99999999999 is above the largest int, 2147483647; "x" is
        // text among ints; and "float" is a number where an object of entries belongs. None of
        // them may cost "ok" or "s".
        const string text = """{"int":{"ok":4,"big":99999999999,"text":"x"},"float":5,"string":{"s":"v"}}""";
        File.WriteAllText(_dir.File(Preferences.FileName), text);
        var prefs = Open();
        Assert.Equal(4, prefs.GetInt("ok"));
        Assert.False(prefs.HasKey("big"));
        Assert.False(prefs.HasKey("text"));
        Assert.Equal("v", prefs.GetString("s"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning);

        // What was left out stays in the copy kept aside; what was kept is in the file again before any save.
        Assert.Equal(text, File.ReadAllText(_dir.File(Aside(1))));
        var reopened = Open();
        Assert.Equal(4, reopened.GetInt("ok"));
        Assert.Equal("v", reopened.GetString("s"));
    }

    [Theory]
    [InlineData("1e40")]
    [InlineData("-3.5e38")]
    public void A_float_beyond_a_floats_range_is_left_out_not_read_as_infinity(string number)
    {
        // A float reaches about 3.4e38 either way. Both rows are valid doubles beyond that, and a
        // plain cast would turn them into infinity.
        File.WriteAllText(_dir.File(Preferences.FileName), """{"float":{"volume":""" + number + ""","pitch":0.5}}""");

        var prefs = Open();

        Assert.False(prefs.HasKey("volume"));
        // The neighbour in the same section is still read, so the entry is dropped and not the
        // section.
        Assert.Equal(0.5f, prefs.GetFloat("pitch"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'volume' in 'float'", StringComparison.Ordinal));
    }

    [Fact]
    public void Engine_saves_preferences_when_paused_and_when_quitting()
    {
        var options = new EngineOptions { DataDirectory = _dir.Path };
        var engine = new Engine(options);
        engine.Preferences.SetInt("paused", 1);
        engine.SetPaused(true);
        // A second engine reads the disk while the first has not quit, so only the pause can have
        // saved this value.
        Assert.Equal(1, new Engine(options).Preferences.GetInt("paused"));

        engine.SetPaused(false);
        // Set after the pause has ended, so the save made on pausing cannot contain it and Quit
        // has to write it.
        engine.Preferences.SetInt("quit", 1);
        engine.Quit();
        var next = new Engine(options);
        Assert.Equal(1, next.Preferences.GetInt("quit"));
        // The save on quitting writes the whole store and not just the latest change, so the
        // earlier key is still there.
        Assert.Equal(1, next.Preferences.GetInt("paused"));
    }

    /// <summary>
    /// Copies are numbered from 1, so the first one is the file's name followed by ".unreadable-1".
    /// </summary>
    private static string Aside(int copy) => $"{Preferences.FileName}.unreadable-{copy}";

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Writes as the system does, but no file may be renamed: what a folder that refuses changes does.</summary>
    private sealed class RefusedRenames : IFileWrites
    {
        public Stream CreateNew(string path) => SystemFileWrites.Instance.CreateNew(path);

        /// <summary>
        /// Passed on unchanged, so replacing a file still works and only a move through Rename is
        /// refused.
        /// </summary>
        public void Replace(string from, string to) => SystemFileWrites.Instance.Replace(from, to);

        public Stream OpenForAppend(string path, Action<string> setAside) => SystemFileWrites.Instance.OpenForAppend(path, setAside);

        public void Rename(string from, string to) => throw new UnauthorizedAccessException("denied");
    }
}
