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

    public override void TryShowHint()
    {
        base.TryShowHint();

        // The copy rests in its card's slot, and the cards draw in tree order: its slot goes after every other card
        // (still before the lines) so the copy glides over the cards of a lower row as over those above.
        if (_draggableHint?.SceneObject.Parent is not { } slot || slot.GetComponentInChildren<ConnectPairsPlace>(includeInactive: true) is null)
        {
            return;
        }

        if (slot.Parent?.Children.LastOrDefault(c => c.GetComponentInChildren<ConnectPairsPlace>(includeInactive: true) is not null) is not { } lastCard)
        {
            return;
        }

        slot.SetSiblingIndex(lastCard.SiblingIndex);
    }
}
