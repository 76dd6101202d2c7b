/*
 * Checks the window rectangle that ItemBounds works out for a draw item, and the half extent it
 * gives for text. Items are placed by a scale and an offset, widened by a margin and cut to a
 * scissor rectangle; the expected numbers are worked out by hand for each case.
 */
using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class ItemBoundsTests
{
    private static readonly PixelRect Window = new(0, 0, 2000, 2000);
    private const int M = ItemBounds.Margin;

    // Kind, centre, size, rotation, clip (x, y, w, h or none) → bounds in window pixels at scale 0.5 and offset (10, 20).
    [Theory]
    [InlineData(DrawItemKind.Quad, 200f, 200f, 100f, 50f, 0f, null, 10 + 75, 20 + 87, 50, 26)]
    [InlineData(DrawItemKind.Picture, 200f, 200f, -100f, 50f, 0f, null, 10 + 75, 20 + 87, 50, 26)]
    [InlineData(DrawItemKind.Quad, 200f, 200f, 100f, 100f, 45f, null, 10 + 64, 20 + 64, 72, 72)]
    [InlineData(DrawItemKind.Circle, 200f, 200f, 80f, 80f, 0f, null, 10 + 80, 20 + 80, 40, 40)]
    [InlineData(DrawItemKind.Quad, 200f, 200f, 100f, 100f, 0f, new[] { 200f, 0f, 400f, 400f }, 10 + 100, 20 + 75, 25 + M, 50 + (2 * M))]
    public void An_item_reaches_its_turned_box_scaled_into_the_window_with_a_margin_and_cut_to_its_clip(
        DrawItemKind kind, float x, float y, float w, float h, float rotation, float[]? clip, int bx, int by, int bw, int bh)
    {
        var item = new DrawItem { Kind = kind, Center = new Vector2(x, y), Size = new Vector2(w, h), Rotation = rotation };
        var scissor = Window;
        if (clip is not null)
        {
            item.Clipped = true;
            item.ClipRect = new RectF(clip[0], clip[1], clip[2], clip[3]);
            // Of takes its scissor in window pixels, so the clip is converted first: x 200 to 600
            // becomes 10 + 100 = 110 to 10 + 300 = 310.
            scissor = PixelRect.Around(10 + (clip[0] * 0.5f), 20 + (clip[1] * 0.5f), 10 + ((clip[0] + clip[2]) * 0.5f), 20 + ((clip[1] + clip[3]) * 0.5f));
        }

        var bounds = ItemBounds.Of(item, [], 0.5f, new Vector2(10f, 20f), scissor);

        // Edges round outwards: a height of 50 around 200 runs from 87.5 to 112.5 at half scale,
        // so 87 to 113, which is 26. In the clipped case the left edge is the clip's and has no
        // margin; that row's width and height already include the margins that remain, so only y
        // is moved here.
        var expected = clip is null ? new PixelRect(bx - M, by - M, bw + (2 * M), bh + (2 * M)) : new PixelRect(bx, by - M, bw, bh);
        Assert.Equal(expected, bounds);
    }

    [Fact]
    public void A_line_reaches_its_points_and_half_its_width_past_them()
    {
        Vector2[] points = [new(0, 0), new(100, 40), new(60, 80)];
        var line = new DrawItem { Kind = DrawItemKind.Line, PointStart = 0, PointCount = 3, LineWidth = 10f };

        var bounds = ItemBounds.Of(line, points, 1f, new Vector2(100f, 100f), Window);

        // The points span 100 to 200 across and 100 to 180 down once offset. Half the line width
        // adds 5 on each side: 95 to 205 is 110, and 95 to 185 is 90.
        Assert.Equal(new PixelRect(95 - M, 95 - M, 110 + (2 * M), 90 + (2 * M)), bounds);
    }

    // A line wider than its box runs past the box on the side away from its alignment: 600 wide from the left
    // edge of a 200 box ends 500 right of the centre.
    [Theory]
    [InlineData(TextAlignment.Center, 300f)]
    [InlineData(TextAlignment.Left, 500f)]
    [InlineData(TextAlignment.Right, 500f)]
    public void A_text_reaches_past_its_box_where_its_lines_run_over(TextAlignment alignment, float halfWidthBeforeOverhang)
    {
        (string, float)[] lines = [("short", 100f), ("a very long line", 600f)];
        var extent = ItemBounds.TextExtent(lines, size: 40f, boxWidth: 200f, alignment);

        // The extent is measured from the centre to the farther side, so left and right alignment
        // give the same 500. The extra 20 is half the text size.
        Assert.Equal(halfWidthBeforeOverhang + 20f, extent.X, 3);
        // Two lines of 40 * 1.15 = 46 make 92; half of that plus 20 is 66.
        Assert.Equal((2 * 40f * 1.15f * 0.5f) + 20f, extent.Y, 3);
    }
}
