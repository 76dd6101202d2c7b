using Playroom.Game.Core.Levels;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.LevelMap;

/// <summary>The level map of a mini-game scene: its tiles in level order.</summary>
public class LevelMapController : Component
{
    public List<LevelMapLevelDisplayer> _levelDisplayers = [];

    /// <summary>The first tile whose record has the same index, or none.</summary>
    public LevelMapLevelDisplayer? GetLevelDisplayerWith(BaseLevelData levelData)
    {
        foreach (var tile in _levelDisplayers)
        {
            if (tile._levelData is { } data && data.index == levelData.index)
            {
                return tile;
            }
        }

        return null;
    }
}
