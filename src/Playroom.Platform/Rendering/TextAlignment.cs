/*
 * Names the sides text can be aligned to.
 */
namespace Playroom.Platform.Rendering;

public enum TextAlignment
{
    /// <summary>
    /// Zero, so a field never assigned is centred.
    /// </summary>
    Center = 0,
    Left = 1,
    Right = 2,
}
