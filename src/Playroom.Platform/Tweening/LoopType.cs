namespace Playroom.Platform.Tweening;

/// <summary>What a tween does at the end of each loop cycle.</summary>
public enum LoopType
{
    /// <summary>Snap back to the start and play forward again.</summary>
    Restart,

    /// <summary>Alternate direction each cycle; the way back replays the forward curve in reverse time.</summary>
    Yoyo,

    /// <summary>Each cycle adds the change once more.</summary>
    Incremental,
}
