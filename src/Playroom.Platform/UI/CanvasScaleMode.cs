namespace Playroom.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>Blend between following the width (match 0) and the height (match 1), logarithmically.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>Scale so the whole reference area fits on screen (the canvas grows past it).</summary>
    Expand = 1,

    /// <summary>Scale so the screen is covered by the reference area (the canvas is cut to it).</summary>
    Shrink = 2,
}
