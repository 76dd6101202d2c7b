using System.Buffers.Binary;

namespace Playroom.Platform.Audio;

/// <summary>
/// Walks a WAV's chunks or an OGG's pages by their lengths, without decoding: a file cut short, or garbage where a
/// page should begin, is found before a decoder gets it. An OGG stream must end with its last page marked as such.
/// </summary>
public static class AudioFileCheck
{
    private const int OggPageHeader = 27;
    private const byte OggEndOfStream = 0x04;

    /// <summary>Why the sound in the seekable <paramref name="stream"/> cannot be whole, or null.</summary>
    public static string? ProblemOf(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> magic = stackalloc byte[4];
        stream.Position = 0;
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            return "it is too short for a sound";
        }

        stream.Position = 0;
        return magic.SequenceEqual("RIFF"u8) ? WavProblem(stream)
            : magic.SequenceEqual("OggS"u8) ? OggProblem(stream)
            : "it is neither WAV nor OGG";
    }

    private static string? WavProblem(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !header[8..].SequenceEqual("WAVE"u8))
        {
            return "its RIFF header is not a WAVE one";
        }

        var format = false;
        while (true)
        {
            var at = stream.Position;
            if (stream.ReadAtLeast(header[..8], 8, throwOnEndOfStream: false) < 8)
            {
                return "it ends before its sound data";
            }

            var size = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (header[..4].SequenceEqual("data"u8))
            {
                // 0 and all ones mark a file written while streaming, whose length nobody filled in.
                var streamed = size is 0 or uint.MaxValue;
                return !format ? "its sound data comes before its format"
                    : !streamed && at + 8 + size > stream.Length ? $"its sound data is cut short ({stream.Length - at - 8} of {size} bytes)"
                    : null;
            }

            format |= header[..4].SequenceEqual("fmt "u8) && size >= 16;
            var next = at + 8 + size + (size & 1);
            if (next > stream.Length)
            {
                return $"the chunk at byte {at} runs past the end of the file";
            }

            stream.Position = next;
        }
    }

    private static string? OggProblem(Stream stream)
    {
        Span<byte> header = stackalloc byte[OggPageHeader];
        Span<byte> lacing = stackalloc byte[255];
        for (var page = 0; ; page++)
        {
            var at = stream.Position;
            if (stream.ReadAtLeast(header, OggPageHeader, throwOnEndOfStream: false) < OggPageHeader)
            {
                return at == stream.Length ? "its last page is not marked as the end" : $"it is cut short in the page at byte {at}";
            }

            if (!header[..4].SequenceEqual("OggS"u8) || header[4] != 0)
            {
                return $"byte {at} holds no OGG page";
            }

            var segments = header[26];
            if (stream.ReadAtLeast(lacing[..segments], segments, throwOnEndOfStream: false) < segments)
            {
                return $"it is cut short in the page at byte {at}";
            }

            var body = 0L;
            foreach (var l in lacing[..segments])
            {
                body += l;
            }

            if (stream.Position + body > stream.Length)
            {
                return $"it is cut short in the page at byte {at}";
            }

            if ((header[5] & OggEndOfStream) != 0)
            {
                return page < 2 ? "it ends before any sound" : null;
            }

            stream.Position += body;
        }
    }
}
