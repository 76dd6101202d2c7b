namespace Playroom.Platform.Rendering;

/// <summary>The three arrangements a screen's shape picks between (see <see cref="ScreenShape.FormOf"/>).</summary>
public enum ScreenForm
{
    /// <summary>3:2 and wider.</summary>
    Wide,

    /// <summary>4:3 up to 3:2: landscape layouts on a taller canvas.</summary>
    Tablet,

    /// <summary>Narrower than 4:3, down to 9:16: the tall layouts.</summary>
    Tall,
}
