using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// A rimmed picture comes in the list as its outline, flat-tinted in the rim's colour, right before the picture
/// itself. Such a pair is drawn as one picture baked from both (the picture over its rim), which halves the pixels
/// a rimmed piece costs wherever it is drawn again.
/// </summary>
internal static class RimPairs
{
    /// <summary>Texture keys of pictures baked over their rim start with this.</summary>
    public const string Prefix = "rimmed:";

    /// <summary>
    /// Whether <paramref name="outline"/> is the rim of <paramref name="picture"/>, drawn so that one baked picture
    /// gives the same look: the same place, turn and clip, an untinted picture and a rim as see-through as it.
    /// </summary>
    public static bool Pairs(in DrawItem outline, in DrawItem picture)
    {
        // Asked of every item every frame: the outline names its source, so no key is read.
        if (outline is not { Kind: DrawItemKind.Picture, Material.FlatTint: true, Sprite.OutlineOf: { } source } || picture is not { Kind: DrawItemKind.Picture, Material: null, Sprite: { } shown }
            || !string.Equals(source, shown.Texture, StringComparison.Ordinal))
        {
            return false;
        }

        var tint = picture.Tint;
        return tint.R >= 1f && tint.G >= 1f && tint.B >= 1f && ItemPainter.ToRaylib(tint).A == ItemPainter.ToRaylib(outline.Tint).A
            && MathF.Abs(outline.Rotation - picture.Rotation) < 0.01f && System.Numerics.Vector2.DistanceSquared(outline.Center, picture.Center) < 1e-4f
            && MathF.Sign(outline.Size.X) == MathF.Sign(picture.Size.X) && outline.Clipped == picture.Clipped && outline.ClipRect == picture.ClipRect;
    }

    /// <summary>The key of the picture baked over its rim, for an outline item (its texture key and tint).</summary>
    public static string Key(in DrawItem outline)
    {
        var c = ItemPainter.ToRaylib(outline.Tint);
        return FormattableString.Invariant($"{Prefix}{c.R:x2}{c.G:x2}{c.B:x2}:{outline.Sprite!.Texture}");
    }

    /// <summary>Reads a baked key back: the outline's key and the rim's colour; false for any other key.</summary>
    public static bool TryRead(string key, out string outlineKey, out (byte R, byte G, byte B) rim)
    {
        outlineKey = "";
        rim = default;
        if (!key.StartsWith(Prefix, StringComparison.Ordinal) || key.Length < Prefix.Length + 7 || key[Prefix.Length + 6] != ':'
            || !uint.TryParse(key.AsSpan(Prefix.Length, 6), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        rim = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        outlineKey = key[(Prefix.Length + 7)..];
        return Sprite.TryReadOutlineKey(outlineKey, out _, out _, out _);
    }
}
