/*
 * Holds the colour game's level data to its rules at three points: the check on one file, the
 * folder the game ships, and the code that fills in colours. A valid level names a known picture
 * and carries five different palette colours, with the picture's own colour first. The check takes
 * a lookup from picture name to colour, so small hand-made lookups stand in for the content
 * catalog except where the shipped folder is read. Draws are seeded, which makes a failing seed
 * repeatable.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Games.GuessColor;

/// <summary>The colour game's level files, palette draws and the level tool's colour set-up.</summary>
public class GuessColorLevelFilesTests
{
    /// <summary>
    /// Two pictures are enough for the check rows; any other name counts as unknown.
    /// </summary>
    private static readonly Dictionary<string, string> Colours = new() { ["fruit_apple"] = "red", ["fruit_banana"] = "yellow" };

    /// <summary>
    /// Answers null for a name outside the table, which the check reports as not being a picture of
    /// this game.
    /// </summary>
    private static string? ColourOf(string name) => Colours.GetValueOrDefault(name);

    /// <summary>
    /// The last row has five valid, different colours and fails on order alone: blue stands first
    /// while the apple is red.
    /// </summary>
    [Theory]
    [InlineData("fruit_apple", "red,green,blue,cyan,grey", null)]
    [InlineData("", "red,green,blue,cyan,grey", "has no picture")]
    [InlineData("animal_flamingo", "magenta,green,blue,cyan,grey", "isn't a picture of this game")]
    [InlineData("fruit_apple", "red,green,blue,cyan", "exactly 5 colours")]
    [InlineData("fruit_apple", "", "exactly 5 colours")]
    [InlineData("fruit_apple", "red,green,blue,cyan,pink", "isn't one of the palette")]
    [InlineData("fruit_apple", "red,green,blue,green,grey", "twice")]
    [InlineData("fruit_apple", "blue,red,green,cyan,grey", "the picture \"fruit_apple\" is red")]
    public void A_file_is_a_level_only_with_a_picture_of_the_game_and_five_different_colours_its_own_first(string picture, string colours, string? reason)
    {
        // Splitting an empty string gives one empty entry, not none, so the empty row is turned
        // into an empty array by hand.
        var file = new GuessColorLevelFile { picture = picture, colors = colours.Length == 0 ? [] : colours.Split(',') };
        var found = GuessColorLevelFiles.Check(ColourOf)(file);
        if (reason is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(reason, found);
        }
    }

    [Fact]
    public void The_shipped_levels_are_at_least_twenty_all_valid_with_fresh_ids_and_the_picture_colour_first()
    {
        var log = new Log();
        var catalog = ContentCatalog.LoadDefault(log);
        var game = new GuessColorGame();
        var folder = catalog.PathOf(game.LevelsFolder);
        var files = game.ReadLevels(catalog, log);

        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.True(files.Count >= 20, $"{files.Count} levels");
        // A file that the reader leaves out would make the level count smaller than the file
        // count.
        Assert.Equal(Directory.GetFiles(folder, "*.json").Length, files.Count);
        Assert.All(files, f => Assert.True(BaseLevelData.IsWellFormedUniqueId(f.uniqueId)));
        Assert.Equal(files.Count, files.Select(f => f.uniqueId).Distinct().Count());
        Assert.All(files, f => Assert.Equal(catalog.Pictures.Find(f.picture)!.colour, f.colors[0]));
        // Indexes must run 0, 1, 2 and so on in reading order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(0, files.Count), files.Select(f => f.index));
    }

    /// <summary>
    /// Asking for 10 gives 8, so a request beyond the palette is cut down instead of repeating
    /// colours or throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    [InlineData(10, 8)]
    [InlineData(0, 0)]
    public void Random_unique_colours_are_different_palette_colours(int count, int expected)
    {
        var palette = new GuessColorLevelGenerator();
        for (var seed = 1; seed <= 20; seed++)
        {
            var random = RandomSource.Seeded(seed);
            palette._createRandom = () => random;
            var picked = palette.PickRandomUniqueColors(count);
            Assert.Equal(expected, picked.Length);
            Assert.Equal(expected, picked.Select(GuessColorLevelGenerator.IndexOf).Distinct().Count());
            // IndexOf gives -1 for a colour outside the palette, and a single such colour would
            // still pass the distinct count above.
            Assert.DoesNotContain(-1, picked.Select(GuessColorLevelGenerator.IndexOf));
        }
    }

    [Fact]
    public void Setting_up_colours_puts_the_picture_colour_first_for_every_colour_and_draw_and_four_others_after_it()
    {
        var palette = new GuessColorLevelGenerator();
        var firsts = new HashSet<string>();
        foreach (var (name, _) in GuessColorLevelGenerator.Palette)
        {
            for (var seed = 1; seed <= 20; seed++)
            {
                var random = RandomSource.Seeded(seed);
                palette._createRandom = () => random;
                // Starts from one wrong colour, so a correct result can only come from the set-up.
                var file = new GuessColorLevelFile { picture = "p", colors = ["black"] };
                GuessColorLevelFiles.SetLevelColors([file], _ => name, palette, new Log());
                Assert.Equal(name, file.colors[0]);
                Assert.Equal(GuessColorLevelFiles.ButtonCount, file.colors.Distinct().Count());
                Assert.Null(GuessColorLevelFiles.Check(_ => name)(file));
                // Collects the colour after the picture's own, the first one that is left to the
                // draw.
                firsts.Add(file.colors[1]);
            }
        }

        // The others are drawn, not fixed.
        Assert.True(firsts.Count > 3);
    }
}
