using Playroom.Game.Core.LevelComplete;

namespace Playroom.Game.Games.GuessColor;

/// <summary>Level-complete panel of this game: wired on creation, buttons raise their events only, no pulse.</summary>
public class GuessColorLevelComplete(LevelCompleteParts parts) : LevelCompletePanel(parts)
{
    protected override PanelWiring Wiring => PanelWiring.OnCreation;
}
