namespace Playroom.Game.Core.Hints;

/// <summary>A hinter that knows the level's pairs, whatever its game's pair type: what a player bot reads to find its next move.</summary>
public interface IHintPairSource
{
    IReadOnlyList<IHintPair> HintPairs { get; }

    /// <summary>How many of the pairs one right move settles: more than one where the pieces of a pair hint at each other.</summary>
    int PairsPerMove { get; }
}
