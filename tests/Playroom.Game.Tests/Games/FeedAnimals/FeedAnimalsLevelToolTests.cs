/*
 * Runs the MakeLevels command on a temporary folder and reads the result back through the game's
 * own level reader and check. A good list must give numbered files whose ids survive a second run;
 * a bad one must return 1, log the reason and leave the folder empty.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Games.FeedAnimals;

public class FeedAnimalsLevelToolTests
{
    /// <summary>
    /// Cuts the seven characters of "animal_" and puts "food_" in front, so animal_d eats food_d; a
    /// name without the prefix gives null and counts as no animal.
    /// </summary>
    private static readonly Func<string, string?> FoodOf = a => a.StartsWith("animal_", StringComparison.Ordinal) ? "food_" + a[7..] : null;

    private static List<FeedAnimalsLevelFile> Reread(TempFolder dir) =>
        FeedAnimalsLevelFiles.Folder.Read(dir.Path, new Log(), FeedAnimalsLevelFiles.Check(FoodOf));

    [Fact]
    public void Make_levels_writes_a_level_for_each_three_animals_with_their_foods_and_fresh_ids_and_a_rerun_keeps_the_ids()
    {
        using var dir = new TempFolder();
        var log = new Log();

        // Animals are taken three at a time in the order given, so these six make two levels and
        // d, e, f land in the second.
        Assert.Equal(0, FeedAnimalsCommands.MakeLevels(dir.Path, ["animal_a", "animal_b", "animal_c", "animal_d", "animal_e", "animal_f"], FoodOf, log));

        var levels = Reread(dir);
        Assert.Equal(["level_01.json", "level_02.json"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal([0, 1], levels.Select(l => l.index));
        Assert.Equal([LevelState.Opened, LevelState.Closed], levels.Select(l => l.levelState));
        Assert.Equal(["animal_d", "animal_e", "animal_f"], levels[1].animals);
        Assert.Equal(["food_d", "food_e", "food_f"], levels[1].foods);
        Assert.All(levels, l => Assert.True(BaseLevelData.IsWellFormedUniqueId(l.uniqueId)));
        Assert.NotEqual(levels[0].uniqueId, levels[1].uniqueId);

        // The same folder is written again with each three reversed: the animals change, but each
        // level keeps its id from the files already there.
        Assert.Equal(0, FeedAnimalsCommands.MakeLevels(dir.Path, ["animal_c", "animal_b", "animal_a", "animal_f", "animal_e", "animal_d"], FoodOf, log));
        var again = Reread(dir);
        Assert.Equal(levels.Select(l => l.uniqueId), again.Select(l => l.uniqueId));
        Assert.Equal(["animal_c", "animal_b", "animal_a"], again[0].animals);
    }

    /// <summary>
    /// In the last three cases the first three animals make a good level and the fault is in the
    /// second, so an empty folder shows that nothing is written before the whole list has passed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "animal_a", "animal_b" }, "3 per level")]
    [InlineData(new[] { "animal_a", "animal_b", "animal_c", "animal_d", "animal_d", "animal_e" }, "twice")]
    [InlineData(new[] { "animal_a", "animal_b", "animal_c", "animal_d", "unicorn", "animal_e" }, "\"unicorn\", which isn't an animal")]
    [InlineData(new[] { "animal_a", "animal_b", "animal_c", "animal_horse", "animal_rabbit", "animal_e" }, "could eat it too")]
    public void Make_levels_writes_nothing_when_a_level_would_fail_the_game_s_check(string[] animals, string reason)
    {
        using var dir = new TempFolder();
        var log = new Log();
        // The plain rule would give the rabbit food_rabbit, and the horse's taste for carrots
        // would never clash.
        FoodOfWithDiet(out var foodOf);

        Assert.Equal(1, FeedAnimalsCommands.MakeLevels(dir.Path, animals, foodOf, log));

        Assert.Empty(Directory.GetFiles(dir.Path));
        Assert.True(log.Contains(reason), string.Join(" | ", log.Entries.Select(e => e.Message)));
    }

    // The diet table knows real animals: a horse could be given the rabbit's carrot.
    private static void FoodOfWithDiet(out Func<string, string?> foodOf) =>
        foodOf = a => a switch { "animal_horse" => "food_hay", "animal_rabbit" => "food_carrot", _ => FoodOf(a) };
}
