/*
 * Runs seeded soaks through one helper, which gives each run its own data folder, and judges the
 * reports that come back. One test compares three mixed runs; the other compares a kept and a
 * roaming run of each playable game.
 */
using Playroom.Game.Games;
using Playroom.Soak;

namespace Playroom.Game.Tests.Robustness;

/// <summary>Soaks over every scene; each soak's engine keeps its own analytics, so they run beside the other tests.</summary>
public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_over_every_scene_is_clean_repeats_with_its_seed_and_wins_levels()
    {
        // Two runs share a seed and the third differs, so repeating and varying are both shown.
        var first = Soak(seed: 3);
        var again = Soak(seed: 3);
        var other = Soak(seed: 4);

        Assert.True(first.Clean, first.Format());
        Assert.True(first.LevelsWon > 0, first.Format());
        Assert.Equal(GameList.All.Count(g => g.IsPlayable), first.Wins.Count);
        // Strict on both sides: the bot must make some of the gestures, but not all.
        Assert.True(first.BotGestures > 0 && first.BotGestures < first.Gestures, first.Format());
        Assert.Equal((first.Frames, first.PointerReports, first.LevelsWon), (again.Frames, again.PointerReports, again.LevelsWon));
        Assert.NotEqual((first.Frames, first.PointerReports), (other.Frames, other.PointerReports));
    }

    public static TheoryData<string> Games() => [.. GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene)];

    [Theory]
    [MemberData(nameof(Games))]
    public void A_soak_of_one_game_keeps_its_gestures_on_the_boards_and_a_roaming_one_wanders_off(string scene)
    {
        var kept = Soak(seed: 5, scene);
        var roaming = Soak(seed: 5, scene, roams: true);

        Assert.True(kept.Clean, kept.Format());
        Assert.True(kept.BoardShare >= 0.7, kept.Format());
        // The margin is absolute: if the kept run scores 0.85, the roaming one must score below
        // 0.75.
        Assert.True(roaming.BoardShare < kept.BoardShare - 0.1, roaming.Format());
    }

    /// <summary>
    /// Without a scene, roams is ignored.
    /// </summary>
    private static SoakReport Soak(int seed, string? scene = null, bool roams = false)
    {
        // A new folder per run keeps one soak's saved files from changing the next, which the
        // same-seed comparison relies on.
        var data = Path.Combine(Path.GetTempPath(), "playroom-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = scene is null
                ? new SoakOptions { Gestures = 1500, Seed = seed, DataDirectory = data, GesturesPerScene = 250, MemoryEvery = 1000 }
                : new SoakOptions { Gestures = 1000, Seed = seed, DataDirectory = data, Scenes = [scene], GesturesPerScene = 1000, Roams = roams, CheckWins = false };
            return SoakRun.Run(options);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
