using Playroom.Game.Core.Flow;
using Playroom.Platform.Audio;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>
/// Counts the connected pairs of a board; the third stores the level as passed, logs it and, after a short pause in
/// which the blocking image swallows every tap, opens the level-complete view. Misses are not counted.
/// </summary>
public sealed class ConnectPairsGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_ConnectPairs";

    private const float _finishGameDelay = 0.7f;

    /// <summary>Heard on every connection; it sits on the Logic, so no view change cuts it.</summary>
    public readonly AudioSource _connectSound;

    public ConnectPairsGameController(AudioSource connectSound) => _connectSound = connectSound;

    public static float FinishGameDelay => _finishGameDelay;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => _finishGameDelay;

    protected override void OnBoardCreated() => CountFromEachBoard();

    protected override void OnRightMove()
    {
        if (_connectSound is { IsDestroyed: false } sound)
        {
            sound.Play();
        }
    }
}
