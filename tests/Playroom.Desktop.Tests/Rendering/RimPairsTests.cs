/*
 * Checks when an outline and the picture drawn after it may be replaced by one baked picture, and
 * that the key of such a picture can be read back. The pairing cases start from a matching outline
 * and picture, change one thing by its label, and ask RimPairs.Pairs. The key test sends an
 * outline through Key and TryRead and compares the parts.
 */
using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class RimPairsTests
{
    private static readonly Sprite Piece = new("apple", "pictures/apple.png", 100, 100);
    private static readonly Color Rim = new(0.32f, 0.27f, 0.26f, 1f);

    // A rim and its picture are drawn as one only where one baked picture looks the same as the two.
    [Theory]
    [InlineData("as drawn", true)]
    [InlineData("tinted picture", false)]
    [InlineData("faded picture, faded rim", true)]
    [InlineData("faded picture, full rim", false)]
    [InlineData("another picture", false)]
    [InlineData("moved picture", false)]
    [InlineData("shaded picture", false)]
    [InlineData("turned picture", false)]
    [InlineData("turned as far as rounding goes", true)]
    public void A_rim_pairs_with_the_picture_drawn_right_after_it_only_when_they_look_as_one(string change, bool pairs)
    {
        // The outline reaches 7 beyond the picture on every side, so its size is 100 + 2 × 7 = 114
        // around the same centre.
        var outline = new DrawItem { Kind = DrawItemKind.Picture, Sprite = Piece.Outline(7, 7, Piece.Uv), Tint = Rim, Material = Material.Silhouette, Center = new Vector2(50f, 60f), Size = new Vector2(114f, 114f) };
        var picture = new DrawItem { Kind = DrawItemKind.Picture, Sprite = Piece, Tint = Color.White, Center = new Vector2(50f, 60f), Size = new Vector2(100f, 100f) };
        // "as drawn" has no case here, so the two items stay as built; a mistyped label would pass
        // through the same way.
        switch (change)
        {
            case "tinted picture":
                picture.Tint = new Color(1f, 0.5f, 0.5f, 1f);
                break;
            case "faded picture, faded rim":
                picture.Tint = new Color(1f, 1f, 1f, 0.5f);
                outline.Tint = new Color(Rim.R, Rim.G, Rim.B, 0.5f);
                break;
            case "faded picture, full rim":
                picture.Tint = new Color(1f, 1f, 1f, 0.5f);
                break;
            case "another picture":
                picture.Sprite = new Sprite("pear", "pictures/pear.png", 100, 100);
                break;
            case "moved picture":
                picture.Center += new Vector2(3f, 0f);
                break;
            case "shaded picture":
                picture.Material = Material.Grey;
                break;
            case "turned picture":
                picture.Rotation = 10f;
                break;
            // The angles differ by 0.00005, which a float still tells apart at this size, so an
            // exact comparison would refuse the pair.
            case "turned as far as rounding goes":
                (outline.Rotation, picture.Rotation) = (23.999708f, 23.999758f);
                break;
        }

        Assert.Equal(pairs, RimPairs.Pairs(outline, picture));
        // Order counts: the outline must come first, so the swapped pair is refused even where the
        // items match.
        Assert.False(RimPairs.Pairs(picture, outline));
    }

    [Fact]
    public void A_baked_key_reads_back_to_its_outline_and_rim()
    {
        // The two reaches differ, so a key that swapped them would be noticed.
        var outline = new DrawItem { Kind = DrawItemKind.Picture, Sprite = Piece.Outline(7, 5, Piece.Uv), Tint = Rim, Material = Material.Silhouette };

        Assert.True(RimPairs.TryRead(RimPairs.Key(outline), out var key, out var rim));
        Assert.Equal(Sprite.OutlineKey("pictures/apple.png", 7, 5), key);
        // The rim's channels are rounded to the nearest byte: 0.32 × 255 = 81.6 gives 82, where
        // cutting off the fraction would give 81.
        Assert.Equal(((byte)82, (byte)69, (byte)66), rim);
        Assert.False(RimPairs.TryRead("pictures/apple.png", out _, out _));
        // The z's are not hex digits, and TryRead must answer false for them without throwing.
        Assert.False(RimPairs.TryRead("rimmed:zzzzzz:outline:7x5:a.png", out _, out _));
    }
}
