using Playroom.Game.Core.Flow;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The one right drop wins the level at once: the level is stored, the mascot jumps and the view changes.</summary>
public sealed class WashingMachineGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_WashingMachine";

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => 0f;
}
