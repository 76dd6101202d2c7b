namespace Playroom.Game.Shell.Setup;

/// <summary>The child's age band as the parent gives it.</summary>
public enum Age
{
    NotSelected = 0,
    ThreeFive = 1,
    SixEight = 2,
    NinePlus = 3,
}
