using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Sorter;

/// <summary>A level as it is written in assets/levels/sorter: the record's fields with picture names for its sprites.</summary>
public sealed class SorterLevelFile
{
    public int index;

    public string uniqueId = string.Empty;

    public LevelState levelState;

    public string[] pictures = [];
}
