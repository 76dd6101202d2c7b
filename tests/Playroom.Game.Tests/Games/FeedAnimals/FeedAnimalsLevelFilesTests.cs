/*
 * Tests how feed-animals level files become playable records, and which files are refused on the
 * way. Text goes through Folder.Parse, or a whole folder through Folder.Read, with a content check
 * built from an animal-to-food lookup; ToRecord then turns an accepted file into sprites. The
 * refusal cases use the small FoodOf table, while the shipped-level test uses the real catalog.
 * Each test starts its own log, because the number and text of its entries are part of what is
 * asserted.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Games.FeedAnimals;

public class FeedAnimalsLevelFilesTests
{
    /// <summary>
    /// Thirty-two hex digits, so the id is never the reason a case is refused. Two levels meant to
    /// stand in one folder need different ids, hence the Replace in the folder test.
    /// </summary>
    private const string GoodId = "0123456789abcdef0123456789abcdef";

    /// <summary>A small index: rabbit–carrot, horse–hay, dog–bone, cat–fish, monkey–banana; the horse takes carrots too, the dog fish.</summary>
    private static readonly Func<string, string?> FoodOf = a => a switch
    {
        "animal_rabbit" => "food_carrot",
        "animal_horse" => "food_hay",
        "animal_dog" => "food_bone",
        "animal_cat" => "food_fish",
        "animal_monkey" => "food_banana",
        _ => null,
    };

    /// <summary>
    /// Takes the inside of each array, already quoted and comma-separated, so a case can give a
    /// wrong count or an empty name without touching the other fields.
    /// </summary>
    private static string Json(string animals, string foods) =>
        $"{{\"index\":0,\"uniqueId\":\"{GoodId}\",\"levelState\":1,\"animals\":[{animals}],\"foods\":[{foods}]}}";

    [Fact]
    public void Shipped_levels_all_load_with_real_pictures_three_animals_with_their_own_foods_and_no_food_two_could_share()
    {
        var log = new Log();
        var catalog = ContentCatalog.LoadDefault(log);
        var game = new FeedAnimalsGame();
        var files = game.ReadLevels(catalog, log);
        var levels = files.Select(f => game.ToRecord(f, catalog)).ToArray();

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // Comparing with the number of JSON files on disk shows up any file the reader left out,
        // which the minimum of 20 alone would not.
        Assert.Equal(Directory.GetFiles(catalog.PathOf(game.LevelsFolder), "*.json").Length, levels.Length);
        Assert.True(levels.Length >= 20);
        // Indexes must run 0, 1, 2 and so on without gaps or repeats, in the order the reader
        // returns them.
        Assert.Equal(Enumerable.Range(0, levels.Length), levels.Select(l => l.index));
        // A new player needs one way in: the first level is open and the rest start closed.
        Assert.Equal(LevelState.Opened, levels[0].levelState);
        Assert.All(levels.Skip(1), l => Assert.Equal(LevelState.Closed, l.levelState));
        Assert.All(levels, l => Assert.True(BaseLevelData.IsWellFormedUniqueId(l.uniqueId)));
        Assert.Equal(levels.Length, levels.Select(l => l.uniqueId).Distinct().Count());
        // Names are sorted before joining, so the same three animals in another order count as a
        // repeated level.
        Assert.Equal(levels.Length, files.Select(f => string.Join(",", f.animals.Order())).Distinct().Count());
        // Each row of the index list gives an animal first and its own food second; this map is
        // the yardstick for the foods below.
        var eats = catalog.PictureRows(FeedAnimalsLevelFiles.IndexList).ToDictionary(p => p[0], p => p[1]);
        Assert.All(files, f =>
        {
            Assert.Equal(f.animals.Select(a => eats[a]), f.foods);
            // Matching own foods isn't enough: Clash must also find no animal that could take a
            // neighbour's food, or a board would have two right answers for one plate.
            Assert.Null(FeedAnimalsDiet.Clash(f.animals, f.foods));
        });
        Assert.All(levels, l =>
        {
            Assert.Equal(3, l.GetData().Length);
            Assert.All(l.GetData(), a =>
            {
                // A missing picture would show as the placeholder texture, so a sprite being there
                // proves nothing until its texture is compared.
                Assert.NotEqual(ContentCatalog.PlaceholderTexture, a._animalSprite!.Texture);
                Assert.NotEqual(ContentCatalog.PlaceholderTexture, a._foodSprite!.Texture);
            });
            Assert.Same(l.GetData()[0]._animalSprite, l.LevelPreviewSprite);
        });

        // Every animal of the index has levels.
        Assert.Equal(eats.Keys.Order(), files.SelectMany(f => f.animals).Distinct().Order());
    }

    /// <summary>
    /// These files fail on their shape. The third one's dog could also eat the cat's fish, yet the
    /// unknown field is the one error logged, so the diet adds no second line.
    /// </summary>
    [Theory]
    [InlineData("{ \"index\": 0, ", "not valid JSON")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"animals\":[\"animal_dog\"]}", "lacks the field \"foods\"")]
    [InlineData("{\"index\":0,\"uniqueId\":\"" + GoodId + "\",\"levelState\":1,\"animals\":[\"animal_dog\",\"animal_cat\",\"animal_rabbit\"],\"foods\":[\"food_bone\",\"food_fish\",\"food_carrot\"],\"plates\":3}", "unknown field \"plates\"")]
    public void A_file_that_is_no_level_file_is_one_error_line_and_left_out(string text, string reason)
    {
        var log = new Log();
        Assert.Null(FeedAnimalsLevelFiles.Folder.Parse(text, "bad.json", log, FeedAnimalsLevelFiles.Check(FoodOf)));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("bad.json", entry.Message);
        Assert.Contains(reason, entry.Message);
        Assert.Contains("left out", entry.Message);
    }

    /// <summary>
    /// Foods are matched by position. Dog, cat and rabbit with bone, fish and carrot is refused
    /// although each has its own food, because the dog eats fish too; putting the monkey and its
    /// banana in the cat's place makes the level good. In the swapped case the cat stands opposite
    /// the carrot, so the file is refused for the wrong food.
    /// </summary>
    [Theory]
    [InlineData("\"animal_dog\",\"animal_monkey\",\"animal_rabbit\"", "\"food_bone\",\"food_banana\",\"food_carrot\"", null)]
    [InlineData("\"animal_dog\",\"animal_cat\",\"animal_rabbit\"", "\"food_bone\",\"food_fish\",\"food_carrot\"", "\"animal_dog\" could eat it too")]
    [InlineData("\"animal_dog\",\"animal_cat\"", "\"food_bone\",\"food_fish\"", "exactly 3 animals")]
    [InlineData("\"animal_dog\",\"animal_cat\",\"animal_rabbit\"", "\"food_bone\",\"food_fish\"", "exactly 3 foods")]
    [InlineData("\"animal_dog\",\"animal_cat\",\"animal_unicorn\"", "\"food_bone\",\"food_fish\",\"food_carrot\"", "\"animal_unicorn\", which isn't an animal")]
    [InlineData("\"animal_dog\",\"animal_cat\",\"\"", "\"food_bone\",\"food_fish\",\"food_carrot\"", "which isn't an animal")]
    [InlineData("\"animal_dog\",\"animal_cat\",\"animal_rabbit\"", "\"food_bone\",\"food_carrot\",\"food_fish\"", "gives \"animal_cat\" the food \"food_carrot\"")]
    [InlineData("\"animal_dog\",\"animal_dog\",\"animal_rabbit\"", "\"food_bone\",\"food_bone\",\"food_carrot\"", "\"animal_dog\" twice")]
    [InlineData("\"animal_horse\",\"animal_cat\",\"animal_rabbit\"", "\"food_hay\",\"food_fish\",\"food_carrot\"", "\"animal_horse\" could eat it too")]
    public void The_content_check_takes_three_different_animals_each_with_its_own_food_and_none_that_could_take_another_s(string animals, string foods, string? reason)
    {
        var log = new Log();
        var level = FeedAnimalsLevelFiles.Folder.Parse(Json(animals, foods), "level.json", log, FeedAnimalsLevelFiles.Check(FoodOf));

        if (reason is null)
        {
            Assert.NotNull(level);
            Assert.Empty(log.Entries);
            return;
        }

        Assert.Null(level);
        // Single also pins that a refused file gives one line, not a string of follow-on errors.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(reason, entry.Message);
    }

    [Fact]
    public void A_folder_with_a_corrupt_and_a_wrong_file_keeps_the_good_levels_and_says_which_were_left_out()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "level_01.json"), Json("\"animal_dog\",\"animal_monkey\",\"animal_rabbit\"", "\"food_bone\",\"food_banana\",\"food_carrot\""));
        File.WriteAllText(Path.Combine(dir.Path, "level_02.json"), "{\"index\":1,");
        // Gets its own index and id so that the diet is its one fault: the horse could eat the
        // rabbit's carrot. Without the replacements it would also share both with level_01.
        File.WriteAllText(Path.Combine(dir.Path, "level_03.json"), Json("\"animal_horse\",\"animal_cat\",\"animal_rabbit\"", "\"food_hay\",\"food_fish\",\"food_carrot\"").Replace("\"index\":0", "\"index\":2").Replace(GoodId, "fedcba9876543210fedcba9876543210"));
        var log = new Log();

        // The read must carry on past the broken JSON in level_02 to reach level_03, as both names
        // are expected in the log.
        var levels = FeedAnimalsLevelFiles.Folder.Read(dir.Path, log, FeedAnimalsLevelFiles.Check(FoodOf));

        var level = Assert.Single(levels);
        Assert.Equal(["animal_dog", "animal_monkey", "animal_rabbit"], level.animals);
        Assert.True(log.Contains("level_02.json"));
        Assert.True(log.Contains("level_03.json"));
    }

    [Fact]
    public void A_record_pairs_each_animal_with_the_food_at_its_place_and_previews_its_first_animal()
    {
        var file = new FeedAnimalsLevelFile { index = 4, uniqueId = GoodId, levelState = LevelState.Closed, animals = ["animal_dog", "animal_cat", "animal_rabbit"], foods = ["food_bone", "food_fish", "food_carrot"] };
        // The sprite lookup is a stub that names each sprite after its picture, so the order of
        // animals and foods can be read back from the record.
        var record = FeedAnimalsLevelFiles.ToRecord(file, n => new Playroom.Platform.Rendering.Sprite(n, n + ".png", 256, 256));

        Assert.Equal((4, GoodId, LevelState.Closed), (record.index, record.uniqueId, record.levelState));
        Assert.Equal(file.animals, record.GetData().Select(a => a.GetData().Animal!.Name));
        Assert.Equal(file.foods, record.GetData().Select(a => a.GetData().Food!.Name));
        Assert.Equal("animal_dog", record.LevelPreviewSprite!.Name);
        // A record without data must answer null for its preview instead of throwing.
        Assert.Null(new FeedAnimalsLevelData().LevelPreviewSprite);
    }
}
