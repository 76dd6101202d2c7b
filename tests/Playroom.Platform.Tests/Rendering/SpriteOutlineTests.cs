using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Rendering;

public sealed class SpriteOutlineTests
{
    // A part of a 200×100 texture (x, y, w, h in its pixels) grown by (tx, ty) pixels: the outline shows that part and
    // the reach around it, in a texture larger by the reach on every side.
    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 4, 4)]
    [InlineData(50f, 20f, 100f, 60f, 5, 3)]
    [InlineData(0f, 0f, 100f, 100f, 1, 8)]
    public void An_outline_shows_the_part_grown_by_its_reach(float x, float y, float w, float h, int tx, int ty)
    {
        var whole = new Sprite("pic", "pics/pic.png", 200, 100);
        var part = whole.Sub("part", new RectF(x / 200f, y / 100f, w / 200f, h / 100f));

        var outline = part.Outline(tx, ty, part.Uv);

        var (width, height) = (200f + (2 * tx), 100f + (2 * ty));
        Assert.Equal(((int)w + (2 * tx), (int)h + (2 * ty)), (outline.PixelWidth, outline.PixelHeight));
        Assert.Equal(x / width, outline.Uv.X, 5);
        Assert.Equal(y / height, outline.Uv.Y, 5);
        Assert.Equal((w + (2 * tx)) / width, outline.Uv.Width, 5);
        Assert.Equal((h + (2 * ty)) / height, outline.Uv.Height, 5);
        Assert.True(Sprite.TryReadOutlineKey(outline.Texture, out var texture, out var readX, out var readY));
        Assert.Equal(("pics/pic.png", tx, ty), (texture, readX, readY));
    }

    [Theory]
    [InlineData("pics/pic.png")]
    [InlineData("outline:")]
    [InlineData("outline:4x4:")]
    [InlineData("outline:4:pic.png")]
    [InlineData("outline:ax4:pic.png")]
    [InlineData("outline:-1x4:pic.png")]
    public void Other_keys_are_not_read_as_outlines(string key) =>
        Assert.False(Sprite.TryReadOutlineKey(key, out _, out _, out _));
}
