/*
 * Covers the slicing game's level files from the name check to the folder the game ships and the
 * command that writes it. A file names its fruit as text, and the check turns it down when the
 * name isn't an exact fruit name or when a supplied predicate says the fruit has no pictures.
 * Tests that write use a temporary folder, while the others read the shared content catalog.
 * Create answers 0 when it wrote the levels and 1 when it refused the list.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Games.Slicer;

/// <summary>The slicing game's level files: what the check takes and leaves out, the shipped folder, the level tool.</summary>
public class SlicerLevelFilesTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read from it.
    /// </summary>
    private static readonly ContentCatalog Content = ContentCatalog.LoadDefault(new Log());

    /// <summary>
    /// A plain enum parse accepts digits, so the "10" row makes sure a number doesn't pass as a
    /// fruit; the "kiwi" row makes sure case counts.
    /// </summary>
    [Theory]
    [InlineData("Kiwi", null)]
    [InlineData("kiwi", "isn't a fruit")]
    [InlineData("10", "isn't a fruit")]
    [InlineData("", "isn't a fruit")]
    [InlineData("Watermelon", "isn't a fruit")]
    public void A_file_is_a_level_only_when_it_names_a_fruit_of_the_game(string name, string? reason)
    {
        var check = SlicerLevelFiles.Check(SlicerFruitPictures.Of(Content).ContainsKey);
        var result = check(new SlicerLevelFile { objectName = name });
        if (reason is null)
        {
            Assert.Null(result);
        }
        else
        {
            Assert.Contains(reason, result);
        }
    }

    [Fact]
    public void A_fruit_without_its_pictures_is_left_out_with_a_log_line_and_the_rest_load()
    {
        using var folder = new TempFolder();
        var log = new Log();
        // The predicate accepts every fruit here, so Plum gets written and can be refused later,
        // on reading.
        Assert.Equal(0, SlicerLevelFiles.Create(folder.Path, [SlicerObjectName.Kiwi, SlicerObjectName.Plum], _ => true, log));
        // Adds a third file that can't be parsed, to show that it doesn't stop the others.
        File.WriteAllText(Path.Combine(folder.Path, "level_03.json"), "{ not json");
        var lines = new List<string>();
        // Attached after Create, so the list holds only what the reading logs.
        log.AddSink(e => lines.Add(e.Message));

        var levels = SlicerLevelFiles.Folder.Read(folder.Path, log, SlicerLevelFiles.Check(f => f != SlicerObjectName.Plum));

        Assert.Equal(["Kiwi"], levels.Select(l => l.objectName));
        Assert.Contains(lines, l => l.Contains("Plum", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("level_03.json", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_levels_are_every_fruit_once_with_fresh_ids_and_only_the_first_opened()
    {
        var game = new SlicerGame();
        var levels = game.ReadLevels(Content, new Log());

        // Comparing both sides sorted fails on a missing fruit as well as on a repeated one,
        // whatever the level order.
        Assert.Equal(Enum.GetValues<SlicerObjectName>().Order(), levels.Select(l => SlicerLevelFiles.FruitOf(l)!.Value).Order());
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.index));
        Assert.All(levels, l => Assert.True(BaseLevelData.IsWellFormedUniqueId(l.uniqueId), l.uniqueId));
        Assert.Equal(levels.Count, levels.Select(l => l.uniqueId).Distinct().Count());
        Assert.Equal(1, levels.Count(l => l.levelState == LevelState.Opened));
        Assert.All(levels, l => Assert.NotNull(game.ToRecord(l, Content).LevelPreviewSprite));
    }

    [Fact]
    public void Writing_the_levels_again_keeps_each_file_its_id_and_refuses_fruits_without_pictures()
    {
        using var folder = new TempFolder();
        var log = new Log();
        Assert.Equal(0, SlicerLevelFiles.Create(folder.Path, [SlicerObjectName.Apple, SlicerObjectName.Pear], _ => true, log));
        // The check that accepts everything reads the files as they are, in folder order. ToArray
        // fixes the ids before the files are rewritten.
        var before = SlicerLevelFiles.Folder.Read(folder.Path, log, _ => null).Select(l => l.uniqueId).ToArray();

        // Ids belong to the file's place and not to its fruit: the first file changes from Apple
        // to Pear and keeps its id, and Kiwi takes a third place.
        Assert.Equal(0, SlicerLevelFiles.Create(folder.Path, [SlicerObjectName.Pear, SlicerObjectName.Apple, SlicerObjectName.Kiwi], _ => true, log));
        var after = SlicerLevelFiles.Folder.Read(folder.Path, log, _ => null);
        Assert.Equal(before, after.Take(2).Select(l => l.uniqueId));
        Assert.Equal(["Pear", "Apple", "Kiwi"], after.Select(l => l.objectName));

        // Two refusals follow, one for a fruit without pictures and one for a fruit listed twice.
        // Either list is shorter than the folder, so the read below would show any change they
        // made.
        Assert.Equal(1, SlicerLevelFiles.Create(folder.Path, [SlicerObjectName.Kiwi], f => f != SlicerObjectName.Kiwi, log));
        Assert.Equal(1, SlicerLevelFiles.Create(folder.Path, [SlicerObjectName.Kiwi, SlicerObjectName.Kiwi], _ => true, log));
        Assert.Equal(["Pear", "Apple", "Kiwi"], SlicerLevelFiles.Folder.Read(folder.Path, log, _ => null).Select(l => l.objectName));
    }
}
