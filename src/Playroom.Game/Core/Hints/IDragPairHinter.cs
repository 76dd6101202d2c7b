using Playroom.Platform.Services;

namespace Playroom.Game.Core.Hints;

/// <summary>A drag game's hinter, whatever its pair type: what its pieces, tests and the bot ask of it.</summary>
public interface IDragPairHinter : IHintPairSource
{
    /// <summary>Picks the pair a hint shows.</summary>
    RandomSource HintRandom { get; set; }

    string GetFirstTutorialKey();

    /// <summary>Hides the hint and cancels a pending one; a follow-up already running is left to finish.</summary>
    void StopHint();

    /// <summary>Shows a hint after the no-input time.</summary>
    void TrySheduleHint();

    /// <summary>Forgets the level's pairs.</summary>
    void Revalidate();
}
