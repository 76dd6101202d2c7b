using Playroom.Game.Core.Levels;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.LevelMap;

/// <summary>
/// One tile of the level map: the level it shows and the state it shows it in. The progress store redraws tiles
/// through <see cref="SwitchState"/> so the map stays right without being rebuilt.
/// </summary>
public class LevelMapLevelDisplayer : Component
{
    public BaseLevelData? _levelData;

    public LevelState _currentLevelState;

    public LevelState CurrentLevelState => _currentLevelState;

    public BaseLevelData? GetLevelData() => _levelData;

    /// <summary>Shows the tile in the look of <paramref name="newLevelState"/> and records that state.</summary>
    public virtual void SwitchState(LevelState newLevelState) => _currentLevelState = newLevelState;
}
