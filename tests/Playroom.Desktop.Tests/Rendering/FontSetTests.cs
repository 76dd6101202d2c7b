/*
 * Checks what FontSet does when one or both of its font files cannot be decoded. Each case writes
 * a regular and a bold file into its own temporary folder, builds a FontSet over it with a fresh
 * Log, then reads the outcome from the log's entries and from HasTtf. Dispose removes the folder
 * after each case.
 */
using Playroom.Desktop.Rendering;
using Playroom.Platform.Diagnostics;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class FontSetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("playroom-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Baking needs no window; a file that is not a font is said once, and new characters do not try it again.
    [Fact]
    public void A_font_file_that_does_not_decode_is_reported_once_and_never_baked_again()
    {
        // Both files exist but hold only zeros, so it is decoding that fails here and not the
        // search for the files.
        File.WriteAllBytes(Path.Combine(_dir, "Nunito-Regular.ttf"), new byte[4096]);
        File.WriteAllBytes(Path.Combine(_dir, "Nunito-Bold.ttf"), new byte[4096]);
        var log = new Log();

        var fonts = new FontSet(_dir, CodePoints.Base(), log);
        // Ω, ✓ and then € lie outside the base set, so each call brings new characters, which is
        // what could set off another bake.
        fonts.Cover("Ω and ✓");
        fonts.Cover("€");

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        var line = Assert.Single(warnings);
        Assert.Contains(Path.Combine(_dir, "Nunito-Regular.ttf"), line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_dir, "Nunito-Bold.ttf"), line, StringComparison.Ordinal);
        Assert.EndsWith("damaged: texts use raylib's built-in font, which has ASCII only.", line, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("baked again", StringComparison.Ordinal));
        Assert.False(fonts.HasTtf);
    }

    // Damage a rasteriser would read past the end of: turned away in one line naming the file, the other weight baked
    // (baking needs no window; making its texture would).
    [Theory]
    [InlineData("Nunito-Regular.ttf", "truncated")]
    [InlineData("Nunito-Regular.ttf", "garbage")]
    [InlineData("Nunito-Bold.ttf", "truncated")]
    [InlineData("Nunito-Bold.ttf", "table offsets past the end")]
    public void A_damaged_font_file_is_named_once_and_the_other_weight_stands_in(string damaged, string how)
    {
        // The damage is done to copies of the real fonts, so the undamaged weight still decodes.
        var shipped = Path.Combine(Playroom.Game.Services.Content.AssetsFolder.Find()!, "fonts");
        foreach (var file in new[] { "Nunito-Regular.ttf", "Nunito-Bold.ttf" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(shipped, file));
            if (file == damaged)
            {
                // The garbage comes from a formula, not a random source, so each run sees the same
                // bytes: index 1 gives 7919 >> 3 = 989, which is 221 as a byte.
                bytes = how switch
                {
                    "truncated" => bytes[..(bytes.Length / 2)],
                    "garbage" => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 7919 >> 3))],
                    _ => BreakFirstTableOffset(bytes),
                };
            }

            File.WriteAllBytes(Path.Combine(_dir, file), bytes);
        }

        var log = new Log();
        var fonts = new FontSet(_dir, CodePoints.Base(), log);

        var warnings = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        var line = Assert.Single(warnings);
        Assert.Contains($"'{Path.Combine(_dir, damaged)}'", line, StringComparison.Ordinal);
        Assert.EndsWith("the other weight stands in for it.", line, StringComparison.Ordinal);

        // One weight that decodes is enough for HasTtf.
        Assert.True(fonts.HasTtf);
    }

    private static byte[] BreakFirstTableOffset(byte[] font)
    {
        var copy = (byte[])font.Clone();
        // A TrueType file opens with a 12-byte header followed by table records, each a 4-byte
        // tag, a 4-byte checksum and a big-endian offset. Byte 20 is therefore the first table's
        // offset, and the file's length as its value points just past the last byte.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), (uint)font.Length);
        return copy;
    }
}
