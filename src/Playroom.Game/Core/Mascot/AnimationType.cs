namespace Playroom.Game.Core.Mascot;

/// <summary>Idle animations may follow an action; actions are the reactions themselves.</summary>
public enum AnimationType
{
    Idle = 0,
    Action = 1,
}
