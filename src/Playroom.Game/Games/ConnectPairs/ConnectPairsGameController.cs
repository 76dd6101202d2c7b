using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Shell.Analytics;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// Counts the connected pairs of a board; the third stores the level as passed, logs it and, after a short pause in
/// which the blocking image swallows every tap, opens the level-complete view. Misses are not counted.
/// </summary>
public sealed class ConnectPairsGameController : Component, IGameFinishedEvent
{
    public const string CompletedEvent = "Completed_level_in_ConnectPairs";

    private const float _finishGameDelay = 0.7f;

    public ConnectPairsSceneController? _sceneController;

    public ConnectPairsGameGenerator? _gameGenerator;

    public BaseSerializer? _serializer;

    public MainCharacterController? _mainCharacterController;

    /// <summary>Covers the game view and takes every tap while active; only during the finish delay.</summary>
    public Image? _blockingImage;

    /// <summary>Heard on every connection; it sits on the Logic, so no view change cuts it.</summary>
    public AudioSource? _connectSound;

    public readonly int _connectsToFinish = 3;

    public int _connected;

    public GameEvent onGameFinished { get; } = new();

    public static float FinishGameDelay => _finishGameDelay;

    public void TryFinishGame(BaseLevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        _connected++;
        _mainCharacterController?.SetAnimation(AnimationClip.Yes);
        if (_connectSound is { IsDestroyed: false } sound)
        {
            sound.Play();
        }

        if (_connected != _connectsToFinish)
        {
            return;
        }

        LevelWin.Save(this, _serializer, levelData);

        _blockingImage?.SceneObject.SetActive(true);
        Engine.Tweens.DelayedCall(_finishGameDelay, FinishGame, id: this);
        AnalyticsEventsLogger.Instance?.TryLoggingEvent(CompletedEvent);
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();

    public void ResetGame() => _connected = 0;

    protected override void OnCreated()
    {
        if (_gameGenerator is null)
        {
            Engine.Log.Warning($"{nameof(ConnectPairsGameController)} on {SceneObject.Path} has no generator; its count isn't reset between boards.");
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
        LevelWin.ShowLevelComplete(this, _sceneController);

        _blockingImage?.SceneObject.SetActive(false);
    }
}
