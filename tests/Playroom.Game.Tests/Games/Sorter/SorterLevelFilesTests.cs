/*
 * Checks how Sorter level files become levels at three depths: the shipped folder through Load
 * with the real catalog, a single text through Parse, and a temporary folder through ReadFolder.
 * Parse and ReadFolder take a predicate that says which picture names exist, so those two tests
 * need no game content. Bad input is reported in the log rather than thrown, so the tests assert
 * on log entries as well as on the returned levels.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Games.Sorter;

public class SorterLevelFilesTests
{
    /// <summary>
    /// 32 lowercase hex digits, the form the id check accepts. The cases that use it therefore fail
    /// only for the field they change; the same digits with capital letters are refused.
    /// </summary>
    private const string GoodId = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void Shipped_levels_all_load_with_real_pictures_first_opened_and_each_different()
    {
        var log = new Log();
        var catalog = ContentCatalog.LoadDefault(log);
        var levels = SorterLevelFiles.Load(catalog.PathOf("levels/sorter"), catalog, log);

        // A level that was left out would merely shorten the list, which could still hold twenty,
        // so the log has to be clean too.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(levels.Length >= 20);
        Assert.Equal(Enumerable.Range(0, levels.Length), levels.Select(l => l.index));
        Assert.Equal(LevelState.Opened, levels[0].levelState);
        Assert.All(levels.Skip(1), l => Assert.Equal(LevelState.Closed, l.levelState));
        Assert.Equal(levels.Length, levels.Select(l => l.uniqueId).Distinct().Count());
        // Names are sorted before joining, so the order of pictures doesn't make a level
        // different: "b,a,c" and "a,b,c" count as the same level.
        Assert.Equal(levels.Length, levels.Select(l => string.Join(",", l.GetData().Select(s => s.Name).Order())).Distinct().Count());
        Assert.All(levels, l =>
        {
            Assert.Equal(3, l.GetData().Length);
            Assert.All(l.GetData(), s => Assert.NotEqual(ContentCatalog.PlaceholderTexture, s.Texture));
            Assert.Same(l.GetData()[0], l.LevelPreviewSprite);
        });
    }

    [Theory]
    [InlineData("{ \"index\": 0, ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"c\"],\"colour\":2}", "unknown field \"colour\"")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1}", "lacks the field \"pictures\"")]
    [InlineData("{\"index\":\"zero\",\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"c\"]}", "index")]
    [InlineData("{\"index\":0,\"uniqueId\":\"0123456789ABCDEF0123456789ABCDEF\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"c\"]}", "uniqueId")]
    [InlineData("{\"index\":0,\"uniqueId\":\"../../etc/passwd\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"c\"]}", "uniqueId")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":7,\"pictures\":[\"a\",\"b\",\"c\"]}", "levelState")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"pictures\":[\"a\",\"b\"]}", "exactly 3 pictures")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"zzz\"]}", "\"zzz\", which isn't a picture")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"pictures\":[\"a\",\"b\",\"a\"]}", "\"a\" twice")]
    public void A_bad_level_file_is_one_error_line_and_left_out(string text, string reason)
    {
        var log = new Log();
        var level = SorterLevelFiles.Parse(text, "bad.json", log, n => n is "a" or "b" or "c");

        Assert.Null(level);
        // Single fails on no entry and on two, so a bad file must give exactly one line, whichever
        // rule it breaks.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("bad.json", entry.Message);
        Assert.Contains(reason, entry.Message);
        Assert.Contains("left out", entry.Message);
    }

    [Fact]
    public void A_folder_leaves_out_repeated_indexes_and_ids_and_renumbers_what_follows_a_gap()
    {
        using var dir = new TempFolder();
        // This local function hides the File class inside the method, which is why the writes
        // below spell out System.IO.File.
        string File(int index, string id) => $"{{\"index\":{index},\"uniqueId\":\"{id}\",\"levelState\":0,\"pictures\":[\"a\",\"b\",\"c\"]}}";
        var a = new string('a', 32);
        var b = new string('b', 32);
        var c = new string('c', 32);
        // File 1 is kept. File 2 repeats index 0 and file 3 repeats the id of file 1, so both are
        // dropped, as is file 5, which isn't JSON: three errors. File 4 has index 5 after a gap,
        // so it stays but becomes index 1, with a warning.
        System.IO.File.WriteAllText(Path.Combine(dir.Path, "1.json"), File(0, a));
        System.IO.File.WriteAllText(Path.Combine(dir.Path, "2.json"), File(0, b));
        System.IO.File.WriteAllText(Path.Combine(dir.Path, "3.json"), File(2, a));
        System.IO.File.WriteAllText(Path.Combine(dir.Path, "4.json"), File(5, c));
        System.IO.File.WriteAllText(Path.Combine(dir.Path, "5.json"), "garbage");
        var log = new Log();

        var levels = SorterLevelFiles.ReadFolder(dir.Path, log, _ => true);

        Assert.Equal([a, c], levels.Select(l => l.uniqueId));
        Assert.Equal([0, 1], levels.Select(l => l.index));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("played as level 1"));
        // A missing folder gives an empty list instead of an exception. This comes after the error
        // count, so anything it logs can't change that number.
        Assert.Empty(SorterLevelFiles.ReadFolder(Path.Combine(dir.Path, "missing"), log, _ => true));
    }
}
