/*
 * Measures how different two colours look to someone with a colour-vision deficiency. Difference
 * is the whole path: Simulate makes each sRGB colour linear and applies the deficiency's matrix,
 * Lab converts the result, and DeltaE2000 compares the two. Lab expects linear values, so a Color
 * has to pass through Linear first. Everything is pure calculation without shared changing state.
 */
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Core.ColourMarks;

/// <summary>
/// How a colour looks with one of the three common colour-vision deficiencies (the Machado, Oliveira and Fernandes
/// 2009 matrices at full severity, applied to linear RGB), and the CIEDE2000 difference of two colours.
/// </summary>
internal static class ColourVision
{
    /// <summary>
    /// Rows give the new red, green and blue. Each row sums to 1 within rounding, so white and
    /// greys come out unchanged.
    /// </summary>
    public static readonly (string Name, double[,] Matrix)[] Deficiencies =
    [
        ("protanopia", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deuteranopia", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritanopia", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    ];

    /// <summary>Below this CIEDE2000 difference two colours are taken for one another.</summary>
    public const double AlikeBelow = 10.0;

    /// <summary>Linear RGB, each channel 0..1, as someone with the deficiency sees <paramref name="colour"/>.</summary>
    public static (double R, double G, double B) Simulate(Color colour, double[,] m)
    {
        var (r, g, b) = (Linear(colour.R), Linear(colour.G), Linear(colour.B));
        // Negative factors can push a channel out of range: pure red under protanopia gives blue
        // -0.003882, which becomes 0.
        return (
            Math.Clamp((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b), 0, 1),
            Math.Clamp((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b), 0, 1),
            Math.Clamp((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b), 0, 1));
    }

    public static double Difference(Color a, Color b, double[,] deficiency) =>
        DeltaE2000(Lab(Simulate(a, deficiency)), Lab(Simulate(b, deficiency)));

    /// <summary>
    /// Undoes the sRGB curve, which is straight near black and a power above that: 0.5 becomes
    /// about 0.214.
    /// </summary>
    public static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>CIE L*a*b* (D65) of a linear sRGB colour.</summary>
    public static (double L, double A, double B) Lab((double R, double G, double B) rgb)
    {
        // Dividing by the white point makes x, y and z 1 for white, which gives L = 100 and a = b
        // = 0.
        var x = ((0.4124564 * rgb.R) + (0.3575761 * rgb.G) + (0.1804375 * rgb.B)) / 0.95047;
        var y = (0.2126729 * rgb.R) + (0.7151522 * rgb.G) + (0.0721750 * rgb.B);
        var z = ((0.0193339 * rgb.R) + (0.1191920 * rgb.G) + (0.9503041 * rgb.B)) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));

        // The cube root is replaced by a straight line near black. Both give 6/29 at the limit, so
        // there is no jump, and t = 0 gives 16/116, hence L = 0.
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16) / 116;
    }

    /// <summary>CIEDE2000 with kL = kC = kH = 1 (Sharma, Wu and Dalal's formulation).</summary>
    public static double DeltaE2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        var c1 = Math.Sqrt((one.A * one.A) + (one.B * one.B));
        var c2 = Math.Sqrt((two.A * two.A) + (two.B * two.B));
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the a axis for dull colours: g is 0.5 at zero chroma and nears 0 for vivid
        // ones.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        var (a1, a2) = ((1 + g) * one.A, (1 + g) * two.A);
        var (cp1, cp2) = (Math.Sqrt((a1 * a1) + (one.B * one.B)), Math.Sqrt((a2 * a2) + (two.B * two.B)));
        var h1 = Hue(one.B, a1);
        var h2 = Hue(two.B, a2);

        var dL = two.L - one.L;
        var dC = cp2 - cp1;
        // A grey has no hue, so it adds no hue difference. Otherwise the shorter way round is
        // taken: from 350 to 10 degrees is -340, corrected to 20.
        var dh = cp1 * cp2 == 0 ? 0 : h2 - h1;
        if (dh > 180)
        {
            dh -= 360;
        }
        else if (dh < -180)
        {
            dh += 360;
        }

        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Rad(dh / 2));

        var lMean = (one.L + two.L) / 2;
        var cpMean = (cp1 + cp2) / 2;
        double hMean;
        if (cp1 * cp2 == 0)
        {
            // The grey's hue is 0, so the sum is simply the other colour's hue.
            hMean = h1 + h2;
        }
        else if (Math.Abs(h1 - h2) <= 180)
        {
            hMean = (h1 + h2) / 2;
        }
        else
        {
            // Averages across the 0/360 seam: 350 and 20 give (370 - 360) / 2 = 5, not 185.
            hMean = h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        }

        var t = 1 - (0.17 * Math.Cos(Rad(hMean - 30))) + (0.24 * Math.Cos(Rad(2 * hMean))) + (0.32 * Math.Cos(Rad((3 * hMean) + 6))) - (0.20 * Math.Cos(Rad((4 * hMean) - 63)));
        // Peaks at 30 for a mean hue of 275 degrees, in the blues, and fades quickly on both
        // sides; through rt it ties chroma and hue differences together there.
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cpMean7 = Math.Pow(cpMean, 7);
        var rc = 2 * Math.Sqrt(cpMean7 / (cpMean7 + Math.Pow(25, 7)));
        var l50 = (lMean - 50) * (lMean - 50);
        var sl = 1 + (0.015 * l50 / Math.Sqrt(20 + l50));
        var sc = 1 + (0.045 * cpMean);
        var sh = 1 + (0.015 * cpMean * t);
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dC / sc) * (dH / sh)));

        // Atan2 gives -180 to 180 degrees; adding 360 before the remainder brings it to 0 up to
        // 360, so -90 becomes 270.
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        static double Rad(double degrees) => degrees * Math.PI / 180;
    }
}
