/*
 * Checks a typed key-value store through a real JSON file in a scratch folder. Open builds a store
 * over that folder and the shared log, so calling it a second time within a test shows what has
 * reached the disk rather than what the first store holds in memory. Some tests write the JSON by
 * hand before opening, to see how damaged content is read. The last test goes through the engine
 * and checks that pausing and quitting save without an explicit Save call. xUnit constructs the
 * class anew for each test case, so folder and log start empty and Dispose removes the folder.
 */
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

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
        // A value is visible only through the type it was written with: the int 3 reads as 0
        // through GetFloat, not as 3. Writing a string under the same key then replaces the int
        // instead of sitting beside it.
        Assert.Equal(0f, prefs.GetFloat("k"));
        Assert.Equal("x", prefs.GetString("k", "x"));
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
        // Moving the timestamp back an hour makes a rewrite detectable. Without it, a second write
        // within the clock's resolution could leave the same time and go unnoticed.
        File.SetLastWriteTimeUtc(_dir.File("preferences.json"), written.AddHours(-1));

        prefs.SetString("Language", "Ukrainian");
        prefs.SetInt("n", 1);
        Assert.False(prefs.HasUnsavedChanges);
        // Save reports success even when there is nothing to write, so true does not mean that the
        // file was touched.
        Assert.True(prefs.Save());
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_dir.File("preferences.json")));

        // The number is still 1, but its type goes from int to float, and that counts as a change
        // to save.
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
        Assert.Equal(0, prefs.Count);
    }

    [Fact]
    public void Values_are_readable_before_save_and_reach_the_file_only_with_save()
    {
        var prefs = Open();
        prefs.SetInt("Setuped", 1);
        prefs.SetInt("min", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("odd", float.PositiveInfinity);
        prefs.SetString("language", "uk-UA «ї»");
        Assert.Equal(1, prefs.GetInt("Setuped"));
        // A second store over the same folder reads the file, which does not yet hold the key
        // because Save has not run.
        Assert.False(Open().HasKey("Setuped"));

        Assert.True(prefs.Save());
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Setuped"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("odd"));
        // The stored type survives the round trip: volume comes back as a float, so GetInt still
        // gives its default.
        Assert.Equal(0, reopened.GetInt("volume"));
        Assert.Equal("uk-UA «ї»", reopened.GetString("language"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void Corrupt_file_is_logged_read_as_empty_and_left_alone_until_the_next_save(string content)
    {
        File.WriteAllText(_dir.File(Preferences.FileName), content);
        var prefs = Open();
        Assert.Equal(0, prefs.Count);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("corrupt", StringComparison.Ordinal));

        // With no changes pending, Save must leave the unreadable text exactly as it was. Only the
        // SetInt below gives it a reason to replace the file.
        Assert.True(prefs.Save());
        Assert.Equal(content, File.ReadAllText(_dir.File(Preferences.FileName)));

        prefs.SetInt("level", 2);
        Assert.True(prefs.Save());
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void Entries_of_the_wrong_shape_are_skipped_and_the_rest_is_kept()
    {
        // The value of big exceeds int.MaxValue (2147483647), text holds a string among the ints,
        // and float is a number where an object of entries belongs. Loading drops these and still
        // keeps ok and s.
        File.WriteAllText(_dir.File(Preferences.FileName), """{"int":{"ok":4,"big":99999999999,"text":"x"},"float":5,"string":{"s":"v"}}""");
        var prefs = Open();
        Assert.Equal(4, prefs.GetInt("ok"));
        Assert.False(prefs.HasKey("big"));
        Assert.False(prefs.HasKey("text"));
        Assert.Equal("v", prefs.GetString("s"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Engine_saves_preferences_when_paused_and_when_quitting()
    {
        var options = new EngineOptions { DataDirectory = _dir.Path };
        var engine = new Engine(options);
        engine.Preferences.SetInt("paused", 1);
        engine.SetPaused(true);
        // The first engine is still alive and has not quit, so a new engine can see the value only
        // if pausing wrote it to the file.
        Assert.Equal(1, new Engine(options).Preferences.GetInt("paused"));

        engine.SetPaused(false);
        engine.Preferences.SetInt("quit", 1);
        engine.Quit();
        var next = new Engine(options);
        Assert.Equal(1, next.Preferences.GetInt("quit"));
        Assert.Equal(1, next.Preferences.GetInt("paused"));
    }
}
