using Playroom.Desktop.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed class DamageRegionTests
{
    private static readonly PixelRect Canvas = new(0, 0, 1000, 1000);

    // Rectangles added → the rectangles kept (or null for a full redraw).
    // Each rectangle is four numbers: x, y, width, height.
    public static TheoryData<int[], int[]?> Cases => new()
    {
        // Overlapping ones become their union.
        { [10, 10, 100, 100, 50, 50, 100, 100], [10, 10, 140, 140] },

        // Far apart ones stay apart.
        { [10, 10, 20, 20, 900, 900, 20, 20], [10, 10, 20, 20, 900, 900, 20, 20] },

        // A union that wastes nothing (touching edges) is taken.
        { [0, 0, 50, 10, 50, 0, 50, 10], [0, 0, 100, 10] },

        // A merge that then wastes nothing with a third one takes that one in too.
        { [0, 0, 10, 10, 20, 0, 10, 10, 10, 0, 10, 10], [0, 0, 30, 10] },

        // Two that overlap in an L stay apart: their union would draw the empty corner too.
        { [0, 0, 100, 10, 90, 0, 10, 100], [0, 0, 100, 10, 90, 0, 10, 100] },

        // Outside the canvas: cut to it, or dropped.
        { [-50, -50, 100, 100, 2000, 0, 10, 10], [0, 0, 50, 50] },

        // Most of the canvas: drawn whole.
        { [0, 0, 1000, 900], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Dirty_rectangles_merge_where_they_overlap_and_past_most_of_the_canvas_become_a_full_redraw(int[] addedNumbers, int[]? keptNumbers)
    {
        var added = Rects(addedNumbers);
        var kept = keptNumbers is null ? null : Rects(keptNumbers);
        var region = new DamageRegion();
        region.Reset(Canvas);
        foreach (var r in added)
        {
            region.Add(r);
        }

        if (kept is null)
        {
            Assert.True(region.IsFull);
            Assert.Equal(1.0, region.Share);
            return;
        }

        Assert.False(region.IsFull);
        Assert.Equal(kept.OrderBy(r => (r.X, r.Y)), region.Rects.OrderBy(r => (r.X, r.Y)));
        Assert.Equal(kept.Sum(r => (double)r.Area) / Canvas.Area, region.Share, 9);
    }

    private static PixelRect[] Rects(int[] n) => n.Chunk(4).Select(static c => new PixelRect(c[0], c[1], c[2], c[3])).ToArray();

    [Fact]
    public void Many_scattered_changes_are_kept_in_a_few_rectangles_that_still_cover_each_of_them()
    {
        var region = new DamageRegion();
        region.Reset(Canvas);
        var added = new List<PixelRect>();
        for (var i = 0; i < 30; i++)
        {
            var r = new PixelRect((i * 137) % 950, (i * 311) % 950, 12, 12);
            added.Add(r);
            region.Add(r);
        }

        Assert.False(region.IsFull);
        Assert.InRange(region.Rects.Count, 1, DamageRegion.MaxRects);
        Assert.All(added, r => Assert.Contains(region.Rects, k => k.Intersect(r) == r));

        // No two kept rectangles overlap, so the share counts no pixel twice.
        for (var a = 0; a < region.Rects.Count; a++)
        {
            for (var b = a + 1; b < region.Rects.Count; b++)
            {
                Assert.False(region.Rects[a].Overlaps(region.Rects[b]), $"{region.Rects[a]} overlaps {region.Rects[b]}");
            }
        }
    }
}
