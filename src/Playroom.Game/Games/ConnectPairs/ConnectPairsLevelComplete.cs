using Playroom.Game.Core.LevelComplete;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>Level-complete panel of this game: wired on creation, and the next-level button grows once and stays big.</summary>
public class ConnectPairsLevelComplete(LevelCompleteParts parts) : LevelCompletePanel(parts)
{
    protected override PanelWiring Wiring => PanelWiring.OnCreation;

    protected override NextButtonPulse Pulse => NextButtonPulse.Single;
}
