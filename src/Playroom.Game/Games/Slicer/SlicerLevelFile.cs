using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Slicer;

/// <summary>A level as it is written in assets/levels/slicer: the shared fields and the fruit's name ("Kiwi").</summary>
public sealed class SlicerLevelFile : LevelFile
{
    public string objectName = string.Empty;
}
