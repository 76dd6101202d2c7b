using Playroom.Platform.Events;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Flow;

/// <summary>
/// Switches a mini-game scene between its level map, the board and the level-complete view by the active flags of
/// four objects, then names the view entered. The current view is whatever those flags say. Going to the level map
/// ends the level being played, before the map's own reactions start.
/// </summary>
public class BaseSceneController(SceneObject buttonsPanel, SceneObject levelMap, SceneObject game, SceneObject levelComplete) : Component
{
    public GameEvent OnGameEnter = new();

    public GameEvent OnLevelMapEnter = new();

    public GameEvent OnLevelCompleteEnter = new();

    public readonly SceneObject _buttonsPanel = buttonsPanel;

    public readonly SceneObject _levelMap = levelMap;

    public readonly SceneObject _game = game;

    public readonly SceneObject _levelComplete = levelComplete;

    public virtual void GoToLevelMap()
    {
        Engine.EndLevel();
        Show(buttonsPanel: false, levelMap: true, game: false, levelComplete: false);
        OnLevelMapEnter.Invoke();
    }

    public virtual void GoToGame()
    {
        Show(buttonsPanel: true, levelMap: false, game: true, levelComplete: false);
        OnGameEnter.Invoke();
    }

    /// <summary>The board stays active so the finished level shows behind the panel.</summary>
    public virtual void GoToLevelCompletePanel()
    {
        Show(buttonsPanel: false, levelMap: false, game: true, levelComplete: true);
        OnLevelCompleteEnter.Invoke();
    }

    protected override void OnCreated() => GoToLevelMap();

    private void Show(bool buttonsPanel, bool levelMap, bool game, bool levelComplete)
    {
        Set(_buttonsPanel, buttonsPanel, nameof(_buttonsPanel));
        Set(_levelMap, levelMap, nameof(_levelMap));
        Set(_game, game, nameof(_game));
        Set(_levelComplete, levelComplete, nameof(_levelComplete));
    }

    private void Set(SceneObject view, bool active, string field)
    {
        if (view.IsDestroyed)
        {
            Engine.Log.Warning($"{GetType().Name}: {field} is not set; its view is left as it is.");
            return;
        }

        view.SetActive(active);
    }
}
