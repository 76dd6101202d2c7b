using System.Numerics;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>A level of the star game: the star's place on the board; one tap wins it.</summary>
public sealed class StarLevelData : BaseLevelData
{
    public Vector2 _place;

    public override int? RightMovesNeeded => 1;
}
