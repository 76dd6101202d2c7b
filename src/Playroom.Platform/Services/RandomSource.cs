namespace Playroom.Platform.Services;

/// <summary>
/// Random draws as the game expects them: integer ranges exclude the upper bound, float ranges include both ends,
/// swapped bounds are put in order. Seeded sources repeat their sequence within one .NET runtime.
/// </summary>
public sealed class RandomSource
{
    // Float draws pick one of 2^24 + 1 evenly spaced points of [0, 1], so both ends can come up.
    private const long FloatSteps = 1L << 24;
    private readonly Random _random;

    /// <summary>Wraps a generator; tests pass one that returns chosen values.</summary>
    public RandomSource(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    // Per flow of control, so one soak or scripted run seeding its randomness leaves a test beside it alone.
    private static readonly AsyncLocal<Random?> PlatformSeeds = new();

    /// <summary>A source seeded by the platform; under <see cref="SeedPlatform"/> its seed comes from that run's sequence.</summary>
    public static RandomSource FromPlatform() => PlatformSeeds.Value is { } seeds ? new(new Random(seeds.Next())) : new(new Random());

    /// <summary>
    /// Makes every platform-seeded source made from now on in this flow (the deals, hints, balloons, the mascot's
    /// idles) take its seed from one sequence, so a scripted run repeats exactly. Secrets use their own entropy.
    /// Disposing the result puts back what was there before.
    /// </summary>
    public static IDisposable SeedPlatform(int seed)
    {
        var previous = PlatformSeeds.Value;
        PlatformSeeds.Value = new Random(seed);
        return new PlatformSeedScope(previous);
    }

    private sealed class PlatformSeedScope(Random? previous) : IDisposable
    {
        public void Dispose() => PlatformSeeds.Value = previous;
    }

    /// <summary>The same seed gives the same draws (a negative seed acts as its absolute value).</summary>
    public static RandomSource Seeded(int seed) => new(new Random(seed));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => NextFloat(0f, 1f);

    /// <summary>An integer in [min, maxExclusive); min when the bounds are equal; swapped bounds are ordered first.</summary>
    public int NextInt(int min, int maxExclusive)
    {
        if (min == maxExclusive)
        {
            return min;
        }

        if (min > maxExclusive)
        {
            (min, maxExclusive) = (maxExclusive, min);
        }

        return _random.Next(min, maxExclusive);
    }

    /// <summary>A float in [min, max], both ends included; swapped bounds are ordered first.</summary>
    public float NextFloat(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        var u = _random.NextInt64(0, FloatSteps + 1) / (double)FloatSteps;
        var value = (float)(min + ((double)max - min) * u);
        return Math.Clamp(value, min, max);
    }
}
