using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.GuessColor;

/// <summary>A level of this game; its content fields come with the game's board.</summary>
public class GuessColorLevelData : BaseLevelData
{
    public override int? RightMovesNeeded => 1;
}
