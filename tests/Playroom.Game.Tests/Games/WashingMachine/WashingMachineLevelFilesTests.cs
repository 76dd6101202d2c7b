/*
 * Covers WashingMachine levels from file to playable record. The shipped levels are read through
 * the game itself, the content check is tried on single files, and WashingMachineLevelCreator
 * deals levels from seeded random sources, which are then checked, written and read back. The same
 * Check decides what the folder reader keeps and what the creator may deal, so a change to its
 * rules touches both. Pictures and their colours come from the real content, while written files
 * go to a temporary folder.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Games.WashingMachine;

/// <summary>The level files: the shipped ones, the content check, and the level tool's creator.</summary>
public class WashingMachineLevelFilesTests
{
    private static ContentCatalog Content => CanvasScene.Content;

    /// <summary>
    /// Gives null for a valid level and otherwise the reason it isn't one. The colour lookup is
    /// built from the content on each access.
    /// </summary>
    private static Func<WashingMachineLevelFile, string?> Check => WashingMachineLevelFiles.Check(WashingMachineLevelFiles.ColourOfPicture(Content));

    [Fact]
    public void The_shipped_levels_are_at_least_twenty_valid_levels_the_first_open_each_with_its_own_id()
    {
        var log = new Log();
        var levels = new WashingMachineGame().ReadLevels(Content, log);
        // Comparing the messages instead of the entries puts their text into the failure output.
        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.InRange(levels.Count, 20, 100);
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.index));
        Assert.All(levels, l => Assert.True(BaseLevelData.IsWellFormedUniqueId(l.uniqueId)));
        Assert.Equal(levels.Count, levels.Select(l => l.uniqueId).Distinct().Count());
        Assert.Equal(LevelState.Opened, levels[0].levelState);
        Assert.All(levels.Skip(1), l => Assert.Equal(LevelState.Closed, l.levelState));
    }

    /// <summary>
    /// The first picture must have the level's colour and the other two must not, nor may they
    /// share a colour or come close to the level's: cyan is refused in a blue level. Mixing
    /// garments is allowed, as the last row shows, where null means no complaint.
    /// </summary>
    [Theory]
    [InlineData("pink", "clothes_cap_red,clothes_cap_green,clothes_cap_yellow", "isn't one of")]
    [InlineData("red", "clothes_cap_red,clothes_cap_green", "exactly 3")]
    [InlineData("red", "clothes_cap_red,fruit_apple,clothes_cap_yellow", "isn't a laundry picture")]
    [InlineData("red", "clothes_cap_green,clothes_cap_red,clothes_cap_yellow", "isn't red")]
    [InlineData("red", "clothes_cap_red,clothes_socks_red,clothes_cap_yellow", "could take for red")]
    [InlineData("blue", "clothes_cap_blue,clothes_cap_cyan,clothes_cap_yellow", "could take for blue")]
    [InlineData("red", "clothes_cap_red,clothes_cap_green,clothes_socks_green", "two green")]
    [InlineData("red", "clothes_cap_red,clothes_cap_green,clothes_socks_yellow", null)]
    public void The_check_names_what_makes_a_file_no_level(string colour, string pictures, string? reason)
    {
        var file = new WashingMachineLevelFile { colour = colour, pictures = pictures.Split(',') };
        var found = Check(file);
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
    public void A_broken_file_is_logged_and_left_out_and_the_rest_still_load()
    {
        using var folder = new TempFolder();
        // The fixed seed deals the same two levels on each run. They are written by the creator,
        // so the test also proves that its output can be read back.
        var good = WashingMachineLevelCreator.CreateLevels(2, Content.PictureTable(WashingMachineLevelCreator.IndexList), RandomSource.Seeded(3));
        Assert.Equal(0, WashingMachineLevelCreator.WriteLevels(folder.Path, good, new Log()));
        File.WriteAllText(Path.Combine(folder.Path, "level_03.json"), "{ not json");
        var log = new Log();
        var levels = WashingMachineLevelFiles.Folder.Read(folder.Path, log, Check);
        // The ids are compared in order, so the broken file may neither remove nor move the good
        // levels.
        Assert.Equal(good.Select(l => l.uniqueId), levels.Select(l => l.uniqueId));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("level_03.json", StringComparison.Ordinal));

        var record = WashingMachineLevelFiles.ToRecord(levels[0], Content);
        // The record holds the palette's value for the colour name, not the name itself, and its
        // draggable pictures keep the order of the file.
        Assert.Equal(WashingMachineLevelFiles.Palette[levels[0].colour], record.GetStaticObjectData());
        Assert.Equal(levels[0].pictures, record.GetDraggableObjectsData().Select(s => s.Name));
    }

    [Fact]
    public void The_creator_deals_valid_levels_with_changing_colours_and_never_writes_over_levels()
    {
        var levels = WashingMachineLevelCreator.CreateLevels(30, Content.PictureTable(WashingMachineLevelCreator.IndexList), RandomSource.Seeded(5));
        Assert.All(levels, l => Assert.Null(Check(l)));
        // Zip pairs each level with the next one, so 30 levels give 29 pairs, none of which may
        // repeat a colour.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.NotEqual(p.First.colour, p.Second.colour));
        Assert.Equal(WashingMachineLevelFiles.Palette.Count, levels.Select(l => l.colour).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.uniqueId).Distinct().Count());

        // The first levels show one garment in different colours: colour is all that tells them apart.
        var garments = Content.PictureTable(WashingMachineLevelCreator.IndexList).Values.Select(g => g.Values.ToHashSet()).ToList();
        // Each set holds the pictures of one garment in its colours. Single demands exactly one
        // set that contains all the level's pictures, so a level mixing caps and socks would fail.
        Assert.All(levels.Take(WashingMachineLevelFiles.Palette.Count), l => Assert.Single(garments, g => l.pictures.All(g.Contains)));

        using var folder = new TempFolder();
        // One level file already in the folder, even an empty object, is enough to refuse the
        // write. That the folder still holds a single file afterwards proves that none of the 30
        // levels was written.
        File.WriteAllText(Path.Combine(folder.Path, "level_01.json"), "{}");
        var log = new Log();
        Assert.Equal(1, WashingMachineLevelCreator.WriteLevels(folder.Path, levels, log));
        Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_preview_is_one_of_the_levels_pictures_drawn_from_its_source()
    {
        var record = WashingMachineLevelFiles.ToRecord(
            new WashingMachineLevelFile { colour = "red", pictures = ["clothes_cap_red", "clothes_cap_green", "clothes_cap_yellow"] }, Content);
        // The fixed draw is used as the picture's position: 2 gives the third, 0 the first.
        // Swapping the source between two reads of the same record also shows that the preview is
        // drawn anew and not remembered.
        record._random = () => new RandomSource(new FixedDraw(2));
        Assert.Equal("clothes_cap_yellow", record.LevelPreviewSprite!.Name);
        record._random = () => new RandomSource(new FixedDraw(0));
        Assert.Equal("clothes_cap_red", record.LevelPreviewSprite!.Name);
    }
}
