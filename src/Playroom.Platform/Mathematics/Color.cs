/*
 * Holds an immutable RGBA value, used among other things as the tint of draw items. Channels are
 * stored as given, without clamping, and WithAlpha and Lerp return new values. Both operators and
 * the object overload lead to Equals(Color), whose small tolerance also decides whether two draw
 * items have the same tint.
 */
using System.Globalization;

namespace Playroom.Platform.Mathematics;

/// <summary>RGBA colour, each channel 0..1. Equality is approximate, as the game compares colours that went through tweens.</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color Yellow => new(1f, 0.922f, 0.016f, 1f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// t is not limited to 0..1: a channel going from 0 to 1 with t = 1.5 comes out as 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // Strips every leading '#', so the prefix is optional and the length check counts digits
        // only.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"Not a colour: {hex}");
        }

        // Channel i starts at digit i * 2: in "FF8000", i = 1 reads "80", giving 128 / 255, about
        // 0.502.
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    public bool Equals(Color other)
    {
        float dr = R - other.R, dg = G - other.G, db = B - other.B, da = A - other.A;
        // Compares squared distance over all four channels, so one channel alone may differ by
        // just under 0.00001, while an 8-bit step (1/255, about 0.0039) is unequal. A NaN channel
        // makes a colour unequal even to itself.
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < Vectors.EqualityEpsilon;
    }

    public override bool Equals(object? obj) => obj is Color c && Equals(c);

    // Approximate equality cannot have a consistent hash; colours are not used as keys.
    public override int GetHashCode() => 0;

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
