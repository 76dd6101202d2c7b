/*
 * Checks that sources made inside a seeded run repeat from run to run, and that a nested run
 * leaves the outer one's sequence as it was. Each run lasts until its using block ends.
 */
using Playroom.Platform.Services;

namespace Playroom.Platform.Tests.Services;

public class PlatformSeedTests
{
    private static int[] Draws()
    {
        // Two sources made one after the other, as two components of a scene would make theirs.
        var a = RandomSource.FromPlatform();
        var b = RandomSource.FromPlatform();
        // Two draws from the first source and one from the second cover both a source's own
        // sequence and the order in which sources are made.
        return [a.NextInt(0, 1_000_000), a.NextInt(0, 1_000_000), b.NextInt(0, 1_000_000)];
    }

    [Fact]
    public void A_seeded_run_makes_the_same_platform_sources_again_and_an_inner_run_gives_the_outer_its_sequence_back()
    {
        int[] first, again, other, outerAfterInner, outerAlone;
        using (RandomSource.SeedPlatform(11))
        {
            first = Draws();
        }

        using (RandomSource.SeedPlatform(11))
        {
            again = Draws();
        }

        using (RandomSource.SeedPlatform(12))
        {
            other = Draws();
        }

        using (RandomSource.SeedPlatform(5))
        {
            using (RandomSource.SeedPlatform(99))
            {
                // These numbers are thrown away; the inner run only has to happen before the outer
                // one makes its first source.
                Draws();
            }

            outerAfterInner = Draws();
        }

        using (RandomSource.SeedPlatform(5))
        {
            outerAlone = Draws();
        }

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(outerAlone, outerAfterInner);
    }
}
