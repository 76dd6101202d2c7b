using Playroom.Game.Services.Content;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Robustness;

/// <summary>
/// The checks that stand before the window's decoders: every shipped picture, sound, voice line and font passes
/// them (no false alarm keeps a good file from the player), and each shipped kind damaged the ways only a decoder
/// would notice (cut short anywhere, cut at a chunk or page boundary, garbage from the start or after the header)
/// is turned away.
/// </summary>
public sealed class DecoderChecksTests
{
    private static readonly string Assets = AssetsFolder.Find()!;

    public static TheoryData<string> Kinds() => new("*.png", "*.ogg", "*.wav", "*.ttf");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_shipped_file_passes_its_check(string pattern)
    {
        var files = Directory.GetFiles(Assets, pattern, SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var failing = files.Select(f => (File: Path.GetRelativePath(Assets, f), Problem: ProblemOf(f, File.ReadAllBytes(f)))).Where(f => f.Problem is not null);
        Assert.Empty(failing);
    }

    public static TheoryData<string, string> Damages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "pictures/ui_lock.png", "sounds/correct_drop.ogg", "voice/en/mascot.hello.ogg", "sounds/key_press.wav", "fonts/Nunito-Regular.ttf" })
        {
            foreach (var how in new[] { "half", "last byte gone", "last 12 bytes gone", "garbage", "garbage after the header" })
            {
                // A WAV's samples after its header have no structure (garbage there is noise, to a decoder as well),
                // and a font's last bytes pad its last table to four bytes.
                if (!(file.EndsWith(".wav", StringComparison.Ordinal) && how == "garbage after the header")
                    && !(file.EndsWith(".ttf", StringComparison.Ordinal) && how == "last byte gone"))
                {
                    cases.Add(file, how);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_damaged_where_only_a_decoder_would_notice_is_turned_away(string file, string how)
    {
        var path = Path.Combine(Assets, file);
        var whole = File.ReadAllBytes(path);
        var garbage = Enumerable.Range(0, whole.Length).Select(i => (byte)((i * 7919) >> 3)).ToArray();
        var damaged = how switch
        {
            "half" => whole[..(whole.Length / 2)],
            "last byte gone" => whole[..^1],
            "last 12 bytes gone" => whole[..^12],
            "garbage" => garbage,
            _ => [.. whole[..Math.Min(whole.Length, 64)], .. garbage[64..]],
        };

        Assert.NotNull(ProblemOf(path, damaged));
    }

    [Fact]
    public void An_ogg_cut_at_a_page_boundary_lacks_its_end_mark()
    {
        var whole = File.ReadAllBytes(Path.Combine(Assets, "sounds", "correct_drop.ogg"));
        var lastPage = whole.AsSpan().LastIndexOf("OggS"u8);
        Assert.True(lastPage > 0);

        Assert.Equal("its last page is not marked as the end", AudioFileCheck.ProblemOf(new MemoryStream(whole[..lastPage])));
    }

    private static string? ProblemOf(string path, byte[] bytes) => Path.GetExtension(path) switch
    {
        ".png" => PictureFileCheck.ProblemOf(new MemoryStream(bytes)),
        ".ttf" => FontFileCheck.ProblemOf(bytes),
        _ => AudioFileCheck.ProblemOf(new MemoryStream(bytes)),
    };
}
