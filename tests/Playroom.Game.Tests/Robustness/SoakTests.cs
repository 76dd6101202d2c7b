/*
 * Runs the soak player three times, twice with one seed and once with another, and compares the
 * reports: equal seeds must give equal counts, and a different seed different ones.
 */
using Playroom.Game.Games;
using Playroom.Soak;

namespace Playroom.Game.Tests.Robustness;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_over_every_scene_is_clean_repeats_with_its_seed_and_wins_levels()
    {
        var first = Soak(seed: 3);
        var again = Soak(seed: 3);
        var other = Soak(seed: 4);

        Assert.True(first.Clean, first.Format());
        Assert.True(first.LevelsWon > 0, first.Format());
        Assert.Equal(GameList.All.Count(g => g.IsPlayable), first.Wins.Count);
        // Both bounds are strict: some gestures must come from the bot and some must not.
        Assert.True(first.BotGestures > 0 && first.BotGestures < first.Gestures, first.Format());
        Assert.Equal((first.Frames, first.PointerReports, first.LevelsWon), (again.Frames, again.PointerReports, again.LevelsWon));
        Assert.NotEqual((first.Frames, first.PointerReports), (other.Frames, other.PointerReports));
    }

    private static SoakReport Soak(int seed)
    {
        // A fresh folder for each run keeps one run's saved progress out of the next, which would
        // upset the comparison of equal seeds.
        var data = Path.Combine(Path.GetTempPath(), "playroom-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            return SoakRun.Run(new SoakOptions { Gestures = 1500, Seed = seed, DataDirectory = data, GesturesPerScene = 250, MemoryEvery = 1000 });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
