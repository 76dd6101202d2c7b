using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Bakes a picture's outline: its alpha grown by an ellipse of a few pixels, in a picture larger by that reach on
/// every side, white with that alpha (grey and alpha, half the memory of colour), so a rim is one flat-tinted draw.
/// </summary>
internal static class Outlines
{
    /// <summary>The grown shape of <paramref name="image"/>, which it frees; default when it did not decode.</summary>
    public static unsafe Image Grow(Image image, int texelsX, int texelsY)
    {
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var (w, h) = (image.Width, image.Height);
        var alpha = new byte[w * h];
        var pixels = (byte*)image.Data;
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 4) + 3];
        }

        Raylib.UnloadImage(image);
        var grown = Grow(alpha, w, h, texelsX, texelsY);
        var width = w + (2 * texelsX);
        var height = h + (2 * texelsY);
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < grown.Length; i++)
        {
            data[i * 2] = 255;
            data[(i * 2) + 1] = grown[i];
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The picture over its own outline in <paramref name="rim"/>, as one picture the outline's size: a rimmed piece
    /// then costs one draw, not two. <paramref name="image"/> is freed; default when it did not decode.
    /// </summary>
    public static unsafe Image Rimmed(Image image, int texelsX, int texelsY, (byte R, byte G, byte B) rim)
    {
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var (w, h) = (image.Width, image.Height);
        var composed = Rimmed(new ReadOnlySpan<byte>(image.Data, w * h * 4), w, h, texelsX, texelsY, rim);
        Raylib.UnloadImage(image);
        var data = (byte*)Raylib.MemAlloc((uint)composed.Length);
        composed.CopyTo(new Span<byte>(data, composed.Length));
        return new Image { Data = data, Width = w + (2 * texelsX), Height = h + (2 * texelsY), Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>RGBA pixels of the picture laid over its grown shape in the rim's colour (straight alpha, "over").</summary>
    public static byte[] Rimmed(ReadOnlySpan<byte> rgba, int w, int h, int rx, int ry, (byte R, byte G, byte B) rim)
    {
        var alpha = new byte[w * h];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[(i * 4) + 3];
        }

        var grown = Grow(alpha, w, h, rx, ry);
        var width = w + (2 * rx);
        var result = new byte[grown.Length * 4];
        for (var gy = 0; gy < h + (2 * ry); gy++)
        {
            for (var gx = 0; gx < width; gx++)
            {
                var g = (gy * width) + gx;
                var under = grown[g] / 255f;
                var (x, y) = (gx - rx, gy - ry);
                var i = x >= 0 && x < w && y >= 0 && y < h ? ((y * w) + x) * 4 : -1;
                var over = i >= 0 ? rgba[i + 3] / 255f : 0f;
                var a = over + (under * (1f - over));
                var o = g * 4;
                if (a <= 0f)
                {
                    continue;
                }

                result[o] = Mix(i >= 0 ? rgba[i] : (byte)0, rim.R, over, under, a);
                result[o + 1] = Mix(i >= 0 ? rgba[i + 1] : (byte)0, rim.G, over, under, a);
                result[o + 2] = Mix(i >= 0 ? rgba[i + 2] : (byte)0, rim.B, over, under, a);
                result[o + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        return result;
    }

    private static byte Mix(byte top, byte rim, float over, float under, float a) =>
        (byte)Math.Clamp(MathF.Round(((top * over) + (rim * under * (1f - over))) / a), 0f, 255f);

    /// <summary>
    /// Each pixel of the grown picture takes the largest alpha of the source within the ellipse of radii
    /// <paramref name="rx"/>, <paramref name="ry"/> around it. Row maxima of every half-width are made once, so
    /// each pixel reads one value per row of the ellipse.
    /// </summary>
    public static byte[] Grow(ReadOnlySpan<byte> alpha, int w, int h, int rx, int ry)
    {
        var width = w + (2 * rx);
        var height = h + (2 * ry);

        // rows[k][y][x]: the largest source alpha of row y within k pixels either side of grown column x.
        var rows = new byte[(rx + 1) * h * width];
        for (var y = 0; y < h; y++)
        {
            alpha.Slice(y * w, w).CopyTo(rows.AsSpan((y * width) + rx, w));
        }

        var layer = h * width;
        for (var k = 1; k <= rx; k++)
        {
            for (var y = 0; y < h; y++)
            {
                var previous = rows.AsSpan(((k - 1) * layer) + (y * width), width);
                var plain = rows.AsSpan(y * width, width);
                var row = rows.AsSpan((k * layer) + (y * width), width);
                for (var x = 0; x < width; x++)
                {
                    var m = previous[x];
                    if (x >= k && plain[x - k] > m)
                    {
                        m = plain[x - k];
                    }

                    if (x + k < width && plain[x + k] > m)
                    {
                        m = plain[x + k];
                    }

                    row[x] = m;
                }
            }
        }

        var reach = new int[(2 * ry) + 1];
        for (var dy = -ry; dy <= ry; dy++)
        {
            var t = ry == 0 ? 0f : (float)dy / ry;
            reach[dy + ry] = (int)MathF.Round(rx * MathF.Sqrt(MathF.Max(0f, 1f - (t * t))));
        }

        var grown = new byte[width * height];
        for (var gy = 0; gy < height; gy++)
        {
            var line = grown.AsSpan(gy * width, width);
            for (var dy = -ry; dy <= ry; dy++)
            {
                var y = gy - ry + dy;
                if (y < 0 || y >= h)
                {
                    continue;
                }

                var from = rows.AsSpan((reach[dy + ry] * layer) + (y * width), width);
                for (var x = 0; x < width; x++)
                {
                    if (from[x] > line[x])
                    {
                        line[x] = from[x];
                    }
                }
            }
        }

        return grown;
    }
}
