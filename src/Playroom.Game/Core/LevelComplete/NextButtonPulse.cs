namespace Playroom.Game.Core.LevelComplete;

/// <summary>How a level-complete panel draws the eye to its next-level button.</summary>
public enum NextButtonPulse
{
    None = 0,

    /// <summary>Grows and shrinks without end.</summary>
    Endless = 1,

    /// <summary>Grows once and stays enlarged.</summary>
    Single = 2,
}
