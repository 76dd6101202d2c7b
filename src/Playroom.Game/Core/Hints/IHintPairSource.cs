namespace Playroom.Game.Core.Hints;

/// <summary>A hinter that knows the level's pairs, whatever its game's pair type: what a player bot reads to find its next move.</summary>
public interface IHintPairSource
{
    IReadOnlyList<IHintPair> HintPairs { get; }
}
