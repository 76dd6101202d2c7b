using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>Where a picture is drawn from: a texture of its own, or its place on an atlas page (texel rectangle).</summary>
internal readonly record struct TexturePart(Texture2D Texture, Rectangle Source)
{
    public static TexturePart Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
