/*
 * Checks the connect-pairs levels from single rules up to the shipped content: the tutorial's
 * delay, what the level-file check refuses, the real level set, and how SetData groups sprites.
 * The parsing cases run on six made-up picture names, while the shipped levels go through
 * ContentCatalog and the game's own reader, so that test depends on the assets found at run time.
 */
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Games.ConnectPairs;

public class ConnectPairsLevelsTests
{
    /// <summary>
    /// With three rows the cases fit 3 × (duration + step) − 1: 3 × (0.33 + 0.2) − 1 = 0.59, while
    /// 3 × (0.1 + 0.05) − 1 is below zero and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0.2f, 0.59f)]
    [InlineData(0.5f, 0.2f, 1.1f)]
    [InlineData(0.1f, 0.05f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_tutorial_waits_for_the_rows_less_a_second_and_never_less_than_nought(float duration, float step, float expected) =>
        Assert.Equal(expected, ConnectPairsGameGenerator.TutorialDelayOf(3, duration, step), 4);

    [Theory]
    [InlineData("[[\"a\",\"b\"],[\"c\",\"d\"],[\"e\",\"f\"]]", null)]
    [InlineData("[[\"a\",\"b\"],[\"c\",\"d\"]]", "exactly 3 pairs")]
    [InlineData("[[\"a\",\"b\",\"x\"],[\"c\",\"d\"],[\"e\",\"f\"]]", "isn't two picture names")]
    [InlineData("[[\"a\",\"b\"],[\"c\",\"zz\"],[\"e\",\"f\"]]", "\"zz\", which isn't a known picture")]
    [InlineData("[[\"a\",\"b\"],[\"c\",\"a\"],[\"e\",\"f\"]]", "\"a\" twice")]
    [InlineData("[[\"a\",\"b\"],[\"c\",\"\"],[\"e\",\"f\"]]", "isn't a name")]
    public void A_level_file_is_three_pairs_of_known_pictures_none_twice(string pairs, string? reason)
    {
        var log = new Log();
        // The other fields are well formed, so a refused case can be put down to its pairs alone.
        var text = $"{{\"index\":0,\"uniqueId\":\"{new string('a', 32)}\",\"levelState\":1,\"pairs\":{pairs}}}";
        var known = new HashSet<string> { "a", "b", "c", "d", "e", "f" };
        var level = ConnectPairsLevelFiles.Folder.Parse(text, "level.json", log, ConnectPairsLevelFiles.Check(known.Contains));
        if (reason is null)
        {
            Assert.Equal([["a", "b"], ["c", "d"], ["e", "f"]], level!.pairs);
        }
        else
        {
            Assert.Null(level);
            Assert.True(log.Contains(reason), string.Join(" | ", log.Entries.Select(e => e.Message)));
        }
    }

    [Fact]
    public void The_shipped_levels_are_twenty_or_more_with_fresh_ids_and_twenty_five_pairs_or_more()
    {
        var log = new Log();
        var content = ContentCatalog.LoadDefault(log);
        var game = new ConnectPairsGame();
        var files = game.ReadLevels(content, log);
        // One log takes both the catalog load and the level read, so a level dropped with a
        // warning or error fails here rather than just lowering the count.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(files.Count >= 20, $"{files.Count} levels");
        Assert.Equal(files.Count, files.Select(f => f.uniqueId).Distinct().Count());
        // The key keeps left and right apart: a:b and b:a would count as two pairs.
        Assert.True(files.SelectMany(f => f.pairs).Select(p => p[0] + ":" + p[1]).Distinct().Count() >= 25);
        var record = game.ToRecord(files[0], content);
        Assert.Equal(files[0].pairs[0][0], record.LevelPreviewSprite!.Name);
    }

    [Fact]
    public void SetData_pairs_six_sprites_in_order()
    {
        var sprites = Enumerable.Range(0, 6).Select(i => new Playroom.Platform.Rendering.Sprite($"s{i}", $"s{i}.png", 8, 8)).ToArray();
        var level = new ConnectPairsLevelData();
        level.SetData(sprites);
        Assert.Equal(["s0:s1", "s2:s3", "s4:s5"], level.GetData().Select(p => p._leftColumnSprite!.Name + ":" + p._rightColumnSprite!.Name));
    }
}
