using Playroom.Desktop.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class OutlinesTests
{
    // One opaque pixel in the middle of a 5×3 picture grown by (rx, ry): the grown picture is larger by the reach on
    // every side, and the pixel becomes an ellipse of those radii around its place (rows narrowing away from it).
    [Theory]
    [InlineData(2, 2, new[] { "00100", "11111", "11111", "11111", "00100" })]
    [InlineData(3, 1, new[] { "0001000", "1111111", "0001000" })]
    [InlineData(4, 4, new[] { "000010000", "011111110", "011111110", "111111111", "111111111", "111111111", "011111110", "011111110", "000010000" })]
    [InlineData(0, 1, new[] { "1", "1", "1" })]
    public void A_pixel_grows_to_an_ellipse_of_the_reach(int rx, int ry, string[] around)
    {
        var (w, h) = (5, 3);
        var alpha = new byte[w * h];
        alpha[(1 * w) + 2] = 255;

        var grown = Outlines.Grow(alpha, w, h, rx, ry);

        var (width, height) = (w + (2 * rx), h + (2 * ry));
        Assert.Equal(width * height, grown.Length);
        var rows = Enumerable.Range(0, height)
            .Select(y => string.Concat(Enumerable.Range(0, width).Select(x => grown[(y * width) + x] == 255 ? '1' : grown[(y * width) + x] == 0 ? '0' : '?')))
            .ToArray();

        // The pixel sits at (2 + rx, 1 + ry) of the grown picture; the ellipse is drawn around it.
        var (cx, cy) = (2 + rx, 1 + ry);
        var (aw, ah) = (around[0].Length, around.Length);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (ax, ay) = (x - cx + (aw / 2), y - cy + (ah / 2));
                var expected = ax >= 0 && ax < aw && ay >= 0 && ay < ah ? around[ay][ax] : '0';
                Assert.True(expected == rows[y][x], $"({x}, {y}): {string.Join(" / ", rows)}");
            }
        }
    }

    [Fact]
    public void Soft_edges_keep_the_largest_alpha_within_reach()
    {
        // A row fading in, 0 → 200: growing by one keeps each place's largest neighbour, so the fade moves out a pixel.
        byte[] alpha = [0, 50, 120, 200];

        var grown = Outlines.Grow(alpha, 4, 1, 1, 0);

        Assert.Equal(new byte[] { 0, 50, 120, 200, 200, 200 }, grown);
    }
    // A 3×1 picture (opaque red, half-clear blue, clear) over its outline grown by one pixel, in a grey rim: the grown
    // picture keeps the picture where it is opaque, lays a half-clear pixel over the rim, and is the rim elsewhere in the
    // outline's reach; beyond it, clear.
    [Theory]
    [InlineData(1, 1, 200, 0, 0, 255)]
    [InlineData(2, 1, 40, 55, 130, 255)]
    [InlineData(3, 1, 80, 70, 60, 128)]
    [InlineData(0, 1, 80, 70, 60, 255)]
    [InlineData(4, 1, 0, 0, 0, 0)]
    [InlineData(1, 0, 80, 70, 60, 255)]
    public void A_picture_baked_over_its_rim_is_the_picture_where_it_shows_and_the_rim_around_it(int x, int y, int r, int g, int b, int a)
    {
        byte[] picture = [200, 0, 0, 255, 0, 40, 200, 128, 9, 9, 9, 0];

        var baked = Outlines.Rimmed(picture, 3, 1, 1, 1, (80, 70, 60));

        Assert.Equal(5 * 3 * 4, baked.Length);
        var at = ((y * 5) + x) * 4;
        Assert.Equal(new[] { r, g, b, a }, baked[at..(at + 4)].Select(v => (int)v).ToArray());
    }
}
