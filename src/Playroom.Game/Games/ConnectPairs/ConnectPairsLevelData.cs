using Playroom.Game.Core.Levels;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>A level of this game: three pairs of pictures, one column each.</summary>
public class ConnectPairsLevelData : BaseLevelData
{
    public const int PairsPerLevel = 3;

    public CoonectPairsPairData[] _pairs = [];

    public override int? RightMovesNeeded => 3;

    public override Sprite? LevelPreviewSprite => GetFirstSprite();

    public CoonectPairsPairData[] GetData() => _pairs;

    /// <summary>Pair k becomes (sprites[2k], sprites[2k+1]) for the first three pairs; a short list fills fewer.</summary>
    public void SetData(Sprite?[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var count = Math.Min(PairsPerLevel, sprites.Length / 2);
        var pairs = new CoonectPairsPairData[count];
        for (var k = 0; k < count; k++)
        {
            pairs[k] = new CoonectPairsPairData();
            pairs[k].SetSprites(sprites[2 * k], sprites[(2 * k) + 1]);
        }

        _pairs = pairs;
    }

    private Sprite? GetFirstSprite() => _pairs.Length > 0 ? _pairs[0]._leftColumnSprite : null;
}
