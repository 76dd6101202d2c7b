using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class FrameDiffTests
{
    private static readonly PixelRect Canvas = new(0, 0, 1000, 1000);

    private static DrawItem Quad(float x, float y, float size = 20f) => new()
    {
        Kind = DrawItemKind.Quad,
        Center = new Vector2(x, y),
        Size = new Vector2(size, size),
        Tint = new Color(1f, 0f, 0f, 1f),
    };

    private static DrawItem Line(int start) => new()
    {
        Kind = DrawItemKind.Line,
        PointStart = start,
        PointCount = 2,
        LineWidth = 4f,
        Tint = new Color(0f, 0f, 1f, 1f),
        EndTint = new Color(0f, 0f, 1f, 1f),
    };

    // Each item's bounds stand in for the painter's: a box around its centre (the points' box for a line).
    private static PixelRect[] Bounds(DrawItem[] items, Vector2[] points) => items.Select(i => i.Kind == DrawItemKind.Line
        ? PixelRect.Around(points[i.PointStart].X, points[i.PointStart].Y, points[i.PointStart + 1].X, points[i.PointStart + 1].Y)
        : PixelRect.Around(i.Center.X - 10f, i.Center.Y - 10f, i.Center.X + 10f, i.Center.Y + 10f)).ToArray();

    private static DamageRegion Diff(DrawItem[] before, Vector2[] beforePoints, DrawItem[] after, Vector2[] afterPoints)
    {
        var painted = new PaintedFrame();
        painted.CopyFrom(before, beforePoints, Bounds(before, beforePoints), startsOpaque: false);
        var region = new DamageRegion();
        region.Reset(Canvas);
        new FrameDiff().Compare(painted, after, afterPoints, Bounds(after, afterPoints), region);
        return region;
    }

    // Dirty rectangles as four numbers each: x, y, width, height.
    public static TheoryData<string, DrawItem[], DrawItem[], int[]> Cases => new()
    {
        { "nothing changed", [Quad(100, 100), Quad(500, 500)], [Quad(100, 100), Quad(500, 500)], [] },
        { "one of two moved", [Quad(100, 100), Quad(500, 500)], [Quad(100, 100), Quad(600, 500)], [490, 490, 20, 20, 590, 490, 20, 20] },
        { "one went", [Quad(100, 100), Quad(500, 500)], [Quad(500, 500)], [90, 90, 20, 20] },
        { "one came under the others", [Quad(500, 500)], [Quad(100, 100), Quad(500, 500)], [90, 90, 20, 20] },

        // The same two overlapping items in the other order: where the one that now comes last lies, both are drawn again.
        { "two swapped", [Quad(100, 100), Quad(105, 100)], [Quad(105, 100), Quad(100, 100)], [90, 90, 20, 20] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_items_that_moved_came_went_or_changed_place_in_the_order_are_dirty(string what, DrawItem[] before, DrawItem[] after, int[] dirtyNumbers)
    {
        var dirty = dirtyNumbers.Chunk(4).Select(static c => new PixelRect(c[0], c[1], c[2], c[3])).ToArray();
        var region = Diff(before, [], after, []);

        Assert.False(region.IsFull, what);
        Assert.Equal(dirty.OrderBy(r => (r.X, r.Y)), region.Rects.OrderBy(r => (r.X, r.Y)));
    }

    [Fact]
    public void A_line_is_compared_by_its_points_not_by_where_they_sit_in_the_list()
    {
        Vector2[] points = [new(10, 10), new(50, 50)];

        // A new line before it shifts its points along the list: the same line, nothing to draw but the newcomer.
        Vector2[] shifted = [new(700, 700), new(750, 750), new(10, 10), new(50, 50)];
        var region = Diff([Line(0)], points, [Line(0), Line(2)], shifted);
        Assert.Equal([new PixelRect(700, 700, 50, 50)], region.Rects);

        // The same fields over other points: a changed line, old and new places dirty.
        region = Diff([Line(0)], points, [Line(0)], [new(10, 10), new(60, 50)]);
        Assert.Equal([new PixelRect(10, 10, 50, 40)], region.Rects);
    }
}
