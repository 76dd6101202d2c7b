/*
 * Runs the colour game's make and set-up commands against temporary folders and reads the results
 * back through the same check the level files must pass. The commands answer 0 for success and 1
 * for a refused request, and report the reason in the log. Each test owns its folder, which is
 * removed when the test ends.
 */
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Games.GuessColor;

/// <summary>The colour game's level-tool commands over a scratch folder.</summary>
public class GuessColorLevelToolTests
{
    /// <summary>
    /// Leaves animal_flamingo out on purpose, so that name serves as the unknown picture.
    /// </summary>
    private static readonly Dictionary<string, string> Colours = new() { ["fruit_apple"] = "red", ["fruit_banana"] = "yellow", ["veg_broccoli"] = "green" };

    private static string? ColourOf(string name) => Colours.GetValueOrDefault(name);

    [Fact]
    public void Made_levels_are_valid_numbered_after_the_folder_and_each_asks_for_its_picture_colour()
    {
        using var temp = new TempFolder();
        var log = new Log();
        Assert.Equal(0, GuessColorCommands.MakeLevels(temp.Path, ["fruit_apple", "fruit_banana"], ColourOf, new GuessColorLevelGenerator(), log));
        // The second call finds two levels in the folder, so its broccoli must get index 2 and not
        // start again at 0.
        Assert.Equal(0, GuessColorCommands.MakeLevels(temp.Path, ["veg_broccoli"], ColourOf, new GuessColorLevelGenerator(), log));

        var levels = GuessColorLevelFiles.Folder.Read(temp.Path, log, GuessColorLevelFiles.Check(ColourOf));
        Assert.Equal(["fruit_apple", "fruit_banana", "veg_broccoli"], levels.Select(l => l.picture));
        Assert.Equal(["red", "yellow", "green"], levels.Select(l => l.colors[0]));
        Assert.Equal([0, 1, 2], levels.Select(l => l.index));
        Assert.Equal(3, levels.Select(l => l.uniqueId).Distinct().Count());
    }

    [Fact]
    public void An_unknown_picture_makes_no_level_and_ends_with_one()
    {
        using var temp = new TempFolder();
        var log = new Log();
        // The apple is valid and comes first, yet the folder must stay empty: one unknown name
        // stops the whole request before anything is written.
        Assert.Equal(1, GuessColorCommands.MakeLevels(temp.Path, ["fruit_apple", "animal_flamingo"], ColourOf, new GuessColorLevelGenerator(), log));
        Assert.Empty(Directory.GetFiles(temp.Path));
        Assert.Contains("animal_flamingo", log.Entries.Single(e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Setting_up_colours_mends_a_red_apple_that_asked_for_blue_and_keeps_its_id()
    {
        using var temp = new TempFolder();
        var log = new Log();
        var wrong = new GuessColorLevelFile { index = 0, uniqueId = "0123456789abcdef0123456789abcdef", picture = "fruit_apple", colors = ["blue", "red", "green", "cyan", "grey"] };
        // Writes through the folder directly, which lets a file with the wrong first colour reach
        // the disk.
        Assert.True(GuessColorLevelFiles.Folder.Write(new Platform.Storage.FileStore(temp.Path, log), Path.Combine(temp.Path, "level_01.json"), wrong));
        // Proves the starting point: the check refuses the file while blue stands before red. The
        // separate log keeps this expected refusal out of the main one.
        Assert.Empty(GuessColorLevelFiles.Folder.Read(temp.Path, new Log(), GuessColorLevelFiles.Check(ColourOf)));

        Assert.Equal(0, GuessColorCommands.SetUpColors(temp.Path, ColourOf, new GuessColorLevelGenerator(), log));

        var level = Assert.Single(GuessColorLevelFiles.Folder.Read(temp.Path, log, GuessColorLevelFiles.Check(ColourOf)));
        Assert.Equal("red", level.colors[0]);
        // The id must survive the mending, since only the colours were wrong.
        Assert.Equal(wrong.uniqueId, level.uniqueId);
    }
}
