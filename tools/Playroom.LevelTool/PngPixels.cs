/*
 * Turns a PNG file into RGBA pixels in three stages. Read opens the file, has it checked, and
 * turns file and format exceptions into a reason; Decode walks the chunks and gathers the header,
 * palette and compressed data; Unfilter inflates that data, undoes the row filters and widens each
 * pixel to four bytes. A null result comes with the problem text set, and a successful one with
 * problem null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Playroom.Platform.Rendering;

namespace Playroom.LevelTool;

/// <summary>
/// Reads a PNG's pixels for the level audit. Kept in the tools, out of the game: the game draws its pictures through
/// the host, and its native build then links no inflate library of its own. Reads 8-bit pictures, not interlaced:
/// grey, grey with alpha, RGB, RGBA and palette ones (with the palette's alpha); anything else is said as the reason.
/// </summary>
public static class PngPixels
{
    /// <summary>The file's pixels, or null with <paramref name="problem"/> saying why.</summary>
    public static PicturePixels? Read(string path, out string? problem)
    {
        // A chunk cut short throws EndOfStreamException, which is an IOException, and a corrupt
        // compressed stream throws InvalidDataException, so both end up as a problem text instead
        // of stopping an audit of many pictures.
        try
        {
            using var stream = File.OpenRead(path);
            if (PictureFileCheck.ProblemOf(stream) is { } broken)
            {
                problem = broken;
                return null;
            }

            // The check has read from the same stream, so it is rewound before decoding.
            stream.Position = 0;
            return Decode(stream, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static PicturePixels? Decode(Stream stream, out string? problem)
    {
        // Skips the eight-byte PNG signature; the first chunk starts right after it.
        stream.Position = 8;
        Span<byte> head = stackalloc byte[8];
        int width = 0, height = 0, colourType = 0;
        byte[] palette = [], paletteAlpha = [];
        using var data = new MemoryStream();
        // Each chunk opens with eight bytes, a big-endian length and a four-letter type. Fewer
        // than eight left means the file ended without IEND, and the loop falls through to that
        // problem.
        while (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = System.Text.Encoding.ASCII.GetString(head[4..8]);
            var body = new byte[length];
            stream.ReadExactly(body);
            // Steps over the four-byte checksum that follows each chunk's body; without this the
            // next header would be read four bytes early.
            stream.Position += 4;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(4));
                    colourType = body[9];
                    // Byte 8 is the bit depth and byte 12 the interlace method. The limit is
                    // 67,108,864 pixels, so 8192×8192 just passes. The product is taken as long so
                    // that huge sides can't wrap round to a small number, and the limit keeps the
                    // int sizes in Unfilter in range: at four channels they stay below 336
                    // million.
                    if (body[8] != 8 || body[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 26)
                    {
                        problem = $"it is a {body[8]}-bit picture, interlaced or too large, which this reader does not take";
                        return null;
                    }

                    break;
                case "PLTE":
                    palette = body;
                    break;
                case "tRNS":
                    paletteAlpha = body;
                    break;
                case "IDAT":
                    // A picture's compressed stream may be split over several IDAT chunks at any
                    // byte, so the bodies are joined here and inflated only once complete.
                    data.Write(body);
                    break;
                case "IEND":
                    return Unfilter(width, height, colourType, palette, paletteAlpha, data, out problem);
                default:
                    // Other chunks, such as text or gamma, are passed over; their bodies have
                    // already been read, so the stream stands at the next chunk.
                    break;
            }
        }

        problem = "it has no end chunk";
        return null;
    }

    /// <summary>
    /// Expects the header values that Decode has checked and the joined IDAT bytes. Gives the
    /// pixels row by row from the top.
    /// </summary>
    private static PicturePixels? Unfilter(int width, int height, int colourType, byte[] palette, byte[] paletteAlpha, MemoryStream data, out string? problem)
    {
        // Bytes per pixel at 8 bits per channel. A palette picture (type 3) has one, the index; 0
        // marks a type that can't be read.
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0)
        {
            problem = $"its colour type {colourType} is not one a PNG has";
            return null;
        }

        var stride = width * channels;
        // Each row is preceded by one byte naming its filter, hence stride + 1. An RGB picture 10
        // wide has a stride of 30 and takes 31 bytes a row here.
        var raw = new byte[(stride + 1) * height];
        data.Position = 0;
        using (var inflate = new ZLibStream(data, CompressionMode.Decompress))
        {
            if (inflate.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) < raw.Length)
            {
                problem = "its picture data is cut short";
                return null;
            }
        }

        // Holds the rows with the filter bytes gone. Filters refer to restored bytes, not stored
        // ones, so rows must be restored top to bottom and left to right.
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The first row has none above it, and the format counts the missing one as zeros.
            Span<byte> above = y == 0 ? new byte[stride] : rows.AsSpan((y - 1) * stride, stride);
            for (var x = 0; x < stride; x++)
            {
                // a is the same channel of the pixel to the left, b the byte above, c the one
                // above and to the left; left of the first pixel they count as 0.
                int a = x >= channels ? row[x - channels] : 0, b = above[x], c = x >= channels ? above[x - channels] : 0;
                // The sum is kept modulo 256, as the format defines it: a stored 200 over a
                // prediction of 100 gives 300, which the cast turns into 44.
                row[x] = (byte)(source[x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
        }

        // Widens each layout to four bytes: grey is repeated in the three colours, and types
        // without alpha become opaque.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var p = rows.AsSpan(i * channels, channels);
            var (r, g, b, alpha) = colourType switch
            {
                0 => (p[0], p[0], p[0], (byte)255),
                2 => (p[0], p[1], p[2], (byte)255),
                3 => FromPalette(p[0], palette, paletteAlpha),
                4 => (p[0], p[0], p[0], p[1]),
                _ => (p[0], p[1], p[2], p[3]),
            };
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
            rgba[(i * 4) + 3] = alpha;
        }

        problem = null;
        return PicturePixels.FromRgba(width, height, rgba);
    }

    private static (byte, byte, byte, byte) FromPalette(byte index, byte[] palette, byte[] alpha)
    {
        // An index past the palette is a fault of the file; it is read as a clear pixel rather than thrown on.
        if ((index * 3) + 2 >= palette.Length)
        {
            return (0, 0, 0, 0);
        }

        // Each palette entry is three bytes, so index 2 reads bytes 6 to 8. The alpha table may be
        // shorter than the palette, and entries past its end are opaque.
        return (palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], index < alpha.Length ? alpha[index] : (byte)255);
    }

    /// <summary>
    /// PNG's Paeth predictor: picks whichever neighbour is nearest to a + b - c. With a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned. Ties go to
    /// a, then b; another order would restore wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
