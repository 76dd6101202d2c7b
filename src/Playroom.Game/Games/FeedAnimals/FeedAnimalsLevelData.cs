using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>A level of this game; its content fields come with the game's board.</summary>
public class FeedAnimalsLevelData : BaseLevelData
{
    public override int? RightMovesNeeded => 3;
}
