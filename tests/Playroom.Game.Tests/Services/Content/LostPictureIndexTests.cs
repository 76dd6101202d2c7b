/*
 * Runs six games against a catalogue whose picture index has been deleted, and compares the
 * results with the shipped catalogue or with fixed reasons. The nested Assets fixture copies
 * pictures and levels once and holds the catalogue that the tests share. Games maps a key to two
 * functions, one counting a game's shipped levels and one checking a single level's JSON through
 * CheckOf, so that games with different level types go through the same theories. The slicer and
 * balloon tests look closer at pictures found by file name.
 */
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Services.Content;

/// <summary>
/// With the picture index lost, the games trust their level files and find pictures by file name: every shipped level
/// still loads, a level naming a picture that isn't there (or breaking a game's own rule) is still turned away, and
/// the celebration still has its balloons.
/// </summary>
public sealed class LostPictureIndexTests : IClassFixture<LostPictureIndexTests.Assets>
{
    /// <summary>
    /// Opening of a level's JSON with the fields common to all games. It is left unclosed: a test
    /// adds the game's own fields and the final brace.
    /// </summary>
    private const string LevelHead = """{"index":0,"uniqueId":"0123456789abcdef0123456789abcdef","levelState":1,""";

    /// <summary>
    /// One catalogue serves the whole class, so tests may read its folder but must not change it; a
    /// test that needs other files makes its own folder.
    /// </summary>
    private readonly Assets _assets;

    public LostPictureIndexTests(Assets assets) => _assets = assets;

