using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// A decoded picture's RGBA pixels with a one-pixel border that repeats its edge pixels. On an atlas page,
/// bilinear filtering at the picture's edge then reads those copies, exactly as clamping does on a texture of its
/// own, never a neighbour's pixels.
/// </summary>
internal sealed class PaddedPicture
{
    public const int Border = 1;

    private PaddedPicture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The picture's own size, the border left out.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>(Width + 2) × (Height + 2) pixels, four bytes each, rows top first.</summary>
    public byte[] Pixels { get; }

    /// <summary>The picture's pixels with their border; the image is turned to RGBA on the way, not freed.</summary>
    public static unsafe PaddedPicture From(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return Pad(source, image.Width, image.Height);
    }

    public static PaddedPicture Pad(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var row = width * 4;
        var paddedRow = (width + (2 * Border)) * 4;
        var pixels = new byte[paddedRow * (height + (2 * Border))];
        for (var y = -Border; y < height + Border; y++)
        {
            var from = rgba.Slice(Math.Clamp(y, 0, height - 1) * row, row);
            var to = pixels.AsSpan((y + Border) * paddedRow, paddedRow);
            from.CopyTo(to[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                from[..4].CopyTo(to[(b * 4)..]);
                from[^4..].CopyTo(to[((Border + width + b) * 4)..]);
            }
        }

        return new PaddedPicture(width, height, pixels);
    }
}
