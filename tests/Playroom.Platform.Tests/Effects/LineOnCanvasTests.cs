/*
 * Checks where a LineRenderer lands in the draw order and how its round caps are drawn. Under a
 * canvas the line's sorting order is added to the canvas's; elsewhere it stands alone. The tests
 * build a small scene, step once and inspect the items of the draw list.
 */
using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.Effects;

public class LineOnCanvasTests
{
    /// <summary>
    /// The last row shows that the sum may be negative: -3 + 2 = -1. In the first two the line ties
    /// with the picture, so only the drawing order within the same sorting order can put it on top.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(5, 1, 6)]
    [InlineData(-3, 2, -1)]
    public void A_line_under_a_canvas_is_drawn_at_the_canvas_order_plus_its_own(int canvasOrder, int ownOrder, int expected)
    {
        using var host = new HeadlessHost();
        var canvasObject = host.Engine.CreateObject("Canvas", ui: true);
        canvasObject.AddComponent<Canvas>().SortingOrder = canvasOrder;
        var picture = canvasObject.CreateChild("Picture", ui: true).AddComponent<Image>();
        var line = canvasObject.CreateChild("Line").AddComponent<LineRenderer>();
        line.SortingOrder = ownOrder;
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f)]);
        host.Step();

        var items = host.Engine.BuildDrawList().Items.ToArray();
        var drawn = items.Single(i => i.Kind == DrawItemKind.Line);
        Assert.Equal(expected, drawn.SortingOrder);
        // The picture stays at the canvas's own order; the line's order must not leak into its
        // siblings.
        Assert.Equal(canvasOrder, picture.EffectiveSortingOrder);
        // Drawn after the canvas's picture, so never hidden under it.
        Assert.True(Array.FindIndex(items, i => i.Kind == DrawItemKind.Line) > Array.FindIndex(items, i => i.Kind == DrawItemKind.Quad));
    }

    [Fact]
    public void A_line_outside_any_canvas_keeps_its_own_order()
    {
        using var host = new HeadlessHost();
        var line = host.Engine.CreateObject("Line").AddComponent<LineRenderer>();
        line.SortingOrder = 4;
        line.SetPositions([Vector3.Zero, Vector3.One]);
        host.Step();
        // Single also fails if the line was drawn more than once.
        Assert.Equal(4, host.Engine.BuildDrawList().Items.ToArray().Single(i => i.Kind == DrawItemKind.Line).SortingOrder);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Round_caps_put_a_disc_of_the_line_width_on_each_end_in_that_end_colour(bool roundCaps, int discs)
    {
        using var host = new HeadlessHost();
        var line = host.Engine.CreateObject("Line").AddComponent<LineRenderer>();
        line.RoundCaps = roundCaps;
        line.Width = 0.5f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        // Three points, so the middle corner would show up as a third disc if caps were put on
        // every point.
        line.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f)]);
        host.Step();

        var list = host.Engine.BuildDrawList();
        var circles = list.Items.ToArray().Where(i => i.Kind == DrawItemKind.Circle).ToArray();
        Assert.Equal(discs, circles.Length);
        if (roundCaps)
        {
            // The discs follow the line's direction: first the start point with the start colour,
            // then the end point with the end colour.
            Assert.Equal(list.WorldToScreen(new Vector3(-1f, 0f, 0f)), circles[0].Center);
            Assert.Equal(list.WorldToScreen(new Vector3(1f, 0f, 0f)), circles[1].Center);
            Assert.Equal((Color.Red, Color.Blue), (circles[0].Tint, circles[1].Tint));
            // A circle's size is its diameter in pixels, equal to the line's width, so the cap is
            // flush with the line's edges.
            Assert.Equal(0.5f * list.PixelsPerUnit, circles[0].Size.X, 3);
        }
    }
}
