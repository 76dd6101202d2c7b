using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>A level of this game; its content fields come with the game's board.</summary>
public class WashingMachineLevelData : BaseLevelData
{
    public override int? RightMovesNeeded => 1;
}
