namespace Playroom.Game.Autoplay;

/// <summary>What the bot sees on screen.</summary>
public enum BotPhase
{
    /// <summary>Covered by the loading screen, or nothing the bot knows how to play.</summary>
    Waiting,
    Menu,
    Map,
    Board,
    Complete,
}
