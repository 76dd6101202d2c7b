using Playroom.Game.Core.Flow;

namespace Playroom.Game.Games.Slicer;

/// <summary>Finishes a level at its first cut: the level is passed, the mascot jumps and the level-complete view opens at once.</summary>
public sealed class SlicerGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_Slicer";

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => 0f;
}
