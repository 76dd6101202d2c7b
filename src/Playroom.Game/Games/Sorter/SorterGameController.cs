using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// Counts the right drops of a board; the third stores the level as passed, logs it and, after a short pause in
/// which the blocking image swallows every tap, opens the level-complete view.
/// </summary>
public sealed class SorterGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_Sorter";

    private const float _finishGameDelay = 0.7f;

    /// <summary>Right drops accepted on this board, counted when the picture starts its landing.</summary>
    public int _accepted;

    public static float FinishGameDelay => _finishGameDelay;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => _finishGameDelay;

    /// <summary>
    /// A right drop was accepted and its picture starts to land. The winning one blocks the board at once, so no tap
    /// gets in during the last landing (one that leaves anyway ends the level, and the win with it).
    /// </summary>
    public void AcceptRightDrop(BaseLevelData levelData)
    {
        _accepted++;
        if (_accepted >= MovesNeeded(levelData))
        {
            _blockingImage?.SceneObject.SetActive(true);
        }
    }

    protected override void OnBoardCreated() => CountFromEachBoard();

    protected override void ResetGame()
    {
        base.ResetGame();
        _accepted = 0;
    }

    protected override void FinishGame(BaseLevelData levelData)
    {
        _accepted = 0;
        base.FinishGame(levelData);
    }
}
