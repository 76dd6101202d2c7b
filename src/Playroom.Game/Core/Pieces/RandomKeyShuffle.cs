using Playroom.Platform.Services;

namespace Playroom.Game.Core.Pieces;

/// <summary>
/// Shuffle by random keys: one key per element, drawn in element order, then a stable sort by key. Two arrays of
/// the same length shuffled with sources seeded alike get the same permutation, which keeps dealt pieces paired.
/// </summary>
public static class RandomKeyShuffle
{
    public static T[] Shuffle<T>(T[] array, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(random);
        var keys = new int[array.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = random.NextInt(0, int.MaxValue);
        }

        // OrderBy is stable, so equal keys keep their input order.
        return Enumerable.Range(0, array.Length).OrderBy(i => keys[i]).Select(i => array[i]).ToArray();
    }
}
