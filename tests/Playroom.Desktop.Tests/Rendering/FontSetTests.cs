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
        File.WriteAllBytes(Path.Combine(_dir, "Nunito-Regular.ttf"), new byte[4096]);
        File.WriteAllBytes(Path.Combine(_dir, "Nunito-Bold.ttf"), new byte[4096]);
        var log = new Log();

        var fonts = new FontSet(_dir, CodePoints.Base(), log);
        fonts.Cover("Ω and ✓");
        fonts.Cover("€");

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(["The TTF font could not be decoded: texts use raylib's built-in font, which has ASCII only."], warnings);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("baked again", StringComparison.Ordinal));
    }
}
