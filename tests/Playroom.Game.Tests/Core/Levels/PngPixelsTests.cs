/*
 * Tests the PNG reader on pictures built byte by byte, so the expected pixels are known exactly.
 * Write assembles a file from signature, header, optional palette, compressed rows and end chunk,
 * with Chunk framing each part, and saves it for PngPixels.Read. Filter encodes a row as an
 * encoder would, and the reader has to undo it. Rows given to Write must already start with their
 * filter byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.LevelTool;

namespace Playroom.Game.Tests.Core.Levels;

public sealed class PngPixelsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Two rows of three RGBA pixels, the second row written with each of the filters a PNG encoder may pick.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_rgba_picture_reads_back_its_pixels_whatever_the_row_filter(byte filter)
    {
        byte[] first = [10, 20, 30, 255, 200, 100, 50, 128, 0, 0, 0, 0];
        byte[] second = [250, 5, 90, 255, 60, 180, 240, 64, 33, 66, 99, 200];
        var path = Write(6, 3, 2, [], [], [0, .. first], [filter, .. Filter(filter, second, first, 4)]);

        var pixels = PngPixels.Read(path, out var problem);

        Assert.Null(problem);
        Assert.Equal((3, 2), (pixels!.Width, pixels.Height));
        Assert.Equal([.. first, .. second], pixels.Rgba);
    }

    [Fact]
    public void A_palette_picture_takes_its_colours_and_the_palettes_alpha()
    {
        // Entry 0 is red and entry 1 blue. The one alpha value, 40, belongs to entry 0, and an
        // entry without one is opaque. The row is filter 0, then indices 1 and 0, which gives
        // opaque blue and then red with alpha 40.
        var path = Write(3, 2, 1, [255, 0, 0, 0, 0, 255], [40], [0, 1, 0]);

        var pixels = PngPixels.Read(path, out _)!;

        Assert.Equal([0, 0, 255, 255, 255, 0, 0, 40], pixels.Rgba);
    }

    [Fact]
    public void A_picture_cut_short_gives_no_pixels_and_says_why()
    {
        var path = Write(6, 1, 1, [], [], [0, 1, 2, 3, 4]);
        // The signature takes 8 bytes and the header chunk 25, so 40 bytes keep a whole header and
        // break off 7 bytes into the data chunk.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);

        Assert.Null(PngPixels.Read(path, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    private static byte[] Filter(byte filter, byte[] row, byte[] above, int bpp)
    {
        var result = new byte[row.Length];
        for (var x = 0; x < row.Length; x++)
        {
            int a = x >= bpp ? row[x - bpp] : 0, b = above[x], c = x >= bpp ? above[x - bpp] : 0;
            var p = a + b - c;
            // Ties go to left first, then above, then above left, as the PNG standard asks;
            // another order would decode to wrong bytes.
            var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
            // The cast wraps modulo 256: with filter 2 the second byte is 5 - 20 = -15, stored as
            // 241, and the reader adds 20 back to get 5.
            result[x] = (byte)(row[x] - filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 });
        }

        return result;
    }

    private string Write(byte colourType, int width, int height, byte[] palette, byte[] alpha, params byte[][] rows)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per sample. The three bytes after the colour type stay 0, which means
        // standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        if (palette.Length > 0)
        {
            Chunk(png, "PLTE", palette);
            Chunk(png, "tRNS", alpha);
        }

        using var data = new MemoryStream();
        // The stream must be closed before data is read, because closing it writes the last
        // compressed bytes.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                z.Write(row);
            }
        }

        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        var path = Path.Combine(_temp.Path, $"picture{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    // The reader walks chunks by their lengths and does not check their checksums, so these are left as zero.
    private static void Chunk(Stream png, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(body);
        png.Write(new byte[4]);
    }
}