    /// <summary>Each game's level count from a catalogue, and the reason its check gives one level's JSON body.</summary>
    private static readonly Dictionary<string, (Func<ContentCatalog, int> Count, Func<ContentCatalog, string, string?> Check)> Games = new(StringComparer.Ordinal)
    {
        ["sorter"] = (c => new SorterGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new SorterGame(), c, j)),
        ["guess_color"] = (c => new GuessColorGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new GuessColorGame(), c, j)),
        ["slicer"] = (c => new SlicerGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new SlicerGame(), c, j)),
        ["feed_animals"] = (c => new FeedAnimalsGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new FeedAnimalsGame(), c, j)),
        ["connect_pairs"] = (c => new ConnectPairsGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new ConnectPairsGame(), c, j)),
        ["washing_machine"] = (c => new WashingMachineGame().ReadLevels(c, new Log()).Count, (c, j) => CheckOf(new WashingMachineGame(), c, j)),
    };

    /// <summary>
    /// Taken from the dictionary, so a game added there gets its level count tested without another
    /// list to keep up.
    /// </summary>
    public static TheoryData<string> GameKeys() => [.. Games.Keys];

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void Every_shipped_level_still_loads_without_the_index(string game)
    {
        // The count with the index is the measure for the count without it. The lower limit of 20
        // keeps the comparison from passing when both catalogues load nothing.
        var shipped = Games[game].Count(ContentCatalog.LoadDefault(new Log()));
        Assert.True(shipped >= 20, $"{game} ships {shipped} levels");
        Assert.Equal(shipped, Games[game].Count(_assets.Catalog));
    }

    /// <summary>
    /// A null reason means that the level is accepted; otherwise the text must occur in the reason
    /// given. Most refused rows change little from their game's good row. In the washing machine,
    /// for instance, the same three pictures pass with clothes_cap_red first and fail with
    /// clothes_cap_green first, so order counts. A picture file alone isn't enough either:
    /// fruit_apple is accepted in guess_color but is no laundry picture.
    /// </summary>
    [Theory]
    [InlineData("guess_color", """ "picture":"fruit_apple","colors":["red","green","magenta","yellow","grey"] """, null)]
    [InlineData("guess_color", """ "picture":"colour_pink_pig","colors":["red","green","magenta","yellow","grey"] """, "isn't a picture of this game")]
    [InlineData("guess_color", """ "picture":"fruit_apple","colors":["pink","green","magenta","yellow","grey"] """, "\"pink\", which isn't one of the palette")]
    [InlineData("guess_color", """ "picture":"fruit_apple","colors":["red","green","red","yellow","grey"] """, "twice")]
    [InlineData("guess_color", """ "picture":"fruit_apple","colors":["red","green"] """, "exactly 5 colours")]
    [InlineData("feed_animals", """ "animals":["animal_dog","animal_rabbit","animal_monkey"],"foods":["food_bone","food_carrot","food_banana"] """, null)]
    [InlineData("feed_animals", """ "animals":["animal_dodo","animal_rabbit","animal_monkey"],"foods":["food_bone","food_carrot","food_banana"] """, "isn't an animal of this game")]
    [InlineData("feed_animals", """ "animals":["animal_dog","animal_rabbit","animal_monkey"],"foods":["food_bone","food_pizza","food_banana"] """, "\"food_pizza\", which has no picture")]
    [InlineData("feed_animals", """ "animals":["animal_dog","animal_horse","animal_monkey"],"foods":["food_bone","food_carrot","food_apple"] """, "could eat it too")]
    [InlineData("feed_animals", """ "animals":["animal_dog","animal_dog","animal_monkey"],"foods":["food_bone","food_carrot","food_banana"] """, "it eats")]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_red","clothes_cap_green","clothes_socks_yellow"] """, null)]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_green","clothes_cap_red","clothes_socks_yellow"] """, "isn't red")]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_red","clothes_cap_magenta","clothes_socks_yellow"] """, "could take for red")]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_red","clothes_hat_green","clothes_socks_yellow"] """, "\"clothes_hat_green\", which isn't a laundry picture")]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_red","fruit_apple","clothes_socks_yellow"] """, "\"fruit_apple\", which isn't a laundry picture")]
    [InlineData("washing_machine", """ "colour":"red","pictures":["clothes_cap_red","clothes_cap_pink","clothes_socks_yellow"] """, "\"clothes_cap_pink\", which isn't a laundry picture")]
    [InlineData("slicer", """ "objectName":"Kiwi" """, null)]
    [InlineData("slicer", """ "objectName":"Watermelon" """, "isn't a fruit")]
    public void Without_the_index_a_level_stands_on_its_own_file_and_the_picture_files(string game, string body, string? reason)
    {
        // Joins head, fields and brace into one object, such as the common fields followed by
        // "objectName":"Kiwi" and the closing brace.
        var found = Games[game].Check(_assets.Catalog, LevelHead + body + "}");
        if (reason is null)
        {
            Assert.Null(found);
        }
        else
        {
            // A level wrongly accepted gives null here, which fails as well, since null contains
            // no reason.
            Assert.Contains(reason, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_fruit_missing_a_half_is_no_slicer_level_and_the_whole_fruit_names_its_file()
    {
        using var folder = new TempFolder();
        var pictures = Directory.CreateDirectory(Path.Combine(folder.Path, "pictures")).FullName;
        // The plum gets all three of its pictures and the kiwi only two, without its right half,
        // so the two fruits differ in just what is tested.
        foreach (var name in new[] { "fruit_kiwi", "fruit_kiwi_left", "fruit_plum", "fruit_plum_left", "fruit_plum_right" })
        {
            File.Copy(_assets.Catalog.PathOf($"pictures/{name}.png"), Path.Combine(pictures, name + ".png"));
        }

        var content = new ContentCatalog(folder.Path, new Log());
        Assert.False(content.HasPictureIndex);
        // Compares the whole list of keys: the kiwi must be left out altogether, not kept with a
        // placeholder for the missing half.
        Assert.Equal([SlicerObjectName.Plum], SlicerFruitPictures.Of(content).Keys);
        Assert.Equal(new SlicerFruitPictures("fruit_plum", "fruit_plum_left", "fruit_plum_right"), SlicerFruitPictures.Of(content)[SlicerObjectName.Plum]);
        // The kiwi's level still parses, as CheckOf asserts; it is the game's check against the
        // pictures found that turns it away.
        Assert.Contains("has no whole and half pictures", CheckOf(new SlicerGame(), content, LevelHead + "\"objectName\":\"Kiwi\"}"), StringComparison.Ordinal);

        // The preview must be the whole fruit's sprite, found by file name without an index to
        // look it up in.
        var record = SlicerLevelFiles.ToRecord(new SlicerLevelFile { objectName = "Plum" }, content);
        Assert.Equal("fruit_plum", record.LevelPreviewSprite!.Name);
    }

    [Fact]
    public void The_file_names_the_slicer_falls_back_on_are_the_ones_the_index_gives()
    {
        // Both sides become name, whole, left and right, and are sorted because the order of the
        // entries doesn't matter. Plum, for example, has to give fruit_plum, fruit_plum_left and
        // fruit_plum_right on each side. A fruit added to or renamed in only one of the two places
        // fails here.
        var index = ContentCatalog.LoadDefault(new Log()).PictureTable(SlicerFruitPictures.IndexList);
        Assert.Equal(
            index.Select(p => (p.Key, p.Value["whole"], p.Value["left"], p.Value["right"])).Order(),
            SlicerFruitPictures.FileNames.Select(p => (p.Key.ToString(), p.Value, p.Value + "_left", p.Value + "_right")).Order());
    }

    [Fact]
    public void The_celebration_flies_the_balloon_pictures_it_finds_when_the_index_is_lost()
    {
        // Sorted names from the shipped index are the measure; the order in which balloons are
        // found without it may differ.
        var withIndex = LevelCompleteViewBuilder.BalloonLooks(ContentCatalog.LoadDefault(new Log()))._flyingObjects!.Select(l => l._sprite!.Name).Order();
        var looks = LevelCompleteViewBuilder.BalloonLooks(_assets.Catalog)._flyingObjects!;
        Assert.Equal(withIndex, looks.Select(l => l._sprite!.Name).Order());
        Assert.DoesNotContain(looks, l => l._sprite == _assets.Catalog.Placeholder);
        // Single also demands exactly one red balloon. A white or grey burst colour has equal red
        // and green parts, so it would fail the comparison below.
        var red = looks.Single(l => l._sprite!.Name == "balloon_red")._parentParticleColor;
        Assert.True(red.R > red.G, "each burst keeps its balloon's colour");
    }

    /// <summary>
    /// Parses one level as its game would and returns the reason its check gives, or null when the
    /// level is accepted. The type parameters let each game keep its own file and record types
    /// behind the plain string result that Games needs.
    /// </summary>
    private static string? CheckOf<TFile, TRecord>(PlayableGame<TFile, TRecord> game, ContentCatalog content, string json)
        where TFile : LevelFile
        where TRecord : BaseLevelData
    {
        var file = game.Levels.Parse(json, "fixture", new Log(), static _ => null);
        // A fixture that doesn't parse fails here, so it can't be mistaken for a level refused by
        // the game's rules.
        Assert.NotNull(file);
        return game.Check(content)(file);
    }

    /// <summary>The shipped pictures and levels, copied once, without the picture index.</summary>
    public sealed class Assets : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Assets()
        {
            var from = AssetsFolder.Find()!;
            // Only these two parts are copied; texts and sounds are absent from this catalogue, so
            // tests that need them can't use it.
            foreach (var part in new[] { "pictures", "levels" })
            {
                foreach (var file in Directory.GetFiles(Path.Combine(from, part), "*", SearchOption.AllDirectories))
                {
                    // The path relative to the source keeps the layout, so
                    // levels/sorter/level_01.json lands in the same subfolders of the copy.
                    var to = Path.Combine(_folder.Path, Path.GetRelativePath(from, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(file, to);
                }
            }

            // Deleted before the catalogue is made, so that the catalogue can't have read the
            // index.
            File.Delete(Path.Combine(_folder.Path, "pictures", "index.json"));
            Catalog = new ContentCatalog(_folder.Path, new Log());
            // Without this guard, an index still found would let the tests pass without trying the
            // fallback at all.
            Assert.False(Catalog.HasPictureIndex);
        }

        public ContentCatalog Catalog { get; }

        /// <summary>
        /// Runs after the last test of the class, as the catalogue may still read picture files
        /// from the folder until then.
        /// </summary>
        public void Dispose() => _folder.Dispose();
    }
}
