using Playroom.Game.Core.Levels;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.GuessColor;

/// <summary>A level of this game: one picture and the colours of its buttons, the one that fits the picture first.</summary>
public class GuessColorLevelData : BaseLevelData
{
    public Sprite? _sprite;

    public Color[] _colors = [];

    public override int? RightMovesNeeded => 1;

    public override Sprite? LevelPreviewSprite => _sprite;

    /// <summary>The record's own picture and colour array (the board deals from a shuffled copy).</summary>
    public (Sprite? Sprite, Color[] Colors) GetData() => (_sprite, _colors);

    public void SetLevelPreviewSprite(Sprite? sprite) => _sprite = sprite;

    public void SetColors(Color[] colors) => _colors = colors ?? [];
}
