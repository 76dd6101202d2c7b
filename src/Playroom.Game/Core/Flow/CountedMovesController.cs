using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Analytics;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Flow;

/// <summary>
/// How every game is won: at the level's count of right moves (<see cref="BaseLevelData.RightMovesNeeded"/>). Each
/// right move makes the mascot nod; the last one stores the level as passed, raises the blocking image for the
/// game's finish delay, logs the game's event and, after that delay, makes the mascot jump and raises game-finished. A game without a
/// delay ends at the winning move itself, which gets the jump instead of the nod. The end shows the level-complete
/// view unless the game shows its own first.
/// </summary>
public abstract class CountedMovesController : Component, IGameFinishedEvent
{
    private readonly LevelFlow _flow = null!;

    /// <summary>The progress store, scene controller and blocker the kit made before the board.</summary>
    public required LevelFlow Flow
    {
        get => _flow;
        init
        {
            ArgumentNullException.ThrowIfNull(value);
            _flow = value;
            _serializer = value.Serializer;
            _sceneController = value.SceneController;
            _blockingImage = value.Blocker;
        }
    }

    public readonly BaseSerializer _serializer = null!;

    /// <summary>Changes the view to level complete at the game's end.</summary>
    public readonly BaseSceneController _sceneController = null!;

    /// <summary>Made after the board, as its idles draw from the seeded sequence after the board's: looked up when the scene is built.</summary>
    public MainCharacterController _mainCharacterController = null!;

    /// <summary>Covers the game view and takes every tap while active; only during the finish delay.</summary>
    public readonly Image _blockingImage = null!;

    public int _connected;

    public GameEvent onGameFinished { get; } = new();

    /// <summary>The analytics event of a won level.</summary>
    protected abstract string CompletedEventName { get; }

    /// <summary>Seconds from the last right move to the end; none: the end comes with the move.</summary>
    protected abstract float FinishDelay { get; }

    public void TryFinishGame(BaseLevelData levelData)
    {
        _connected++;
        var wins = _connected == MovesNeeded(levelData);
        if (!wins || FinishDelay > 0f)
        {
            _mainCharacterController.SetAnimation(AnimationClip.Yes);
        }

        OnRightMove();
        if (!wins)
        {
            return;
        }

        LevelWin.Save(_serializer, levelData);

        if (FinishDelay > 0f)
        {
            _blockingImage.SceneObject.SetActive(true);
            Engine.Tweens.DelayedCall(FinishDelay, () => FinishGame(levelData), id: this);
        }
        else
        {
            FinishGame(levelData);
        }

        Engine.FindFirst<IAnalyticsEvents>()?.TryLoggingEvent(CompletedEventName);
    }

    public void ShowFailAnimation() => _mainCharacterController.SetNegativeAnimation();

    /// <summary>The right moves that win a board of the level; one where the level does not say.</summary>
    protected static int MovesNeeded(BaseLevelData levelData) => levelData.RightMovesNeeded ?? 1;

    protected sealed override void OnCreated()
    {
        _mainCharacterController = Needed<MainCharacterController>();
        OnBoardCreated();
    }

    /// <summary>The scene is built and the mascot found: a game listens to its board's parts here.</summary>
    protected virtual void OnBoardCreated()
    {
    }

    /// <summary>
    /// Counts the right moves of every board the scene's generator builds from zero (its game-generated event); call it
    /// from <see cref="OnBoardCreated"/>. The generator is made with the controller, each taking the other: looked up.
    /// </summary>
    protected void CountFromEachBoard()
    {
        Needed<BoardGenerator>().onGameGenerated.AddListener(ResetGame);
        _blockingImage.SceneObject.SetActive(false);
    }

    /// <summary>A right move was counted (before the level can end); a game adds its own answer here.</summary>
    protected virtual void OnRightMove()
    {
    }

    /// <summary>The mascot has jumped and game-finished is still to come: a game's own answer to the win.</summary>
    protected virtual void OnCelebrating(BaseLevelData levelData)
    {
    }

    /// <summary>A new board: the count starts again.</summary>
    protected virtual void ResetGame() => _connected = 0;

    /// <summary>The game's end: the mascot's jump and game-finished come first, then what the game shows.</summary>
    protected virtual void FinishGame(BaseLevelData levelData)
    {
        LevelWin.Celebrate(_mainCharacterController);
        OnCelebrating(levelData);
        onGameFinished.Invoke();
        _connected = 0;
        ShowEnd();
    }

    /// <summary>What the game's end shows after game-finished: by default the level-complete view, at once.</summary>
    protected virtual void ShowEnd() => ShowLevelComplete(_sceneController);

    /// <summary>Shows the level-complete view over the board and lowers the blocking image.</summary>
    protected void ShowLevelComplete(BaseSceneController sceneController)
    {
        LevelWin.ShowLevelComplete(sceneController);
        _blockingImage.SceneObject.SetActive(false);
    }
}
