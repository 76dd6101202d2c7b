using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// A picture: a texture (by path or key) and the part of it to show. The backend loads the texture once by
/// <see cref="Texture"/>; the engine only needs the pixel size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, int pixelWidth, int pixelHeight, float pixelsPerUnit = 100f)
        : this(name, texture, pixelWidth, pixelHeight, pixelsPerUnit, new RectF(0f, 0f, 1f, 1f))
    {
    }

    private Sprite(string name, string texture, int pixelWidth, int pixelHeight, float pixelsPerUnit, RectF uv, string? outlineOf = null)
    {
        Name = name;
        Texture = texture;
        OutlineOf = outlineOf;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Uv = uv;
    }

    public string Name { get; }

    /// <summary>The texture file (or backend key) the pixels come from.</summary>
    public string Texture { get; }

    /// <summary>For a baked outline (see <see cref="Outline"/>), the texture whose shape it grows; null otherwise.</summary>
    public string? OutlineOf { get; }

    /// <summary>Pixel size of the shown part.</summary>
    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The shown part of the texture in normalised coordinates, y down from the top-left.</summary>
    public RectF Uv { get; }

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>A sprite showing a part of this one, given in normalised coordinates of this sprite (y down).</summary>
    public Sprite Sub(string name, RectF part)
    {
        var uv = new RectF(Uv.X + (part.X * Uv.Width), Uv.Y + (part.Y * Uv.Height), part.Width * Uv.Width, part.Height * Uv.Height);
        return new Sprite(name, Texture, (int)MathF.Round(PixelWidth * part.Width), (int)MathF.Round(PixelHeight * part.Height), PixelsPerUnit, uv);
    }

    /// <summary>Texture keys of baked outlines start with this: the backend grows the named texture's shape itself.</summary>
    public const string OutlinePrefix = "outline:";

    /// <summary>
    /// This picture's shape grown by <paramref name="texelsX"/> and <paramref name="texelsY"/> of its own pixels on
    /// every side, as one picture: its alpha is the largest alpha within that reach (an ellipse), so a rim costs one
    /// draw. The backend bakes the whole texture once per reach; the part shown is this one's, grown.
    /// </summary>
    public Sprite Outline(int texelsX, int texelsY, RectF uv)
    {
        var textureWidth = Uv.Width > 0f ? PixelWidth / Uv.Width : PixelWidth;
        var textureHeight = Uv.Height > 0f ? PixelHeight / Uv.Height : PixelHeight;
        var width = textureWidth + (2f * texelsX);
        var height = textureHeight + (2f * texelsY);
        var grown = new RectF(
            uv.X * textureWidth / width,
            uv.Y * textureHeight / height,
            ((uv.Width * textureWidth) + (2f * texelsX)) / width,
            ((uv.Height * textureHeight) + (2f * texelsY)) / height);
        var key = OutlineKey(Texture, texelsX, texelsY);
        return new Sprite(Name + " outline", key, PixelWidth + (2 * texelsX), PixelHeight + (2 * texelsY), PixelsPerUnit, grown, Texture);
    }

    public static string OutlineKey(string texture, int texelsX, int texelsY) =>
        FormattableString.Invariant($"{OutlinePrefix}{texelsX}x{texelsY}:{texture}");

    /// <summary>Reads an outline key back: the source texture and the reach; false for any other key.</summary>
    public static bool TryReadOutlineKey(string key, out string texture, out int texelsX, out int texelsY)
    {
        texture = "";
        texelsX = texelsY = 0;
        if (!key.StartsWith(OutlinePrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = key.AsSpan(OutlinePrefix.Length);
        var colon = rest.IndexOf(':');
        var x = rest.IndexOf('x');
        if (colon < 0 || x < 0 || x > colon
            || !int.TryParse(rest[..x], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out texelsX)
            || !int.TryParse(rest[(x + 1)..colon], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out texelsY))
        {
            return false;
        }

        texture = rest[(colon + 1)..].ToString();
        return texture.Length > 0;
    }

    public override string ToString() => Name;
}
