namespace Playroom.Game.Kit.Bot;

/// <summary>How a finger makes a move.</summary>
public enum BotGesture
{
    /// <summary>Press and let go on one point.</summary>
    Tap,

    /// <summary>Press on a piece, carry it at a hand's pace and let go.</summary>
    Drag,

    /// <summary>A quick stroke across the screen.</summary>
    Swipe,
}
