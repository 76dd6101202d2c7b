namespace Playroom.Platform.Animation;

/// <summary>What a slot draws when it has no sprite.</summary>
public enum SlotShape
{
    None = 0,
    Rect = 1,

    /// <summary>Drawn as a circle whose diameter is the mean of the slot's width and height.</summary>
    Ellipse = 2,
}
