/*
 * Checks the bounds and the repeatability of random draws. Seeded sources cover ordinary draws,
 * while a rigged Random forces the lowest and highest values, which ordinary draws would almost
 * never hit. Integer draws leave out the upper bound, float draws include it, and both accept
 * their bounds in either order.
 */
using Playroom.Platform.Services;

namespace Playroom.Platform.Tests.Services;

public class RandomSourceTests
{
    /// <summary>Always answers the lowest or the highest value a draw may give.</summary>
    private sealed class ExtremeRandom(bool high) : Random
    {
        /// <summary>
        /// Random's upper bound is exclusive, so the highest legal answer is one below it.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;

        public override long NextInt64(long minValue, long maxValue) => high ? maxValue - 1 : minValue;

        /// <summary>
        /// The largest double below 1.0 is the highest value NextDouble may return.
        /// </summary>
        public override double NextDouble() => high ? Math.BitDecrement(1.0) : 0.0;
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 0)]
    public void Integer_draws_never_reach_the_upper_bound_and_cover_the_rest(int a, int b)
    {
        var random = RandomSource.Seeded(42);
        var seen = new HashSet<int>();
        // At most ten values are possible, so 2000 draws are ample to see each of them, and the
        // fixed seed gives the same outcome on each run.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.NextInt(a, b));
        }

        var (lo, hi) = (Math.Min(a, b), Math.Max(a, b));
        // Range takes a start and a count: for bounds 10 and 0 that is 0 and 10, so the values 0
        // to 9 are expected.
        Assert.Equal(Enumerable.Range(lo, hi - lo), seen.Order());
        Assert.Equal(hi - 1, new RandomSource(new ExtremeRandom(high: true)).NextInt(a, b));
    }

    [Fact]
    public void Equal_bounds_give_that_value()
    {
        var random = RandomSource.Seeded(1);
        Assert.Equal(5, random.NextInt(5, 5));
        Assert.Equal(5f, random.NextFloat(5f, 5f));
    }

    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(-1f, 1f)]
    public void Float_draws_can_return_both_ends(float a, float b)
    {
        var (lo, hi) = (Math.Min(a, b), Math.Max(a, b));
        Assert.Equal(lo, new RandomSource(new ExtremeRandom(high: false)).NextFloat(a, b));
        // The rigged double stays just below 1, yet the draw must give the upper bound itself,
        // unlike NextInt, which stops one short.
        Assert.Equal(hi, new RandomSource(new ExtremeRandom(high: true)).NextFloat(a, b));
        Assert.Equal(1f, new RandomSource(new ExtremeRandom(high: true)).Value);
        var seeded = RandomSource.Seeded(3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(seeded.NextFloat(a, b), lo, hi);
            Assert.InRange(seeded.Value, 0f, 1f);
        }
    }

    [Fact]
    public void The_same_seed_repeats_its_sequence_and_another_seed_does_not()
    {
        // Fifty draws out of a million values make two equal lists by chance practically
        // impossible, so the inequality checks are dependable even for the unseeded platform
        // sources.
        static List<int> Draw(RandomSource r) => Enumerable.Range(0, 50).Select(_ => r.NextInt(0, 1_000_000)).ToList();
        Assert.Equal(Draw(RandomSource.Seeded(7)), Draw(RandomSource.Seeded(7)));
        Assert.NotEqual(Draw(RandomSource.Seeded(7)), Draw(RandomSource.Seeded(8)));
        Assert.NotEqual(Draw(RandomSource.FromPlatform()), Draw(RandomSource.FromPlatform()));
    }
}
