using Playroom.Game.Core.LevelComplete;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>The kit's base as it is: the game's base class asks for a type of its own.</summary>
public sealed class StarLevelComplete : LevelCompletePanel
{
}
