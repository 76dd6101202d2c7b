namespace Playroom.Game.Shell.Setup;

/// <summary>The child's gender as the parent gives it.</summary>
public enum Gender
{
    NotSelected = 0,
    Boy = 1,
    Girl = 2,
}
