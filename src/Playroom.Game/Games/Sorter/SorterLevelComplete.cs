using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.Sorter;

/// <summary>Level-complete panel of this game: balloons at once, then the panel alone; buttons are wired by the scene.</summary>
public class SorterLevelComplete(LevelCompleteParts parts) : LevelCompletePanel(parts)
{
    private BallsBuilder? _balloonsPrefab;

    protected override PanelWiring Wiring => PanelWiring.Never;

    protected override bool BalloonsAtEnable => true;

    protected override BallsBuilder? Balloons => _balloonsPrefab;

    // Never wired, so the authored start is the scene's: a hidden panel that shows after the balloons.
    protected internal override void AuthorView(ContentCatalog content)
    {
        _balloonsPrefab = _flyingObjectsPrefab;
        _panel.SceneObject.SetActive(false);
    }
}
