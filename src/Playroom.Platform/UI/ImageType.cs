namespace Playroom.Platform.UI;

public enum ImageType
{
    Simple = 0,

    /// <summary>Shows <see cref="Image.FillAmount"/> of the picture, filled from the left.</summary>
    Filled = 1,
}
