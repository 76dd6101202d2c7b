using Playroom.Game.Core.Hints;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>The drag hint of this game, with its own tutorial key.</summary>
public sealed class ConnectPairsHinter : DragPairHinter<ConnectPairsHintPair>
{
    private const string _connectPairsFirstTutorialKey = "ConnectPairsFirstTutorial";
    private const float _connectPairsNoInputTime = 10.0f;

    protected override string TutorialKey => _connectPairsFirstTutorialKey;

    protected override float NoInputTime => _connectPairsNoInputTime;

    /// <summary>Both places of a pair hint at each other, and the one line that connects them blocks both.</summary>
    public override int PairsPerMove => 2;
}
