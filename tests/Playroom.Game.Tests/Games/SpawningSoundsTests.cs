using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.Sorter;
using Playroom.Platform.Audio;

namespace Playroom.Game.Tests.Games;

/// <summary>
/// A generator takes one spawning sound per piece it deals, from the kit's sounds; a builder that hands over another
/// number stops at the build, naming the generator and both numbers, instead of dealing pieces that enter silently.
/// </summary>
public class SpawningSoundsTests
{
    // Only the sounds are looked at when a generator is made, so the other parts stay empty.
    public static TheoryData<string, int, int> Counts => new()
    {
        { nameof(SorterGameGenerator), 3, 6 },
        { nameof(FeedAnimalsGameGenerator), 3, 6 },
        { nameof(ConnectPairsGameGenerator), 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_generator_takes_exactly_one_sound_per_piece(string generator, int pieces, int sounds)
    {
        Assert.NotNull(Make(generator, pieces, sounds));

        foreach (var wrong in new[] { sounds - 1, sounds + 1, 0 })
        {
            var error = Assert.Throws<ArgumentException>(() => Make(generator, pieces, wrong));
            Assert.StartsWith($"{generator} needs {sounds} spawning sounds", error.Message, StringComparison.Ordinal);
            Assert.Contains($"was handed {wrong}.", error.Message, StringComparison.Ordinal);
        }
    }

    private static object Make(string generator, int pieces, int sounds)
    {
        var handed = Enumerable.Range(0, sounds).Select(_ => new AudioSource()).ToArray();
        return generator switch
        {
            nameof(SorterGameGenerator) => new SorterGameGenerator(null!, null!, null!, null!, new SorterStaticObject[pieces], new SorterDraggableObject[pieces], handed),
            nameof(FeedAnimalsGameGenerator) => new FeedAnimalsGameGenerator(
                null!, null!, null!, null!, new FeedAnimalsStaticObject[pieces], new FeedAnimalsSpriteChangingObject[pieces], new FeedAnimalsDraggableObject[pieces], handed),
            _ => new ConnectPairsGameGenerator(null!, null!, null!, null!, new ConnectPairsPlace[pieces], new ConnectPairsPlace[pieces], handed),
        };
    }
}
