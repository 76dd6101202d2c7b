using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Shell.Analytics;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// Counts the deliveries of a board. The third stores the level as passed and logs it at once; 0.7 s later the
/// mascot jumps, the animals burst one after another and the level-complete view opens over the board.
/// </summary>
public sealed class FeedAnimalsGameController : Component, IGameFinishedEvent
{
    public const string CompletedEvent = "Completed_level_in_FeedAnimals";

    private const float _finishGameDelay = 0.7f;
    private const float _particlesActivationDelay = 0.3f;

    public FeedAnimalsSceneController? _sceneController;

    public FeedAnimalsGameGenerator? _gameGenerator;

    public BaseSerializer? _serializer;

    public FeedAnimalsStaticObject[] _staticObjects = [];

    public MainCharacterController? _mainCharacterController;

    /// <summary>Covers the game view and takes every tap while active; only between the third delivery and the end.</summary>
    public Image? _blockingImage;

    public int _connectsToFinish = 3;

    public int _connected;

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

        if (_serializer is null)
        {
            Engine.Log.Warning($"{nameof(FeedAnimalsGameController)} has no progress store; level {levelData.index} isn't saved.");
        }
        else
        {
            _serializer.SaveLevelData(levelData, LevelState.Passed);
        }

        _blockingImage?.SceneObject.SetActive(true);
        Engine.Tweens.DelayedCall(_finishGameDelay, FinishGame, id: this);
        AnalyticsEventsLogger.Instance?.TryLoggingEvent(CompletedEvent);
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();

    protected override void OnCreated()
    {
        if (_gameGenerator is null)
        {
            Engine.Log.Warning($"{nameof(FeedAnimalsGameController)} on {SceneObject.Path} has no generator; its count isn't reset between boards.");
        }
        else
        {
            _gameGenerator.onGameGenerated.AddListener(ResetGame);
        }

        _blockingImage?.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => Engine.Tweens.Kill(this);

    /// <summary>The board was left: a finish still waiting belongs to it and is dropped.</summary>
    public void StopGame()
    {
        Engine.Tweens.Kill(this);
        _blockingImage?.SceneObject.SetActive(false);
    }

    private void ResetGame()
    {
        StopGame();
        _connected = 0;
    }

    private void FinishGame()
    {
        if (_mainCharacterController is { IsDestroyed: false } mascot)
        {
            mascot.SetAnimation(AnimationClip.Jump);
            mascot.ResetNegativeAnimation();
        }

        onGameFinished.Invoke();
        _connected = 0;
        PlayOnCompleteParticles(ShowLevelComplete);
    }

    private void PlayOnCompleteParticles(Action callback)
    {
        // Hands over on the tweens' next update, without waiting for the bursts.
        Engine.Tweens.DelayedCall(0f, callback, id: this);
        for (var i = 0; i < _staticObjects.Length; i++)
        {
            _staticObjects[i].PlayParticleWithDelay(i, _particlesActivationDelay);
        }
    }

    private void ShowLevelComplete()
    {
        if (_sceneController is null)
        {
            Engine.Log.Warning($"{nameof(FeedAnimalsGameController)} has no scene controller; the level-complete view isn't shown.");
        }
        else
        {
            _sceneController.GoToLevelCompletePanel();
        }

        _blockingImage?.SceneObject.SetActive(false);
    }
}
