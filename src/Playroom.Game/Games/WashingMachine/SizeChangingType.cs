namespace Playroom.Game.Games.WashingMachine;

/// <summary>Which way a laundry item's size tween goes: grown while dragged, back to 1 when let go.</summary>
public enum SizeChangingType
{
    Increasing = 0,
    Decreasing = 1,
}
