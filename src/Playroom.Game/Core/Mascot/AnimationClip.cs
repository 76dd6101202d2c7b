namespace Playroom.Game.Core.Mascot;

/// <summary>The mascot's animations; each member's name is the animation's name in the skeleton data.</summary>
public enum AnimationClip
{
    No = 0,
    NoNoNo = 1,
    Yes = 2,
    YesYesYes = 3,
    Dance = 4,
    Jump = 5,
    LookingRight = 6,
    LookingUp = 7,
    LookingUpAndDown = 8,
}
