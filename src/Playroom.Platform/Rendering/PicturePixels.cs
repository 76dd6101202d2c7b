namespace Playroom.Platform.Rendering;

/// <summary>
/// A picture's pixels as RGBA bytes, for tools that look at what a picture shows (the level audit); the game draws its
/// pictures through the host and never needs them, so the reading of files is the tools' own (<see cref="PixelReader"/>).
/// </summary>
public sealed class PicturePixels
{
    private PicturePixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>Pixels made in memory (four bytes a pixel, rows top to bottom).</summary>
    public static PicturePixels FromRgba(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        return new PicturePixels(width, height, rgba);
    }
}
