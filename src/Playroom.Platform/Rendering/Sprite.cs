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

    private Sprite(string name, string texture, int pixelWidth, int pixelHeight, float pixelsPerUnit, RectF uv)
    {
        Name = name;
        Texture = texture;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Uv = uv;
    }

    public string Name { get; }

    /// <summary>The texture file (or backend key) the pixels come from.</summary>
    public string Texture { get; }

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

    public override string ToString() => Name;
}
