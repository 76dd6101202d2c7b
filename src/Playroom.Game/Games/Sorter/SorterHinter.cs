using Playroom.Game.Core.Hints;

namespace Playroom.Game.Games.Sorter;

/// <summary>The drag hint of this game, with its own tutorial key.</summary>
public sealed class SorterHinter : DragPairHinter<SorterHintPair>
{
    private const string _sorterFirstTutorialKey = "SorterFirstTutorial";
    private const float _sorterNoInputTime = 10.0f;

    protected override string TutorialKey => _sorterFirstTutorialKey;

    protected override float NoInputTime => _sorterNoInputTime;

    /// <summary>Only the drag form of the hint's set-up enables its images again after the level map.</summary>
    protected override bool TogglesHintImages => false;
}
