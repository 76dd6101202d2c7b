namespace Playroom.Game.Core.Progress;

/// <summary>
/// What a parent's reset of one game clears, written before the first file goes: a reset cut short by a kill is
/// finished from it at the next start, so the game never shows half of one.
/// </summary>
internal sealed class PendingReset
{
    /// <summary>The progress files to delete, by name in the data folder.</summary>
    public string[] files = [];

    /// <summary>The game's tutorial flag in the preferences, or empty.</summary>
    public string tutorialKey = string.Empty;
}
