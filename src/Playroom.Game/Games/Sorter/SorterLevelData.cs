using Playroom.Game.Core.Levels;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.Sorter;

/// <summary>A level of the sorting game: three pictures, each both a silhouette and the picture dragged onto it.</summary>
public class SorterLevelData : BaseLevelData
{
    public Sprite[] _sprites = [];

    public override int? RightMovesNeeded => 3;

    public override Sprite? LevelPreviewSprite => GetFirstSprite();

    /// <summary>The array itself; the board deals from copies, so it keeps its order.</summary>
    public Sprite[] GetData() => _sprites;

    public void SetData(Sprite[] sprites) => _sprites = sprites ?? [];

    private Sprite? GetFirstSprite() => _sprites.Length > 0 ? _sprites[0] : null;
}
