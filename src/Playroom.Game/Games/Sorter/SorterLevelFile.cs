using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Sorter;

/// <summary>A level as it is written in assets/levels/sorter: the shared fields and picture names for its sprites.</summary>
public sealed class SorterLevelFile : LevelFile
{
    public string[] pictures = [];
}
