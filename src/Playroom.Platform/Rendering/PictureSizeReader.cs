using System.Buffers.Binary;

namespace Playroom.Platform.Rendering;

/// <summary>Reads a PNG's width and height from its header chunk alone, so a sprite can be made without decoding the picture.</summary>
public static class PictureSizeReader
{
    private const int HeaderBytes = 24;

    /// <summary>False for a missing or unreadable file and for one that does not start like a PNG.</summary>
    public static bool TryReadPng(string path, out int width, out int height)
    {
        width = height = 0;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var stream = File.OpenRead(path);
            return TryReadPng(stream, out width, out height);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The same from a stream at its start; the stream is left past the header.</summary>
    public static bool TryReadPng(Stream stream, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(stream);
        width = height = 0;
        Span<byte> head = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(head, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes || !IsPngWithHeaderChunk(head))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // The eight-byte signature, then the first chunk's type, which a PNG requires to be IHDR.
    private static bool IsPngWithHeaderChunk(ReadOnlySpan<byte> head) =>
        head[..8].SequenceEqual(Signature) && head[12..16].SequenceEqual("IHDR"u8);
}
