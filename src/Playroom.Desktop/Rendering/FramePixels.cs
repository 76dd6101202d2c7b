using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>A frame read back from the screen: RGBA bytes, top row first.</summary>
internal sealed class FramePixels
{
    private readonly byte[] _rgba;

    private FramePixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>Reads what has been drawn so far this frame (call before EndDrawing, which swaps it away).</summary>
    public static unsafe FramePixels ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new FramePixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a painter's kept frame (rows as the target stores them, so two targets compare row for row).</summary>
    public static unsafe FramePixels ReadTarget(PaintTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(target.Texture.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new FramePixels(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The same frame upside down (a render target's rows run bottom first, the screen's top first).</summary>
    public FramePixels Flipped()
    {
        var rows = new byte[_rgba.Length];
        var stride = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            Array.Copy(_rgba, y * stride, rows, (Height - 1 - y) * stride, stride);
        }

        return new FramePixels(Width, Height, rows);
    }

    /// <summary>
    /// Pixels that differ from <paramref name="other"/> (a frame of another size differs everywhere), and the first
    /// one; with <paramref name="colourOnly"/> alpha is left out (a window shows no alpha; a render target keeps what blending left there).
    /// </summary>
    public (int Count, int X, int Y) Differences(FramePixels other, bool colourOnly = false)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Width != Width || other.Height != Height)
        {
            return (Width * Height, 0, 0);
        }

        var count = 0;
        var first = -1;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            if (_rgba[i] != other._rgba[i] || _rgba[i + 1] != other._rgba[i + 1] || _rgba[i + 2] != other._rgba[i + 2] || (!colourOnly && _rgba[i + 3] != other._rgba[i + 3]))
            {
                count++;
                first = first < 0 ? i / 4 : first;
            }
        }

        return first < 0 ? (0, 0, 0) : (count, first % Width, first / Width);
    }

    /// <summary>Writes what has been drawn so far this frame as a PNG; false when the file cannot be written.</summary>
    public static bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return Raylib.ExportImage(image, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
