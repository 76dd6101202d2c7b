using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Shell.Analytics;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// Counts the right drops of a board; the third stores the level as passed, logs it and, after a short pause in
/// which the blocking image swallows every tap, opens the level-complete view.
/// </summary>
public sealed class SorterGameController : Component, IGameFinishedEvent
{
    public const string CompletedEvent = "Completed_level_in_Sorter";

    private const float _finishGameDelay = 0.7f;

    public SorterSceneController? _sceneController;

    public SorterGameGenerator? _gameGenerator;

    public BaseSerializer? _serializer;

    public MainCharacterController? _mainCharacterController;

    /// <summary>Covers the game view and takes every tap while active; only during the finish delay.</summary>
    public Image? _blockingImage;

    public int _connectsToFinish = 3;

    public int _connected;

    /// <summary>Right drops accepted on this board, counted when the picture starts its landing.</summary>
    public int _accepted;

    public GameEvent onGameFinished { get; } = new();

    public static float FinishGameDelay => _finishGameDelay;

    public void TryFinishGame(BaseLevelData levelData)
    {
        _connected++;
        _mainCharacterController?.SetAnimation(AnimationClip.Yes);
        if (_connected != _connectsToFinish)
        {
            return;
        }

        LevelWin.Save(this, _serializer, levelData);

        _blockingImage?.SceneObject.SetActive(true);
        Engine.Tweens.DelayedCall(_finishGameDelay, FinishGame, id: this);
        AnalyticsEventsLogger.Instance?.TryLoggingEvent(CompletedEvent);
    }

    /// <summary>
    /// A right drop was accepted and its picture starts to land. The winning one blocks the board at once: a tap on
    /// back during the last landing would leave for the map only to have the win panel come back over it.
    /// </summary>
    public void AcceptRightDrop()
    {
        _accepted++;
        if (_accepted >= _connectsToFinish)
        {
            _blockingImage?.SceneObject.SetActive(true);
        }
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();

    protected override void OnCreated()
    {
        if (_gameGenerator is null)
        {
            Engine.Log.Warning($"{nameof(SorterGameController)} on {SceneObject.Path} has no generator; its count isn't reset between boards.");
        }
        else
        {
            _gameGenerator.onGameGenerated.AddListener(ResetGame);
        }

        _blockingImage?.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => Engine.Tweens.Kill(this);

    private void FinishGame()
    {
        LevelWin.Celebrate(_mainCharacterController);

        onGameFinished.Invoke();
        _connected = 0;
        _accepted = 0;
        LevelWin.ShowLevelComplete(this, _sceneController);

        _blockingImage?.SceneObject.SetActive(false);
    }

    private void ResetGame()
    {
        _connected = 0;
        _accepted = 0;
    }
}
