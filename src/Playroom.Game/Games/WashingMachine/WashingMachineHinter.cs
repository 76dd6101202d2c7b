using Playroom.Game.Core.Hints;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The drag hint of this game, with its own tutorial key.</summary>
public sealed class WashingMachineHinter : DragPairHinter<WashinhMachinemHintPair>
{
    private const string _washingMachineFirstTutorialKey = "WashingMachineFirstTutorial";
    private const float _washingMachineNoInputTime = 10.0f;

    protected override string TutorialKey => _washingMachineFirstTutorialKey;

    protected override float NoInputTime => _washingMachineNoInputTime;
}
