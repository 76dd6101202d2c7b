namespace Playroom.Game;

/// <summary>Names the game's own scenes are registered and loaded under; each mini-game names its scene in its record.</summary>
public static class GameInfo
{
    public const string MainMenuScene = "MainMenuScene";
}
