/*
 * Pairs levels with the shelf's fixed tile slots by position, hides the slots left over, and keeps
 * the tiles it filled, in slot order, for callers to read; until Initialize has run that list is
 * empty.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>One shelf of the level map: five tiles, of which the first few are in use.</summary>
public class LevelMapShelf : Component
{
    public const int TilesPerShelf = 5;

    public LayoutElement? LayoutElementComponent;

    public LevelMapLevelDisplayer?[] _levelDisplayers = new LevelMapLevelDisplayer?[TilesPerShelf];

    public LevelMapLevelDisplayer[] _activeLevelDisplayers = [];

    public void Initialize(BaseLevelData[] levelsData, BaseLevelLoader levelLoader, BaseSerializer serializer, AudioSource audioSource)
    {
        // The shorter length bounds both arrays: 3 levels fill slots 0 to 2, while 7 levels fill
        // all 5 and the last two are only logged.
        var count = Math.Min(levelsData.Length, _levelDisplayers.Length);
        if (count < levelsData.Length)
        {
            Engine.Log.Warning($"{Name} has {_levelDisplayers.Length} tiles for {levelsData.Length} levels; the rest are not shown.");
        }

        var active = new List<LevelMapLevelDisplayer>(count);
        for (var i = 0; i < count; i++)
        {
            if (_levelDisplayers[i] is not { IsDestroyed: false } tile)
            {
                Engine.Log.Warning($"{Name}: tile {i} is missing; level {levelsData[i].index} is not shown.");
                // The level is dropped, not moved to the next slot, so the active list can be
                // shorter than count.
                continue;
            }

            tile.Initialize(levelsData[i], levelLoader, serializer, audioSource);
            active.Add(tile);
        }

        _activeLevelDisplayers = [.. active];
        for (var i = count; i < _levelDisplayers.Length; i++)
        {
            _levelDisplayers[i]?.SceneObject.SetActive(false);
        }

        // Reached even with no levels, which shows the shelf with its tiles hidden.
        SceneObject.SetActive(true);
    }

    public LevelMapLevelDisplayer[] GetActiveLevelDisplayers() => _activeLevelDisplayers;
}
