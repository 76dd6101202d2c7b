/*
 * Checks that clip lengths are worked out from the bytes of WAV and Ogg files, and that a file
 * which can't be read gives a zero-length clip plus a log entry instead of an exception. WAV and
 * Opus input is built byte by byte by the two writer helpers at the bottom, so a test controls the
 * header fields; the Vorbis case reads a recorded fixture from the build output. Files written by
 * the tests go into a temporary folder that the constructor creates and Dispose removes.
 */
using System.Buffers.Binary;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Tests.Audio;

public sealed class AudioLengthReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own folder and parallel runs can't collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "playroom-audio-" + Guid.NewGuid().ToString("N"));

    public AudioLengthReaderTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Frame counts are rate times expected seconds. For the second row a frame is 2 * 16 / 8 = 4
    /// bytes, so 44100 data bytes over 176400 bytes per second give 0.25.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8, 4000, 0.5)]
    [InlineData(44100, 2, 16, 11025, 0.25)]
    [InlineData(22050, 1, 16, 33075, 1.5)]
    public void Wav_length_is_data_size_over_byte_rate(int rate, int channels, int bits, int frames, double expected)
    {
        var path = WriteWav("a.wav", rate, channels, bits, frames, extraChunk: true);
        Assert.True(AudioLengthReader.TryReadLength(path, out var seconds, out var error), error);
        Assert.Equal(expected, seconds, 6);
    }

    [Fact]
    public void Truncated_wav_counts_only_the_bytes_that_are_there()
    {
        var path = WriteWav("cut.wav", 8000, 1, 8, 8000, extraChunk: false);
        var bytes = File.ReadAllBytes(path);
        // The data chunk header still claims 8000 bytes after the cut, but 6000 remain. At 8000
        // bytes per second that is 0.75 s; trusting the header would give 1.0.
        File.WriteAllBytes(path, bytes[..(bytes.Length - 2000)]);
        Assert.True(AudioLengthReader.TryReadLength(path, out var seconds, out _));
        Assert.Equal(0.75, seconds, 6);
    }

    [Fact]
    public void Ogg_vorbis_length_comes_from_the_last_granule_and_the_sample_rate()
    {
        // Fixtures/tone-1250ms.ogg: 1.25 s of a 440 Hz sine at 22050 Hz, made with `sox -n -r 22050 -c 1 -C 0 tone-1250ms.ogg synth 1.25 sine 440`.
        var path = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-1250ms.ogg");
        Assert.True(AudioLengthReader.TryReadLength(path, out var seconds, out var error), error);
        Assert.Equal(1.25, seconds, 3);

        var clip = AudioClip.Load(path, new Log());
        Assert.Equal("tone-1250ms", clip.Name);
        Assert.Equal(path, clip.Path);
        Assert.Equal(1.25f, clip.Length, 3);
    }

    [Fact]
    public void Ogg_opus_length_subtracts_the_pre_skip_at_48_khz()
    {
        var head = new byte[19];
        "OpusHead"u8.CopyTo(head);
        head[8] = 1;
        head[9] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(10), 312);
        // This input rate must not enter the result: (96312 - 312) / 48000 = 2.0, whereas dividing
        // by 44100 would give about 2.18.
        BinaryPrimitives.WriteUInt32LittleEndian(head.AsSpan(12), 44100);
        using var stream = new MemoryStream();
        WriteOggPage(stream, serial: 7, granule: 0, head);
        WriteOggPage(stream, serial: 7, granule: 96312, new byte[300]);
        Assert.True(AudioLengthReader.TryReadLength(stream, out var seconds, out var error), error);
        Assert.Equal(2.0, seconds, 6);
    }

    [Theory]
    [InlineData("empty", new byte[0])]
    [InlineData("text", new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' })]
    [InlineData("riff-not-wave", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    [InlineData("ogg-header-only", new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2 })]
    public void Unreadable_files_give_a_silent_clip_and_a_log_line(string name, byte[] content)
    {
        var path = Path.Combine(_dir, name + ".ogg");
        File.WriteAllBytes(path, content);
        Assert.False(AudioLengthReader.TryReadLength(path, out _, out var error));
        Assert.NotEmpty(error);

        // The same bad file goes through the higher-level loader, which must turn the failure into
        // length 0 and name the path in the log.
        var log = new Log();
        var clip = AudioClip.Load(path, log);
        Assert.Equal(0f, clip.Length);
        Assert.True(log.Contains(path));
    }

    [Fact]
    public void Missing_file_is_reported_not_thrown()
    {
        var log = new Log();
        var clip = AudioClip.Load(Path.Combine(_dir, "nope.wav"), log);
        Assert.Equal(0f, clip.Length);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    private string WriteWav(string name, int rate, int channels, int bits, int frames, bool extraChunk)
    {
        var blockAlign = channels * bits / 8;
        var dataSize = frames * blockAlign;
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            w.Write(0);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)channels);
            w.Write(rate);
            w.Write(rate * blockAlign);
            w.Write((short)blockAlign);
            w.Write((short)bits);
            if (extraChunk)
            {
                // An odd-sized chunk before the data: readers must skip it and its pad byte.
                w.Write("LIST"u8);
                w.Write(3);
                w.Write(new byte[4]);
            }

            w.Write("data"u8);
            w.Write(dataSize);
            w.Write(new byte[dataSize]);
        }

        var bytes = ms.ToArray();
        // The RIFF size was written as 0 because the total isn't known until the chunks are
        // complete. It counts everything after the first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Writes one page holding one whole packet. The checksum, flags and page sequence number stay
    /// zero, so these pages suit only a reader that doesn't check them.
    /// </summary>
    private static void WriteOggPage(Stream stream, uint serial, long granule, byte[] packet)
    {
        var lacing = new List<byte>();
        var left = packet.Length;
        while (left >= 255)
        {
            lacing.Add(255);
            left -= 255;
        }

        // Ogg ends a packet with a lacing value below 255, so this last entry is needed even when
        // it is 0: 300 bytes become 255, 45 and 255 bytes become 255, 0.
        lacing.Add((byte)left);
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), serial);
        // The count is a single byte, so a packet must stay at or below 65024 bytes (254 * 255 +
        // 254) to fit.
        header[26] = (byte)lacing.Count;
        stream.Write(header);
        stream.Write(lacing.ToArray());
        stream.Write(packet);
    }
}
