using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.GuessColor;

/// <summary>A level as written in assets/levels/guess_color: the picture and its buttons' palette colour names, the right one first.</summary>
public sealed class GuessColorLevelFile : LevelFile
{
    public string picture = string.Empty;

    public string[] colors = [];
}
