/*
 * Finds how long a sound lasts without decoding it, for AudioClip to store as its length. The path
 * overload opens the file and hands it to the stream overload, which picks the WAV or OGG parser
 * by the first four bytes. A WAV is walked chunk by chunk from the front, while an OGG is read
 * only at its two ends. Failure is reported as false with a reason in the error text and 0
 * seconds. No state is kept between calls, but the stream's position is moved and not restored.
 */
using System.Buffers.Binary;

namespace Playroom.Platform.Audio;

/// <summary>
/// Reads the length of a sound file from its headers alone: WAV (data size / byte rate) and OGG Vorbis or Opus
/// (granule position of the last page / sample rate of the identification header).
/// </summary>
public static class AudioLengthReader
{
    private const int OggPageHeader = 27;

    // Largest possible OGG page: header, 255 lacing values, 255 × 255 bytes of data.
    private const int OggMaxPage = OggPageHeader + 255 + (255 * 255);

    /// <summary>
    /// File access errors become a false result here, and so does a null path, since
    /// ArgumentNullException is an ArgumentException. The stream overload does not catch read
    /// errors, so its direct callers must expect them.
    /// </summary>
    public static bool TryReadLength(string path, out double seconds, out string error)
    {
        seconds = 0d;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return TryReadLength(stream, out seconds, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Reads from a seekable stream holding a whole file.</summary>
    public static bool TryReadLength(Stream stream, out double seconds, out string error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        seconds = 0d;
        if (!stream.CanSeek || !stream.CanRead)
        {
            error = "the stream cannot seek";
            return false;
        }

        Span<byte> magic = stackalloc byte[4];
        stream.Position = 0;
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
        {
            error = "the file is too short";
            return false;
        }

        // Both parsers read their header from the start of the file, magic included, so the four
        // bytes just read are rewound.
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8))
        {
            return TryReadWav(stream, out seconds, out error);
        }

        if (magic.SequenceEqual("OggS"u8))
        {
            return TryReadOgg(stream, out seconds, out error);
        }

        error = "not a WAV or OGG file";
        return false;
    }

    private static bool TryReadWav(Stream stream, out double seconds, out string error)
    {
        seconds = 0d;
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !header[8..12].SequenceEqual("WAVE"u8))
        {
            error = "RIFF file is not WAVE";
            return false;
        }

        // Stays 0 until a fmt chunk is read, which is how a data chunk that comes first is
        // recognised; it also keeps the division below away from zero.
        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var bodyStart = stream.Position;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                {
                    error = "fmt chunk is too short";
                    return false;
                }

                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                {
                    error = "data chunk before a valid fmt chunk";
                    return false;
                }

                // Streamed or truncated files carry a size larger than what is there: count what is there.
                var available = stream.Length - bodyStart;
                // With 352,800 bytes present at 176,400 bytes per second this gives 2 seconds,
                // even if the header claims 4 GB.
                var dataSize = Math.Min(size, available);
                seconds = (double)dataSize / byteRate;
                error = "";
                return true;
            }

            // Chunks are padded to an even size: a body of 5 bytes at 20 puts the next chunk at
            // 26. The sum is a long, so a huge size cannot wrap round and send the loop backwards.
            var next = bodyStart + size + (size & 1);
            if (next > stream.Length)
            {
                break;
            }

            stream.Position = next;
        }

        error = "no data chunk";
        return false;
    }

    private static bool TryReadOgg(Stream stream, out double seconds, out string error)
    {
        seconds = 0d;
        // Room for the page header, the longest lacing table and 64 bytes of the first packet,
        // enough for the fields read below.
        var first = new byte[OggPageHeader + 255 + 64];
        var read = stream.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (read < OggPageHeader + 1)
        {
            error = "OGG page header is truncated";
            return false;
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(14));
        var segments = first[26];
        // The packet follows one lacing byte per segment, so with 1 segment it starts at 28. A
        // file that ends sooner gives an empty span, which fails both codec tests.
        var packet = first.AsSpan(OggPageHeader + segments, Math.Max(0, read - OggPageHeader - segments));
        double rate;
        long preSkip = 0;
        if (packet.Length >= 16 && packet[0] == 1 && packet[1..7].SequenceEqual("vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        }
        else if (packet.Length >= 16 && packet[..8].SequenceEqual("OpusHead"u8))
        {
            // Opus granules always count 48 kHz samples and include the encoder's pre-skip.
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(packet[10..]);
            rate = 48000d;
        }
        else
        {
            error = "OGG stream is neither Vorbis nor Opus";
            return false;
        }

        if (rate <= 0d)
        {
            error = "sample rate is 0";
            return false;
        }

        // A last page of the largest size still begins inside this window; shorter files are read
        // whole.
        var tailLength = (int)Math.Min(stream.Length, OggMaxPage + OggPageHeader);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        tailLength = stream.ReadAtLeast(tail, tailLength, throwOnEndOfStream: false);
        // Searching backwards meets the last page first. Starting a full header before the end
        // keeps the fixed-offset reads below inside the buffer.
        for (var i = tailLength - OggPageHeader; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0)
            {
                continue;
            }

            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // Pages of another logical stream count on a different scale, and a granule of -1
            // marks a page on which no packet ends, so the search moves on to an earlier page.
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) != serial || granule < 0)
            {
                continue;
            }

            // An Opus granule of 96,312 with a pre-skip of 312 gives 96,000 / 48,000 = 2 seconds.
            // A granule below the pre-skip gives 0, not a negative length.
            seconds = Math.Max(0L, granule - preSkip) / rate;
            error = "";
            return true;
        }

        error = "no OGG page with a granule position";
        return false;
    }
}
