using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The one right drop wins the level at once: the level is stored, the mascot jumps and the view changes.</summary>
public sealed class WashingMachineGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_WashingMachine";

    public BaseSceneController? _sceneController;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => 0f;

    protected override void FinishGame(BaseLevelData levelData)
    {
        base.FinishGame(levelData);
        ShowLevelComplete(_sceneController);
    }
}
