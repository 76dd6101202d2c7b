/*
 * Checks that the level audit reports pictures and plain colours that would melt into a game's
 * background. The picture and colour tests pass a small painted background to the Contrast helper,
 * which builds the check from it, an optional rim colour and pictures held in memory;
 * LevelAudit.Faults then turns a LevelSight into fault lines to compare. One test asks the
 * background directly for its worst contrast, and the last runs a game's whole folder audit with
 * its background absent or undecodable. Files go under a temp folder, and fake readers supply the
 * pixels.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures.Star;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Game.Ui;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Core.Levels;

/// <summary>The audit holds what a level shows against its game's background: a picture's rim or edge, and plain colours.</summary>
public sealed class LevelAuditContrastTests : IDisposable
{
    // A pale sky, with a few lighter clouds: the kind of background the games stand on.
    private static readonly PicturePixels Sky = Fill(8, 8, (210, 228, 240), (245, 248, 250));

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The two mixed looks show that the edge decides: a dark body (70, 40, 30) inside a pale ring
    /// is a fault, while a pale body inside a dark ring passes. The rimmed pale row passes because
    /// the rim is judged in place of the picture's own edge.
    /// </summary>
    [Theory]
    [InlineData("pale", false, true)]
    [InlineData("pale", true, false)]
    [InlineData("dark", false, false)]
    [InlineData("dark inside a pale edge", false, true)]
    [InlineData("pale inside a dark edge", false, false)]
    public void A_picture_without_a_rim_stands_out_only_by_its_own_edge(string look, bool rimmed, bool fault)
    {
        var (inside, edge) = look switch
        {
            "pale" => ((220, 235, 242), (220, 235, 242)),
            "dark" => ((70, 40, 30), (70, 40, 30)),
            "dark inside a pale edge" => ((70, 40, 30), (225, 236, 240)),
            _ => ((225, 236, 240), (70, 40, 30)),
        };
        var contrast = Contrast(Sky, rimmed ? UiParts.RimColour : null, ("cloud_blob", Blob(inside, edge)));

        var faults = LevelAudit.Faults("Test", [new LevelSight(0, "level_01.json", ["cloud_blob"], null)], contrast);

        if (fault)
        {
            var line = Assert.Single(faults);
            Assert.StartsWith("Test level_01.json: \"cloud_blob\" has no rim", line, StringComparison.Ordinal);
            Assert.Contains("bg_test.png", line, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(faults);
        }
    }

    /// <summary>
    /// The picture is the same in both rows, so the rim colour alone turns the result. The second
    /// rim is about (191, 204, 217) in bytes, close to the sky's (210, 228, 240).
    /// </summary>
    [Theory]
    [InlineData(0.32f, 0.27f, 0.26f, false)] // the pieces' deep warm grey
    [InlineData(0.75f, 0.8f, 0.85f, true)]   // a rim as pale as the sky
    public void A_rimmed_picture_stands_out_by_its_rim_whatever_its_own_edge(float r, float g, float b, bool fault)
    {
        // The picture's own edge is the sky's colour: only the rim can keep it apart.
        var contrast = Contrast(Sky, new Color(r, g, b), ("cloud_blob", Blob((220, 235, 242), (220, 235, 242))));

        var faults = LevelAudit.Faults("Test", [new LevelSight(0, "level_01.json", ["cloud_blob"], null)], contrast);

        Assert.Equal(fault, faults.Any(f => f.StartsWith("Test level_01.json: the rim of \"cloud_blob\"", StringComparison.Ordinal)));
        // The count catches a second line, such as a missing-rim fault raised beside the rim's
        // own.
        Assert.Equal(fault ? 1 : 0, faults.Count);
    }

    [Fact]
    public void A_plain_colour_shown_as_a_thing_stands_out_by_its_edge()
    {
        var contrast = Contrast(Sky, UiParts.RimColour);
        var yellow = new Color(1f, 0.9f, 0.2f);
        // The level has no pictures, so its faults can come from the two named colours alone. The
        // dark blue must pass for Single to hold with the yellow.
        var level = new LevelSight(0, "level_01.json", [], null, colours: [("the yellow choice", yellow), ("the ringed choice", new Color(0.24f, 0.3f, 0.45f))]);

        var line = Assert.Single(LevelAudit.Faults("Test", [level], contrast));

        Assert.StartsWith("Test level_01.json: the yellow choice keeps only", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_whole_background_bounds_it_its_darkest_pixel_for_a_dark_edge_and_its_lightest_for_a_light_one()
    {
        // The dark rim comes nearest to the sky's main colour and white comes nearest to the cloud
        // row, so the expected ratios are worked out from those two colours and compared to four
        // decimals.
        var sky = LevelAuditBackground.Of("bg_test.png", Sky);
        var rim = LevelAuditColours.Luminance(UiParts.RimColour);
        Assert.Equal(LevelAuditColours.Contrast(rim, LevelAuditColours.Luminance(new Color(210 / 255f, 228 / 255f, 240 / 255f))), sky.WorstContrast(rim), 4);
        Assert.Equal(LevelAuditColours.Contrast(1f, LevelAuditColours.Luminance(new Color(245 / 255f, 248 / 255f, 250 / 255f))), sky.WorstContrast(1f), 4);

        // A colour within the background's range may meet a pixel of its own lightness somewhere: no contrast is assured.
        var spanning = LevelAuditBackground.Of("bg_test.png", Fill(4, 4, (40, 40, 40), (250, 250, 250)));
        // Mid grey lies between the luminances of the two shades, so the answer is 1, the ratio of
        // two equal luminances, although no pixel in the picture is that grey.
        Assert.Equal(1f, spanning.WorstContrast(LevelAuditColours.Luminance(new Color(0.5f, 0.5f, 0.5f))));
    }

    [Fact]
    public void A_missing_or_unreadable_background_is_one_fault_line_of_the_game_and_no_crash()
    {
        var log = new Log();
        var root = Path.Combine(_temp.Path, "assets");
        Directory.CreateDirectory(Path.Combine(root, "backgrounds"));
        var content = new ContentCatalog(root, log);
        var game = new StarGame();
        var folder = Path.Combine(root, "levels", "star");
        Assert.Equal(0, game.NewLevels(folder, 2, content, log));

        // This reader would hand over good pixels, so the fault can only come from the file not
        // being on disk.
        var missing = game.AuditFolder(folder, content, (string _, out string? why) => { why = null; return Sky; }, log);
        // Three bytes are enough for the file to exist. The second reader ignores them and gives
        // its own reason, which must turn up in the fault line.
        File.WriteAllBytes(Path.Combine(root, "backgrounds", "bg_star.png"), [1, 2, 3]);
        var unreadable = game.AuditFolder(folder, content, (string _, out string? why) => { why = "not a PNG"; return null; }, log);

        Assert.Equal($"Star: its background '{Path.Combine(root, "backgrounds", "bg_star.png")}' is not there, so no picture's contrast over it is checked", Assert.Single(missing));
        Assert.Contains("can't be read (not a PNG)", Assert.Single(unreadable), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the contrast check over the given background and rim. Each picture gets a one-byte
    /// file to be found by, but its pixels come from the tuple of the same name. Pass no pictures
    /// when plain colours alone are judged.
    /// </summary>
    private LevelAuditContrast Contrast(PicturePixels background, Color? rim, params (string Name, PicturePixels Pixels)[] pictures)
    {
        // The audit finds a picture by its file; the reader stands in for the PNG decoder.
        var root = Path.Combine(_temp.Path, "assets");
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
        foreach (var (name, _) in pictures)
        {
            File.WriteAllBytes(Path.Combine(root, "pictures", name + ".png"), [0]);
        }

        var read = new PixelReader((string path, out string? why) =>
        {
            why = null;
            // Single throws on a name that was not passed in or was passed twice, so a wrong path
            // fails the test rather than yielding some other picture.
            return pictures.Single(p => p.Name == Path.GetFileNameWithoutExtension(path)).Pixels;
        });
        return new LevelAuditContrast(LevelAuditBackground.Of("bg_test.png", background), rim, new LevelAuditPictures(new ContentCatalog(root, new Log()), read));
    }

    // A 12×12 picture: a clear border two pixels wide round a disc-ish square whose outermost ring is the edge colour.
    private static PicturePixels Blob((int R, int G, int B) inside, (int R, int G, int B) edge)
    {
        const int size = 12;
        // A new array is all zero, so a pixel the loop skips stays fully clear, with alpha 0.
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The distance to the nearest side: (1, 5) gives 1 and stays clear, (2, 5) gives 2
                // and takes the edge colour, and (5, 5) gives 5 and is inside.
                var ring = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                // Besides the two clear outer rings this drops the corners of ring 2, (2, 2), (9,
                // 2), (2, 9) and (9, 9), which leaves 24 edge pixels round a 6×6 inside.
                if (ring < 2 || (ring == 2 && (x == y || x + y == size - 1)))
                {
                    continue;
                }

                var (r, g, b) = ring == 2 ? edge : inside;
                var i = ((y * size) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
            }
        }

        return PicturePixels.FromRgba(size, size, rgba);
    }

    // Every pixel the first colour but the first row, which is the second.
    private static PicturePixels Fill(int w, int h, (int R, int G, int B) most, (int R, int G, int B) firstRow)
    {
        var rgba = new byte[w * h * 4];
        for (var p = 0; p < w * h; p++)
        {
            // Pixels are numbered row by row, so p < w is the top row: in the 8×8 sky, pixels 0 to
            // 7 are cloud and the other 56 are sky.
            var (r, g, b) = p < w ? firstRow : most;
            (rgba[p * 4], rgba[(p * 4) + 1], rgba[(p * 4) + 2], rgba[(p * 4) + 3]) = ((byte)r, (byte)g, (byte)b, 255);
        }

        return PicturePixels.FromRgba(w, h, rgba);
    }
}
