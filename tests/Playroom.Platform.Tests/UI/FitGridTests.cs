/*
 * Checks that a FitGrid notices a change in any of its inputs. The test lays out seven cells
 * through a HeadlessHost, changes one input named by the row, steps again and compares the grid's
 * Last layout with what the static FitGrid.Arrange makes of the current values. It also reads the
 * first cell, to see that the layout was applied and not just computed.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public sealed class FitGridTests
{
    // A grid laid out once, then one thing it is made of changed: the next layout is the one those new inputs make,
    // and the cells stand where it puts them (a grid that kept its old layout would not move them).
    [Theory]
    [InlineData("a cell hidden")]
    [InlineData("the cell size")]
    [InlineData("the spacing")]
    [InlineData("the margin")]
    [InlineData("the smallest scale")]
    [InlineData("the largest scale")]
    [InlineData("the offset")]
    [InlineData("the viewport's size")]
    public void A_grid_is_laid_out_again_when_what_it_is_made_of_changes(string change)
    {
        using var host = new HeadlessHost();
        FitGrid? grid = null;
        RectTransform? viewport = null;
        var cells = new List<SceneObject>();
        host.Start("Grid", e =>
        {
            var canvas = e.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var view = e.CreateObject("View", canvas, ui: true);
            viewport = view.Rect!;
            viewport.SizeDelta = new Vector2(1200f, 800f);
            var content = e.CreateObject("Content", view, ui: true);
            grid = content.AddComponent<FitGrid>();
            grid.CellSize = new Vector2(200f, 200f);
            grid.Spacing = new Vector2(20f, 20f);
            grid.MinScale = 0.2f;
            grid.MaxScale = 2f;
            for (var i = 0; i < 7; i++)
            {
                cells.Add(e.CreateObject($"Cell {i}", content, ui: true));
            }
        });
        host.Step();
        // Kept for the comparison after the second step, which works because a new layout replaces
        // this object; one altered in place would equal itself there.
        var before = grid!.Last!;

        // There is no default arm: a misspelt row would change nothing and fail at the NotEqual
        // check.
        switch (change)
        {
            case "a cell hidden": cells[6].SetActive(false); break;
            case "the cell size": grid.CellSize = new Vector2(300f, 120f); break;
            case "the spacing": grid.Spacing = new Vector2(120f, 90f); break;
            case "the margin": grid.Margin = new Vector2(150f, 150f); break;
            // This puts the smallest scale above the largest, which is 2; Arrange gets the same
            // pair, so the test follows its choice.
            case "the smallest scale": grid.MinScale = 3f; break;
            case "the largest scale": grid.MaxScale = 0.5f; break;
            case "the offset": grid.OffsetY = 100f; break;
            case "the viewport's size": viewport!.SizeDelta = new Vector2(500f, 1400f); break;
        }

        host.Step();

        // Seven cells, or six once one is hidden, since a hidden cell takes no place.
        var shown = cells.Count(c => c.ActiveSelf);
        var expected = FitGrid.Arrange(shown, viewport!.Size, grid.CellSize, grid.Spacing, grid.Margin, grid.MinScale, grid.MaxScale, grid.OffsetY);
        var last = grid.Last!;
        // The first and last centres show changes that leave the columns, rows and scale as they
        // were, such as an offset.
        var made = (last.Columns, last.Rows, last.Scale, last.Height, last.Centre(0), last.Centre(shown - 1));
        Assert.Equal((expected.Columns, expected.Rows, expected.Scale, expected.Height, expected.Centre(0), expected.Centre(shown - 1)), made);
        // Without this a row whose change had no effect on the layout would pass while proving
        // nothing.
        Assert.NotEqual((before.Columns, before.Rows, before.Scale, before.Height, before.Centre(0), before.Centre(shown - 1)), made);
        Assert.Equal(expected.Centre(0), cells[0].Rect!.AnchoredPosition);
        Assert.Equal(new Vector3(expected.Scale, expected.Scale, 1f), cells[0].Rect!.LocalScale);
    }
}
