using Playroom.Game.Core.Levels;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>A level file of the star game: where the star sits, from the board's centre.</summary>
public sealed class StarLevelFile : LevelFile
{
    public float x;

    public float y;
}
