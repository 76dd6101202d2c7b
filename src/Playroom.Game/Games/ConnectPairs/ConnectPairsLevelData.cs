using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>A level of this game; its content fields come with the game's board.</summary>
public class ConnectPairsLevelData : BaseLevelData
{
    public override int? RightMovesNeeded => 3;
}
