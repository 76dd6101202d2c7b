using System.Buffers.Binary;

namespace Playroom.Platform.Rendering;

/// <summary>
/// Walks a PNG's chunks by their lengths, without decoding: a file cut short or with garbage between its chunks is
/// found here, before a decoder is handed bytes it would choke on. What lies after the end chunk is not looked at.
/// </summary>
public static class PictureFileCheck
{
    /// <summary>Why the PNG in the seekable <paramref name="stream"/> cannot be whole, or null.</summary>
    public static string? ProblemOf(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> head = stackalloc byte[8];
        if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8 || !head.SequenceEqual(PictureSizeReader.Signature))
        {
            return "it does not start like a PNG";
        }

        var seenData = false;
        for (var chunk = 0; ; chunk++)
        {
            var at = stream.Position;
            if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8)
            {
                return $"it ends at byte {at} before its end chunk";
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = head[4..8];
            foreach (var c in type)
            {
                if (!char.IsAsciiLetter((char)c))
                {
                    return $"byte {at} holds no chunk";
                }
            }

            if (chunk == 0 && !type.SequenceEqual("IHDR"u8))
            {
                return "its first chunk is not the header";
            }

            // The chunk's data and its four bytes of checksum must be there.
            if (length > int.MaxValue || at + 12 + length > stream.Length)
            {
                return $"the chunk at byte {at} runs past the end of the file ({stream.Length} bytes)";
            }

            seenData |= type.SequenceEqual("IDAT"u8);
            if (type.SequenceEqual("IEND"u8))
            {
                return seenData ? null : "it has no picture data";
            }

            stream.Position = at + 12 + length;
        }
    }
}
