using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Slicer;

/// <summary>Finishes a level at its first cut: the level is passed, the mascot jumps and the level-complete view opens at once.</summary>
public sealed class SlicerGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_Slicer";

    public BaseSceneController? _sceneController;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => 0f;

    protected override void FinishGame(BaseLevelData levelData)
    {
        base.FinishGame(levelData);
        ShowLevelComplete(_sceneController);
    }
}
