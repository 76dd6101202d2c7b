using Playroom.Game.Core.Flow;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// Counts the deliveries of a board. The third stores the level as passed and logs it at once; 0.7 s later the
/// mascot jumps, the animals burst one after another and the level-complete view opens over the board.
/// </summary>
public sealed class FeedAnimalsGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_FeedAnimals";

    private const float _finishGameDelay = 0.7f;
    private const float _particlesActivationDelay = 0.3f;

    /// <summary>The animal slots in scene order, which the generator's shuffles leave alone.</summary>
    public readonly FeedAnimalsStaticObject[] _staticObjects;

    public FeedAnimalsGameController(FeedAnimalsStaticObject[] staticObjects) => _staticObjects = staticObjects;

    public static float FinishGameDelay => _finishGameDelay;

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => _finishGameDelay;

    protected override void OnBoardCreated() => CountFromEachBoard();

    protected override void ShowEnd() => PlayOnCompleteParticles(() => ShowLevelComplete(_sceneController));

    private void PlayOnCompleteParticles(Action callback)
    {
        // Hands over on the tweens' next update, without waiting for the bursts.
        Engine.Tweens.DelayedCall(0f, callback, id: this);
        for (var i = 0; i < _staticObjects.Length; i++)
        {
            _staticObjects[i].PlayParticleWithDelay(i, _particlesActivationDelay);
        }
    }
}
