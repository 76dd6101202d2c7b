namespace Playroom.Platform.Tweening;

/// <summary>How a rotation tween turns its Euler target into a change per axis.</summary>
public enum RotateMode
{
    /// <summary>Shortest way round per axis, never more than 180 degrees.</summary>
    Fast,

    /// <summary>Target is absolute and unwrapped, so it can spin several turns.</summary>
    FastBeyond360,

    /// <summary>Always relative: the Euler change is applied about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>Always relative: the Euler change is applied about the object's own axes.</summary>
    LocalAxisAdd,
}
