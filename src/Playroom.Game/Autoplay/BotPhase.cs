
namespace Playroom.Game.Autoplay;

/// <summary>What the bot sees on screen.</summary>
public enum BotPhase
{
    /// <summary>Covered by the loading screen, or nothing the bot knows how to play.</summary>
    Waiting,

    /// <summary>The first-run questions cover the menu: the bot answers them as a parent would.</summary>
    Setup,
    Menu,
    Map,
    Board,
    Complete,
}
