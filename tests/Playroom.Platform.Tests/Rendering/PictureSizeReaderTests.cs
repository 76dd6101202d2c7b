/*
 * Checks that a picture's size is read from the start of a PNG file and that other content is
 * refused. Each row gives the bytes to write, or null to leave the file out, and Header builds the
 * smallest input that is accepted.
 */
using System.Buffers.Binary;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Rendering;

public class PictureSizeReaderTests
{
    /// <summary>
    /// The JPEG row is also 24 bytes long, so it is refused for its content, not its length. The
    /// short row ends after the width and has no height.
    /// </summary>
    public static TheoryData<string, byte[]?, bool, int, int> Files => new()
    {
        { "a PNG header", Header(300, 120), true, 300, 120 },
        { "a PNG header and more", [.. Header(256, 256), 1, 2, 3], true, 256, 256 },
        { "cut short", Header(300, 120)[..20], false, 0, 0 },
        { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, .. new byte[20]], false, 0, 0 },
        { "first chunk is not the header", Header(300, 120, chunk: "IDAT"), false, 0, 0 },
        { "zero wide", Header(0, 120), false, 0, 0 },
        { "missing", null, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Reads_the_size_from_the_header_chunk_and_refuses_anything_else(string what, byte[]? bytes, bool ok, int width, int height)
    {
        using var dir = new TempDirectory();
        var path = dir.File("picture.png");
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }

        Assert.True(ok == PictureSizeReader.TryReadPng(path, out var w, out var h), what);
        // On failure the out values are left out of the comparison; the result alone counts.
        Assert.Equal((width, height), (ok ? w : 0, ok ? h : 0));
    }

    /// <summary>
    /// Layout: signature at 0, chunk length 13 at 8, chunk name at 12, width at 16, height at 20,
    /// with numbers in big-endian order as PNG requires. The chunk name must have four letters to
    /// fit its slot.
    /// </summary>
    private static byte[] Header(int width, int height, string chunk = "IHDR")
    {
        var bytes = new byte[24];
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        System.Text.Encoding.ASCII.GetBytes(chunk).CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
