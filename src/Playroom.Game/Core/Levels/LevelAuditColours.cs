using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// How the audit sees colour: which offered colour each visible pixel of a picture is nearest (coloured pixels by
/// hue, greyish ones by lightness), and how two colours stand apart (hue, and the contrast of relative luminance
/// that WCAG 2.1 asks of graphics).
/// </summary>
public static class LevelAuditColours
{
    /// <summary>The right colour's share must be at least this many times any other offered colour's.</summary>
    public const float Dominance = 1.5f;

    /// <summary>The least contrast a line or a piece keeps over what it is drawn on.</summary>
    public const float LeastContrast = 3f;

    /// <summary>Two hues closer than this many degrees read as the same colour.</summary>
    public const float SameHueDegrees = 30f;

    /// <summary>A picture's pixel counts as seen from this alpha up.</summary>
    public const int VisibleAlpha = 128;

    // Below this chroma a colour is greyish and goes by lightness.
    private const float GreyishChroma = 0.2f;

    // Greyish pixels darker than this read as black, paler than the other as white (which no level offers).
    private const float DarkLightness = 0.35f;
    private const float PaleLightness = 0.8f;

    /// <summary>
    /// For each offered colour, the share of the picture's visible pixels nearest it; pixels near none (white where
    /// no level offers white, grey where no grey is offered) count for none.
    /// </summary>
    public static Dictionary<string, float> Shares(PicturePixels picture, IReadOnlyList<(string Name, Color Color)> offered)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(offered);
        var counts = new int[offered.Count];
        var visible = 0;
        var rgba = picture.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] < VisibleAlpha)
            {
                continue;
            }

            visible++;
            if (Nearest(Pixel(rgba, i), offered) is var k and >= 0)
            {
                counts[k]++;
            }
        }

        var shares = new Dictionary<string, float>(StringComparer.Ordinal);
        for (var k = 0; k < offered.Count; k++)
        {
            shares[offered[k].Name] = visible == 0 ? 0f : counts[k] / (float)visible;
        }

        return shares;
    }

    /// <summary>The offered colour a pixel is nearest, or −1 for none.</summary>
    public static int Nearest(Color pixel, IReadOnlyList<(string Name, Color Color)> offered)
    {
        ArgumentNullException.ThrowIfNull(offered);
        var best = -1;
        if (Chroma(pixel) >= GreyishChroma)
        {
            var nearest = float.MaxValue;
            for (var k = 0; k < offered.Count; k++)
            {
                if (Chroma(offered[k].Color) >= GreyishChroma && HueDistance(pixel, offered[k].Color) is var d && d < nearest)
                {
                    (nearest, best) = (d, k);
                }
            }

            return best;
        }

        var shade = Shade(pixel);
        for (var k = 0; k < offered.Count; k++)
        {
            if (Chroma(offered[k].Color) < GreyishChroma && MathF.Abs(Shade(offered[k].Color) - shade) < 0.01f)
            {
                best = k;
            }
        }

        return best;
    }

    /// <summary>The palette colour a picture's name says ("clothes_tshirt_cyan" says cyan), or null.</summary>
    public static string? ColourNamed(string picture, IEnumerable<string> colourNames)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var words = picture.Split('_');
        return colourNames.FirstOrDefault(c => words.Contains(c, StringComparer.Ordinal));
    }

    /// <summary>The opaque colour of the pixel whose four bytes start at <paramref name="offset"/>.</summary>
    public static Color Pixel(byte[] rgba, int offset)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        return new Color(rgba[offset] / 255f, rgba[offset + 1] / 255f, rgba[offset + 2] / 255f);
    }

    /// <summary>WCAG 2.1 relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>WCAG 2.1 contrast ratio, 1 to 21.</summary>
    public static float Contrast(Color a, Color b) => Contrast(Luminance(a), Luminance(b));

    /// <summary>WCAG 2.1 contrast ratio of two relative luminances, 1 to 21.</summary>
    public static float Contrast(float luminanceA, float luminanceB) =>
        (MathF.Max(luminanceA, luminanceB) + 0.05f) / (MathF.Min(luminanceA, luminanceB) + 0.05f);

    /// <summary>True when both are coloured and their hues are within <see cref="SameHueDegrees"/>.</summary>
    public static bool SameHue(Color a, Color b) =>
        Chroma(a) >= GreyishChroma && Chroma(b) >= GreyishChroma && HueDistance(a, b) < SameHueDegrees;

    public static float Chroma(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    public static float Lightness(Color c) => (MathF.Max(c.R, MathF.Max(c.G, c.B)) + MathF.Min(c.R, MathF.Min(c.G, c.B))) / 2f;

    /// <summary>Hue in degrees, 0 to 360; 0 for a grey.</summary>
    public static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), chroma = Chroma(c);
        if (chroma <= 0f)
        {
            return 0f;
        }

        var h = max == c.R ? ((c.G - c.B) / chroma) % 6f : max == c.G ? ((c.B - c.R) / chroma) + 2f : ((c.R - c.G) / chroma) + 4f;
        return ((h * 60f) + 360f) % 360f;
    }

    public static float HueDistance(Color a, Color b)
    {
        var d = MathF.Abs(Hue(a) - Hue(b));
        return MathF.Min(d, 360f - d);
    }

    private static float Shade(Color c) => Lightness(c) < DarkLightness ? 0f : Lightness(c) > PaleLightness ? 1f : 0.5f;

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
