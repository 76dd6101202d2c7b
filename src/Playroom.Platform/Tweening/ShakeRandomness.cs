namespace Playroom.Platform.Tweening;

/// <summary>How a shake picks each new direction.</summary>
public enum ShakeRandomness
{
    /// <summary>Back the way it came, plus a random turn in [-randomness, randomness].</summary>
    Full,

    /// <summary>Back the way it came, plus a random turn in [0, randomness]: a steadier wobble.</summary>
    Harmonic,
}
