using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Analytics;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The one right drop wins the level at once: the mascot jumps, the level is stored and the view changes.</summary>
public sealed class WashingMachineGameController : Component, IGameFinishedEvent
{
    public const string CompletedEvent = "Completed_level_in_WashingMachine";

    public WashingMachineSceneController? _sceneController;

    public BaseSerializer? serializer;

    public MainCharacterController? _mainCharacterController;

    public readonly int _connectsToFinish = 1;

    public int _connected;

    public GameEvent onGameFinished { get; } = new();

    public void TryFinishGame(BaseLevelData levelData)
    {
        _connected++;
        if (_connected != _connectsToFinish)
        {
            return;
        }

        LevelWin.Celebrate(_mainCharacterController);
        _connected = 0;
        onGameFinished.Invoke();
        LevelWin.Save(this, serializer, levelData);

        LevelWin.ShowLevelComplete(this, _sceneController);

        Engine.FindFirst<IAnalyticsEvents>()?.TryLoggingEvent(CompletedEvent);
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();
}
