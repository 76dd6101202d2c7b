namespace Playroom.Game.Shell.Setup;

/// <summary>What the parent wants the child to get from the game.</summary>
public enum Aim
{
    NotSelected = 0,
    HaveFun = 1,
    TrainLogic = 2,
}
