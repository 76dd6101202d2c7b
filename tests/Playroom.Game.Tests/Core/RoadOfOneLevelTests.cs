using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Core;

public class RoadOfOneLevelTests
{
    [Fact]
    public void A_tapped_level_is_built_hinted_won_stored_and_followed_by_the_next()
    {
        var (host, hints) = HintScene.Start("Sorter");
        using var _ = host;
        var flow = hints.Flow;
        var kit = KitParts.Build(host.Engine, flow, flow.LevelMap);
        var (serializer, map) = (kit.Serializer, kit.Map);

        // Tiles are placed by hand here; the map's own build before the first frame would replace them.
        map.Enabled = false;
        foreach (var level in flow.Loader._levels)
        {
            var tile = KitParts.Tile(flow.LevelMap, level);
            map._levelDisplayers.Add(tile);
            tile.SwitchState(serializer.LoadLevelData(level));
        }

        flow.Loader.onLevelLoading.AddListener(_ => hints.BuildLevel()); // the generator's reaction
        host.Step();

        // 1-2: a tap starts the level and caches its tile; the generator builds and shows the board.
        flow.Loader.LoadLevel(flow.Loader._levels[0]);
        serializer.SetCacheData(map._levelDisplayers[0]);
        Assert.Equal([true, false, true, false], flow.Flags);

        // 3-4: first level of the visit: the instruction and the glide come at once.
        hints.Game.onCanProceedTutorial.Invoke();
        Assert.True(hints.Voice.IsPlaying);
        host.RunFor(2.1);
        Assert.True(hints.Hint.SceneObject.ActiveSelf);

        // 5-6: right moves, then the win is stored and the level-complete view follows.
        hints.RightMove(0);
        hints.RightMove(1);
        serializer.SaveLevelData(flow.Loader._levels[0], LevelState.Passed);
        hints.Game.onGameFinished.Invoke();
        flow.Controller.GoToLevelCompletePanel();

        Assert.Equal(1, host.Engine.Preferences.GetInt("SorterFirstTutorial"));
        Assert.Equal(LevelState.Passed, map._levelDisplayers[0].CurrentLevelState);
        Assert.Equal(LevelState.Opened, map._levelDisplayers[1].CurrentLevelState);
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, flow.Loader._levels[1].uniqueId + ".json")));
        Assert.Equal([false, false, true, true], flow.Flags);
        host.RunFor(12);
        Assert.False(hints.Hint.SceneObject.ActiveSelf);

        // 7: next level: built again, and now the hint waits 10 s.
        flow.Loader.LoadNextLevel();
        Assert.Equal([0, 1], flow.Loaded);
        hints.Game.onCanProceedTutorial.Invoke();
        var plays = hints.Speaker.Starts;
        host.RunFor(9.9);
        Assert.Equal(plays, hints.Speaker.Starts);
        host.RunFor(0.2);
        Assert.Equal(plays + 1, hints.Speaker.Starts);
    }
}
