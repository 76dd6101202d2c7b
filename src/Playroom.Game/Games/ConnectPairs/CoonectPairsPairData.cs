using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>One pair of a level: the picture of the left column and its partner on the right.</summary>
public sealed class CoonectPairsPairData
{
    public Sprite? _leftColumnSprite;

    public Sprite? _rightColumnSprite;

    public (Sprite? Left, Sprite? Right) GetSprites() => (_leftColumnSprite, _rightColumnSprite);

    public void SetSprites(Sprite? left, Sprite? right)
    {
        _leftColumnSprite = left;
        _rightColumnSprite = right;
    }
}
