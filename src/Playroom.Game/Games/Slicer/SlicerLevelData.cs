using Playroom.Game.Core.Levels;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.Slicer;

/// <summary>A level of the slicing game: one fruit to cut, and its picture for the level map's tile.</summary>
public class SlicerLevelData : BaseLevelData
{
    public Sprite? _sprite;

    public SlicerObjectName _objectName;

    public override int? RightMovesNeeded => 1;

    public override Sprite? LevelPreviewSprite => _sprite;

    public SlicerObjectName GetData() => _objectName;
}
