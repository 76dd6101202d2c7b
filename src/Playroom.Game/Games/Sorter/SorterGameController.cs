using Playroom.Game.Core.Flow;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// Counts the right drops of a board; the third stores the level as passed, logs it and, after a short pause in
/// which the blocking image swallows every tap, opens the level-complete view.
/// </summary>
public sealed class SorterGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_Sorter";

    private const float _finishGameDelay = 0.7f;

    public SorterSceneController? _sceneController;

    public SorterGameGenerator? _gameGenerator;

    public static float FinishGameDelay => _finishGameDelay;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => _finishGameDelay;

    protected override void OnCreated() => ListenTo(_gameGenerator?.onGameGenerated);

    protected override void FinishGame()
    {
        base.FinishGame();
        ShowLevelComplete(_sceneController);
    }
}
