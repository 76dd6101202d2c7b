using Playroom.Game.Core.Flow;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// Holds a mini-game's level list and starts levels by raising <see cref="onLevelLoading"/>; everything that reacts
/// to a level start (generator, progress store, mascot) listens there. Each start opens the engine's level first, so
/// whatever the board then starts is the level's and ends with it (the level before it ends here too).
/// </summary>
public class BaseLevelLoader(BaseSceneController sceneController, BaseLevelData[] levels) : Component
{
    public GameEvent<BaseLevelData> onLevelLoading = new();

    public readonly BaseSceneController _sceneController = sceneController;

    public BaseLevelData[] _levels = levels;

    /// <summary>Index of the level last started or stepped to; may run past the end of the list.</summary>
    public int _lastLevelIndex;

    public virtual void LoadLevel(BaseLevelData levelData)
    {
        if (levelData is null)
        {
            Engine.Log.Warning($"{GetType().Name}: asked to load no level; ignored.");
            return;
        }

        _lastLevelIndex = levelData.index;
        Deal(levelData);
    }

    public virtual void LoadNextLevel()
    {
        _lastLevelIndex++;
        if (_lastLevelIndex >= _levels.Length)
        {
            ReturnToLevelMap();
            return;
        }

        Deal(_levels[_lastLevelIndex]);
    }

    public virtual void RestartLevel()
    {
        if (_lastLevelIndex >= _levels.Length || _lastLevelIndex < 0)
        {
            ReturnToLevelMap();
            return;
        }

        Deal(_levels[_lastLevelIndex]);
    }

    /// <summary>The list itself, not a copy.</summary>
    public virtual BaseLevelData[] GetLevels() => _levels;

    private void Deal(BaseLevelData level)
    {
        Engine.BeginLevel($"{Engine.Scenes.Current} level {level.index}");
        onLevelLoading.Invoke(level);
    }

    private void ReturnToLevelMap() => _sceneController.GoToLevelMap();
}
