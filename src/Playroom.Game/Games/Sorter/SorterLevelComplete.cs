using Playroom.Game.Core.LevelComplete;

namespace Playroom.Game.Games.Sorter;

/// <summary>Level-complete panel of this game: balloons at once, then the panel alone; buttons are wired by the scene.</summary>
public class SorterLevelComplete : LevelCompletePanel
{
    public BallsBuilder? _balloonsPrefab;

    protected override PanelWiring Wiring => PanelWiring.Never;

    protected override bool BalloonsAtEnable => true;

    protected override BallsBuilder? Balloons => _balloonsPrefab;
}
