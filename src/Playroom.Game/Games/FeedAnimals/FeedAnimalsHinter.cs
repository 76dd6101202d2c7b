using Playroom.Game.Core.Hints;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The drag hint of this game, with its own tutorial key.</summary>
public sealed class FeedAnimalsHinter : DragPairHinter<FeedAnimalsHintPair>
{
    private const string _feedAnimalsFirstTutorialKey = "FeedAnimalsFirstTutorial";
    private const float _feedAnimalsNoInputTime = 10.0f;

    protected override string TutorialKey => _feedAnimalsFirstTutorialKey;

    protected override float NoInputTime => _feedAnimalsNoInputTime;
}
