/*
 * Checks that the palettes of both colour games and the shape table name the same colours, that
 * each shape has a real picture, and that its ink stands out on the colour. The contrast figures
 * come from LevelAuditColours.Contrast, which is itself checked here against known ratios.
 */
using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures;

namespace Playroom.Game.Tests.Core.ColourMarks;

/// <summary>The shape of each palette colour: one of its own, drawn, and inked white or black to stand out on it.</summary>
public class ColourShapesTests
{
    private static ContentCatalog Content => CanvasScene.Content;

    public static TheoryData<string> PaletteNames() => [.. GuessColorLevelGenerator.Palette.Select(p => p.Name)];

    [Fact]
    public void Both_games_palettes_give_eight_colours_eight_different_shapes()
    {
        // Names are sorted first, so the palettes may list them in different orders but must hold
        // the same ones.
        Assert.Equal(GuessColorLevelGenerator.Palette.Select(p => p.Name).Order(), WashingMachineLevelFiles.Palette.Keys.Order());
        Assert.Equal(GuessColorLevelGenerator.Palette.Select(p => p.Name).Order(), ColourShapes.ByColour.Keys.Order());
        Assert.Equal(8, ColourShapes.ByColour.Values.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(PaletteNames))]
    public void A_colours_shape_is_a_drawn_picture_inked_with_at_least_three_to_one_contrast_in_either_games_tone(string name)
    {
        var picture = ColourShapes.PictureOf(name)!;
        Assert.True(Content.IsKnownPicture(picture), picture);
        // The catalog's placeholder would mean that the picture did not load.
        Assert.NotSame(Content.Placeholder, Content.Picture(picture));
        // The two games may use different tones under one name, so the ink is checked on both.
        foreach (var colour in new[] { GuessColorLevelGenerator.Palette.Single(p => p.Name == name).Color, WashingMachineLevelFiles.Palette[name] })
        {
            var ink = ColourShapes.InkOn(colour);
            Assert.True(ink == Platform.Mathematics.Color.White || ink == Platform.Mathematics.Color.Black);
            Assert.True(LevelAuditColours.Contrast(ink, colour) >= 3.0, $"{name}: {LevelAuditColours.Contrast(ink, colour):0.00}");
        }
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) in relative luminance: white on black gives
    /// 1.05 / 0.05 = 21, and red, with luminance 0.2126, on black gives 0.2626 / 0.05 = 5.252.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 8.592)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 5.252)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 3.977)]
    public void The_contrast_ratio_is_that_of_the_accessibility_guidelines(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
    {
        var (a, b) = (new Platform.Mathematics.Color(r1, g1, b1), new Platform.Mathematics.Color(r2, g2, b2));
        Assert.Equal(expected, LevelAuditColours.Contrast(a, b), 2);
        // Swapping the colours must not change the ratio.
        Assert.Equal(expected, LevelAuditColours.Contrast(b, a), 2);
    }

    /// <summary>
    /// No name, an unknown name and a wrong capital all give null rather than an exception; the
    /// lookup is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("pink")]
    [InlineData("Red")]
    public void A_name_off_the_palette_has_no_shape(string? name) => Assert.Null(ColourShapes.PictureOf(name));
}
