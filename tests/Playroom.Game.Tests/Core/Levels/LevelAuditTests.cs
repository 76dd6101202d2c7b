/*
 * Tests the level audit on the games' own content and on small made-up input. The shipped levels
 * of each playable game must pass whole; other tests try single rules, such as repeated picture
 * sets, the share of each colour in a picture, a colour level's answer, and the contrast of lines
 * and pictures over cards. The last test hooks the audit into a game's level writing and shows
 * that a failing level does not reach the disk. That hook sits on a shared level folder, so it has
 * to be taken off again afterwards.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.LevelTool;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Core.Levels;

/// <summary>
/// An empty marker that carries the collection's settings; a test class joins by naming it. xUnit
/// does not run a collection with parallelization disabled beside other collections.
/// </summary>
[CollectionDefinition(nameof(LevelAuditWrites), DisableParallelization = true)]
public sealed class LevelAuditWrites;

// The write test sets the audit on a game's shared level folder, so nothing else may write levels meanwhile.
[Collection(nameof(LevelAuditWrites))]
public sealed class LevelAuditTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Keys are plain strings, which xUnit can list as separate cases; the test looks the game up
    /// again by its key. Games that are not playable are left out.
    /// </summary>
    public static TheoryData<string> Games() => [.. GameList.All.Where(g => g.IsPlayable).Select(g => g.Key)];

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_shipped_level_reads_one_way_and_is_seen(string key)
    {
        var log = new Log();
        var content = ContentCatalog.LoadDefault(log);
        var game = GameList.ByKey(key)!;

        // Without this check a game whose records failed to load could pass with nothing audited.
        Assert.NotEmpty(game.ReadRecords(content, log));
        Assert.Empty(game.AuditLevels(content, PngPixels.Read, log));
    }

    /// <summary>
    /// Sets are compared without regard to order, so "a b" and "b a" clash. Previews clash between
    /// neighbours alone: "a a c" is one fault, while "a c a" is none because a level stands between
    /// the two a's.
    /// </summary>
    [Theory]
    [InlineData("a b|c d|e f", "b c e", 0)]
    [InlineData("a b|b a|c d", "a b c", 1)]
    [InlineData("a b|c d|e f", "a a c", 1)]
    [InlineData("a b|c d|e f", "a c a", 0)]
    [InlineData("a b|c d|e f", "- - -", 0)]
    public void Two_levels_never_show_the_same_pictures_nor_neighbours_the_same_fixed_preview(string sets, string previews, int faults)
    {
        // "-" is a tile that draws its preview at random.
        var preview = previews.Split(' ');
        // A dash becomes a null preview, and the last row shows that nulls side by side do not
        // count as the same preview.
        var levels = sets.Split('|').Select((s, i) => new LevelSight(i, $"level {i}", s.Split(' '), preview[i] == "-" ? null : preview[i])).ToList();

        Assert.Equal(faults, LevelAudit.Faults("Test", levels).Count);
    }

    /// <summary>
    /// With green and yellow offered the halves split 0.5 and 0.5. With blue in place of yellow,
    /// the yellow pixels fall to green, so green has 1 and blue 0. The blackShare value is read in
    /// the red case alone; the green cases expect whatever firstShare leaves.
    /// </summary>
    [Theory]
    [InlineData("green yellow", "green", 0.5f, 0.5f)]
    [InlineData("green blue", "green", 1f, 0f)]
    [InlineData("red black grey", "red", 0.5f, 0.25f)]
    public void Each_visible_pixel_counts_for_the_offered_colour_nearest_it(string offered, string first, float firstShare, float blackShare)
    {
        // Half green and half yellow, or half red, a quarter dark grey, a quarter white; a clear row counts for none.
        var isRed = first == "red";
        var pixels = Picture(isRed
            ? [(230, 20, 30), (230, 20, 30), (60, 55, 65), (255, 255, 255)]
            : [(30, 200, 40), (30, 200, 40), (250, 220, 20), (250, 220, 20)]);
        var palette = offered.Split(' ').Select(n => GuessColorLevelGenerator.Palette[GuessColorLevelGenerator.IndexOf(n)]).ToArray();

        var shares = LevelAuditColours.Shares(pixels, palette);

        Assert.Equal(firstShare, shares[first], 3);
        Assert.Equal(isRed ? blackShare : 1f - firstShare, shares[palette[1].Name], 3);
        // In the red case the shares add up to 0.75: red 0.5 and black 0.25. The white quarter
        // goes to none of the offered colours, grey included, yet still counts in the total that
        // the shares are divided by.
        Assert.Equal(1f, shares.Values.Sum() + (isRed ? 0.25f : 0f), 3);
    }

    /// <summary>
    /// The frog fails with yellow on offer and passes once blue stands in its place, so the other
    /// choices matter as well as the first. The cyan gem fails on its name when cyan is not among
    /// the colours.
    /// </summary>
    [Theory]
    [InlineData("animal_frog", "green yellow grey magenta black", "clearly")]
    [InlineData("animal_frog", "green blue magenta grey black", null)]
    [InlineData("colour_cyan_gem", "blue grey black magenta green", "name")]
    [InlineData("colour_cyan_gem", "cyan grey black magenta green", null)]
    [InlineData("colour_green_heart", "green red magenta blue cyan", "clearly")]
    public void A_colour_level_answers_the_colour_its_picture_clearly_shows_and_its_name_says(string picture, string colours, string? fault)
    {
        var content = ContentCatalog.LoadDefault(new Log());
        var file = new GuessColorLevelFile { picture = picture, colors = colours.Split(' ') };

        var faults = GuessColorLevelAudit.Sight(file, "level", new LevelAuditPictures(content, PngPixels.Read)).Faults;

        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            // One matching fault is enough, so the level may break other rules as well.
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_line_keeps_its_own_hue_and_three_to_one_over_every_card_and_the_board()
    {
        // The backdrop joins the card colours as one more ground. The colours come from the scene
        // itself, so a changed card or line colour is checked here without touching the test.
        Color[] grounds = [.. ConnectPairsScene.CardColors, new ConnectPairsGame().Backdrop];
        Assert.Empty(ConnectPairsLevelAudit.BoardFaults(ConnectPairsScene.PlaceColors, ConnectPairsScene.WrongColor, grounds));

        // The look the testers saw: a green line on a green card, and saturated lines over saturated cards.
        var green = new Color(0.18f, 0.72f, 0.36f);
        // The same green serves as line and as ground, so the two have equal luminance and the
        // contrast is as low as it can be.
        var faults = ConnectPairsLevelAudit.BoardFaults([green, new Color(0.2f, 0.5f, 0.95f)], ConnectPairsScene.WrongColor, [green]).ToList();
        Assert.Contains(faults, f => f.Contains("hue", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("contrast", StringComparison.Ordinal));
    }

    [Fact]
    public void An_orange_picture_on_an_orange_card_is_lost_and_on_a_deep_card_it_is_seen()
    {
        var orange = new Color(1f, 0.6f, 0.1f);
        var picture = Picture([(240, 150, 30), (240, 150, 30), (250, 170, 40), (60, 40, 20)]);

        // Three of the four columns are orange and one is dark brown. A share above MostOfPicture
        // means the picture is lost; a share equal to it still counts as seen.
        Assert.True(ConnectPairsLevelAudit.ShareLostOn(picture, orange) > ConnectPairsLevelAudit.MostOfPicture);
        Assert.All(ConnectPairsScene.CardColors, card => Assert.True(ConnectPairsLevelAudit.ShareLostOn(picture, card) <= ConnectPairsLevelAudit.MostOfPicture));
    }

    [Fact]
    public void The_level_tool_never_writes_a_level_that_fails_the_audit_and_writes_one_that_passes()
    {
        var log = new Log();
        var content = ContentCatalog.LoadDefault(log);
        var game = new SorterGame();
        // The test writes into a copy of the first two levels, so the shipped ones are not
        // touched.
        var folder = Path.Combine(_temp.Path, "sorter");
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "level_01.json", "level_02.json" })
        {
            File.Copy(Path.Combine(content.PathOf(game.LevelsFolder), name), Path.Combine(folder, name));
        }

        var first = game.Levels.Parse(File.ReadAllText(Path.Combine(folder, "level_01.json")), "level_01.json", log, _ => null)!;
        var files = new Platform.Storage.FileStore(folder, log);
        // From here on Write asks the audit first. The setting stays on game.Levels until it is
        // cleared, which is why all that follows sits in a try.
        game.AuditWrites(content, PngPixels.Read, log);
        try
        {
            // Index counts from 0, so index 2 belongs to level_03.json. The pictures are those of
            // level_01.json in reverse, to show that a new order does not make a new level.
            var twice = new SorterLevelFile { index = 2, uniqueId = new string('a', 32), pictures = [.. first.pictures.Reverse()] };
            var fresh = new SorterLevelFile { index = 2, uniqueId = new string('a', 32), pictures = ["animal_koala", "fruit_peach", "vehicle_bus"] };

            Assert.False(game.Levels.Write(files, Path.Combine(folder, "level_03.json"), twice));
            // A false result is not enough: the refusal must leave no file behind and log an error
            // that names the clashing level.
            Assert.False(File.Exists(Path.Combine(folder, "level_03.json")));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("same pictures as level_01.json", StringComparison.Ordinal));
            // The refused path is still free for a level that passes, and auditing the folder
            // afterwards covers the new file as well.
            Assert.True(game.Levels.Write(files, Path.Combine(folder, "level_03.json"), fresh));
            Assert.Empty(game.AuditFolder(folder, content, PngPixels.Read, log));
        }
        finally
        {
            // Runs even when an assert fails; otherwise later tests that share this level folder
            // would have their writes audited too.
            game.Levels.Audit = null;
        }
    }

    /// <summary>
    /// Four columns give a 4×4 picture with 12 visible pixels, so one column is 3 of 12, a share of
    /// 0.25. Counting the clear row would make it 3 of 16, and the expected shares would be missed.
    /// </summary>
    private static PicturePixels Picture((int R, int G, int B)[] columns)
    {
        // Four rows: three of the columns' colours, then one clear row that no share may count.
        var rgba = new List<byte>();
        for (var y = 0; y < 4; y++)
        {
            foreach (var (r, g, b) in columns)
            {
                rgba.AddRange(y < 3 ? [(byte)r, (byte)g, (byte)b, 255] : [0, 0, 0, 0]);
            }
        }

        return PicturePixels.FromRgba(columns.Length, 4, [.. rgba]);
    }
}
