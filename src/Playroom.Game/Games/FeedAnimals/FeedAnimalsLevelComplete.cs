using Playroom.Game.Core.LevelComplete;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>Level-complete panel of this game: wired on creation, buttons raise their events only, no pulse.</summary>
public class FeedAnimalsLevelComplete(LevelCompleteParts parts) : LevelCompletePanel(parts)
{
    protected override PanelWiring Wiring => PanelWiring.OnCreation;
}
