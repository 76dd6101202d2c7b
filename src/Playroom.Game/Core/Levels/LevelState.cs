namespace Playroom.Game.Core.Levels;

/// <summary>Where a level stands for the player; stored by number in the progress files.</summary>
public enum LevelState
{
    Closed = 0,
    Opened = 1,
    Passed = 2,
}
