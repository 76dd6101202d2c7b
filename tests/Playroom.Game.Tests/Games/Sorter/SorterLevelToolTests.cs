/*
 * Runs StageLevels and SetUpLevelMap twice over: as commands that rewrite level files in a
 * temporary folder, and as methods of SorterLevelCreator that work on records in a headless scene.
 * The folder tests seed files, run a command, check its return value (0 for done, 1 for refused)
 * and read the files back.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Games.Sorter;

public class SorterLevelToolTests
{
    /// <summary>
    /// Stands in for the content's picture list: "pa" and "p0" are known, "xx" isn't.
    /// </summary>
    private static readonly Func<string, bool> Known = n => n.StartsWith('p');

    private static void Seed(TempFolder dir, params int[] indexes)
    {
        foreach (var i in indexes)
        {
            // The id is the hex digit at position i repeated 32 times, so index 4 gives 32 fours.
            // Indexes must lie in 0 to 15, and distinct ones get distinct ids, without which
            // ReadFolder would leave files out.
            File.WriteAllText(
                Path.Combine(dir.Path, $"level_{i}.json"),
                SorterLevelFiles.ToJson(new SorterLevelFile { index = i, uniqueId = new string("0123456789abcdef"[i], 32), pictures = ["p0", "p1", "p2"] }));
        }
    }

    private static List<SorterLevelFile> Reread(TempFolder dir) => SorterLevelFiles.ReadFolder(dir.Path, new Log(), _ => true);

    [Fact]
    public void Stage_levels_hands_out_pictures_three_at_a_time_in_index_order_and_stops_when_short()
    {
        using var dir = new TempFolder();
        Seed(dir, 2, 0, 1);
        var log = new Log();

        // Seven pictures fill levels 0 and 1. The one left over, "pg", can't fill level 2, which
        // keeps its old pictures, and the command still returns 0.
        Assert.Equal(0, SorterCommands.StageLevels(dir.Path, ["pa", "pb", "pc", "pd", "pe", "pf", "pg"], Known, log));

        var levels = Reread(dir);
        Assert.Equal(["pa", "pb", "pc"], levels[0].pictures);
        Assert.Equal(["pd", "pe", "pf"], levels[1].pictures);
        Assert.Equal(["p0", "p1", "p2"], levels[2].pictures);
        Assert.True(log.Contains("Ran out of pictures at level 2"));
    }

    [Fact]
    public void Stage_levels_refuses_unknown_pictures_and_set_up_map_numbers_by_order()
    {
        using var dir = new TempFolder();
        Seed(dir, 0, 4, 9);
        var log = new Log();

        Assert.Equal(1, SorterCommands.StageLevels(dir.Path, ["pa", "xx", "pc"], Known, log));
        // One unknown name refuses the whole list, so not even the known "pa" and "pc" reach a
        // file.
        Assert.All(Reread(dir), l => Assert.Equal(["p0", "p1", "p2"], l.pictures));

        Assert.Equal(0, SorterCommands.SetUpLevelMap(dir.Path, Known, log));
        // Each file is parsed directly because ReadFolder closes gaps itself: it would show 0, 4,
        // 9 as 0, 1, 2 even if the command had written nothing.
        var raw = Directory.GetFiles(dir.Path).Order().Select(p => SorterLevelFiles.Parse(File.ReadAllText(p), p, log, Known)!).ToList();
        Assert.Equal([0, 1, 2], raw.Select(l => l.index));
    }

    [Fact]
    public void Both_commands_fail_on_a_folder_that_is_not_there()
    {
        var log = new Log();
        var missing = Path.Combine(Path.GetTempPath(), "playroom-no-such-levels-" + Guid.NewGuid().ToString("N"));

        Assert.Equal(1, SorterCommands.StageLevels(missing, ["p0", "p1", "p2"], Known, log));
        Assert.Equal(1, SorterCommands.SetUpLevelMap(missing, Known, log));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Creator_stage_levels_gives_record_k_sprites_3k_to_3k_plus_2_and_empties_the_list()
    {
        using var host = new HeadlessHost();
        host.Start("Creator", e => { });
        var flow = FlowScene.Build(host.Engine, FixtureLevel.List(2));
        var creator = host.Engine.CreateObject("Creator").AddComponent(new SorterLevelCreator(flow.Loader));
        var sprites = Enumerable.Range(0, 9).Select(i => new Sprite($"s{i}", $"s{i}.png", 8, 8)).ToList();
        creator._sprites = [.. sprites];
        creator._sorterLevelData = [new SorterLevelData(), new SorterLevelData(), new SorterLevelData()];

        creator.StageLevels();

        for (var k = 0; k < 3; k++)
        {
            // Record 1, for example, skips three sprites and gets s3, s4 and s5.
            Assert.Equal(sprites.Skip(3 * k).Take(3), creator._sorterLevelData[k].GetData());
        }

        Assert.Empty(creator._sprites);
        var button = host.Engine.CreateObject("Button", ui: true).AddComponent<Button>();
        var image = button.SceneObject.AddComponent<Image>();
        // One button for three records is enough here: button 0 shows the first sprite of record
        // 0.
        creator._toLevelButtons = [button];
        creator.SetUpLevelMap();
        Assert.Equal(0, creator._sorterLevelData[0].index);
        Assert.Same(sprites[0], image.Sprite);
    }
}
