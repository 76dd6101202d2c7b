/*
 * Tests how the level loader moves between levels and how level ids are made and checked. The flow
 * tests start a scene on a headless host and read two records: Loaded holds the indexes of the
 * levels that were loaded, Journal the moves between map and game. Both keep growing, so a test
 * clears what its setup added. The id tests work on the level data without a host.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Tests.Fixtures;

namespace Playroom.Game.Tests.Core.Levels;

public class LevelLoaderTests
{
    [Fact]
    public void Stepping_past_the_last_level_returns_to_the_map_until_a_level_is_loaded_again()
    {
        var levels = FixtureLevel.List(3);
        var (host, scene) = FlowScene.Start(levels);
        using var _ = host;
        scene.Loader.LoadLevel(levels[2]);
        scene.Controller.GoToGame();
        scene.Journal.Clear();
        scene.Loaded.Clear();

        scene.Loader.LoadNextLevel();
        // With three levels the last index is 2, and stepping on leaves 3, one past the end. While
        // the index stays there, Restart has no level to play and goes to the map.
        Assert.Equal(3, scene.Loader._lastLevelIndex);
        scene.Controller.GoToGame();
        scene.Loader.RestartLevel();

        Assert.Empty(scene.Loaded);
        Assert.Equal(["map", "game", "map"], scene.Journal);

        scene.Loader.LoadLevel(levels[1]);
        scene.Loader.RestartLevel();
        // Loading a level brings the index back into range, so Restart plays level 1 a second
        // time.
        Assert.Equal([1, 1], scene.Loaded);
    }

    [Fact]
    public void Restart_before_any_start_plays_the_first_level()
    {
        var (host, scene) = FlowScene.Start(FixtureLevel.List(3));
        using var _ = host;
        scene.Loader.RestartLevel();
        Assert.Equal([0], scene.Loaded);
    }

    [Fact]
    public void With_no_levels_next_and_restart_both_go_to_the_map()
    {
        var (host, scene) = FlowScene.Start([]);
        using var _ = host;
        scene.Controller.GoToGame();
        scene.Journal.Clear();

        scene.Loader.LoadNextLevel();
        scene.Controller.GoToGame();
        scene.Loader.RestartLevel();

        Assert.Empty(scene.Loaded);
        Assert.Equal(["map", "game", "map"], scene.Journal);
    }

    [Fact]
    public void Next_level_follows_the_loaded_record_index_not_the_record()
    {
        var levels = FixtureLevel.List(6);
        var (host, scene) = FlowScene.Start(levels);
        using var _ = host;
        BaseLevelData? raised = null;
        scene.Loader.onLevelLoading.AddListener(l => raised = l);
        // The stray record has index 3 but carries the id of level 0. Next goes to levels[4], so
        // the loader counts on from the index and does not look the record up by its id.
        var stray = new FixtureLevel { index = 3, uniqueId = levels[0].uniqueId };

        scene.Loader.LoadLevel(stray);
        Assert.Same(stray, raised);
        scene.Loader.LoadNextLevel();

        Assert.Same(levels[4], raised);
        Assert.Same(levels, scene.Loader.GetLevels());
    }

    [Fact]
    public void Unique_ids_are_kept_cleared_and_regenerated()
    {
        var level = new FixtureLevel();
        level.TryGeneratingAnUniqueId();
        var first = level.uniqueId;
        Assert.True(BaseLevelData.IsWellFormedUniqueId(first));

        // A second call must keep the id that is there; a new one comes only after the old one has
        // been cleared.
        level.TryGeneratingAnUniqueId();
        Assert.Equal(first, level.uniqueId);

        level.ClearAnUniqueId();
        Assert.Equal(string.Empty, level.uniqueId);
        level.TryGeneratingAnUniqueId();
        Assert.True(BaseLevelData.IsWellFormedUniqueId(level.uniqueId));
        Assert.NotEqual(first, level.uniqueId);
    }

    /// <summary>
    /// The false rows cover upper-case letters, 31 digits, path characters, and a hyphen in a text
    /// of the right length. Null is answered with false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("../../../../../../etc/passwd00000", false)]
    [InlineData("0123456789abcdef-123456789abcdef", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_32_lowercase_hex_digits_are_a_well_formed_id(string? id, bool expected) =>
        Assert.Equal(expected, BaseLevelData.IsWellFormedUniqueId(id));
}
