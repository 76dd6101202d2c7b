/*
 * Checks that a point on the border between two touching areas belongs to exactly one of them, so
 * a tap there is neither lost nor taken twice. The first test lays a 3×3 board of images on a
 * UiScene and compares the rectangles' own containment with the pointer's raycast. The second does
 * the same for pairs of box colliders in a plain headless host. Both also move slightly off the
 * border, where the owner is no longer in question.
 */
using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public class TouchingRectsTests
{
    /// <summary>
    /// Side of a cell in board units. The board is 900 wide and centred on 0, so it runs from -450
    /// to 450 with inner edges at -150 and 150.
    /// </summary>
    private const float Cell = 300f;

    // Screens from 4:3 to 21:9; the board is scaled on its own in some rows, so its cells are tested in its space.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1366, 768, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1000, 700, 1f)]
    [InlineData(1366, 768, 0.7f)]
    public void A_point_on_an_edge_shared_by_touching_areas_hits_exactly_one_of_them(int width, int height, float boardScale)
    {
        using var ui = new UiScene(width, height);
        var board = ui.Engine.CreateObject("Board", ui.Root, ui: true);
        board.Rect!.SizeDelta = new Vector2(3f * Cell);
        board.Transform.LocalScale = new Vector3(boardScale, boardScale, 1f);
        var cells = new SceneObject[3, 3];
        for (var column = 0; column < 3; column++)
        {
            for (var row = 0; row < 3; row++)
            {
                var cell = ui.Engine.CreateObject($"Cell{column}{row}", board, ui: true);
                // Column and row 0 sit at -300, 1 at 0 and 2 at 300, so neighbours share an edge
                // without gap or overlap.
                cell.Rect!.AnchoredPosition = new Vector2((column - 1) * Cell, (row - 1) * Cell);
                cell.Rect.SizeDelta = new Vector2(Cell);
                cell.AddComponent<Image>();
                cells[column, row] = cell;
            }
        }

        ui.Host.Step();

        // The inner edges (±150 on the board) crossed at cell centres, and the corners where four cells meet.
        float[] edges = [-Cell / 2f, Cell / 2f];
        float[] centres = [-Cell, 0f, Cell];
        // Two edges by three centres, taken both ways round, make 12 points, and the corners add
        // 4.
        var points = new List<Vector2>();
        foreach (var e in edges)
        {
            foreach (var c in centres)
            {
                points.Add(new Vector2(e, c));
                points.Add(new Vector2(c, e));
            }

            foreach (var other in edges)
            {
                points.Add(new Vector2(e, other));
            }
        }

        foreach (var local in points)
        {
            var screen = ui.Host.WorldToScreen(board.Rect.TransformPoint(new Vector3(local, 0f)));
            // The point goes to the screen and back, so containment is asked with the same
            // rounding a real pointer position brings, and its answer can be held against the
            // raycast at that screen point.
            var world = ui.Engine.Camera.ScreenToWorldPlane(screen);
            var holders = cells.Cast<SceneObject>().Where(c => c.Rect!.ContainsWorldPoint(world)).ToList();
            Assert.True(holders.Count == 1, $"{local} on the board (screen {screen}) is in {holders.Count} cells");
            Assert.Same(holders[0], ui.Engine.Pointer.Raycast(screen));

            // A quarter pixel off the edge towards the upper right is plainly in that cell.
            var nudged = screen + new Vector2(0.25f);
            // One board unit up and right only picks the side: for the point (-150, 0) it gives
            // column 1, row 1.
            var expected = cells[CellIndex(local.X + 1f), CellIndex(local.Y + 1f)];
            Assert.Same(expected, ui.Engine.Pointer.Raycast(nudged));
        }
    }

    // Boxes side by side: on their own roots, and under one parent scaled like a canvas (1/108).
    [Theory]
    [InlineData(1f, 0f, 1f, 0.5f)]
    [InlineData(1f, 2.25f, 1.5f, 3f)]
    [InlineData(1f / 108f, 540f, 300f, 690f)]
    [InlineData(1f / 108f, 13f, 7f, 16.5f)]
    public void Touching_colliders_share_their_edge(float parentScale, float leftCentre, float size, float edge)
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("Board");
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        parent.Transform.Position = new Vector3(-3.1f, 0.7f, 0f);
        var left = Box(parent, "Left", leftCentre, size);
        // The centres are one size apart, so the boxes meet at leftCentre + size / 2, which each
        // row gives as edge: 540 + 150 = 690.
        var right = Box(parent, "Right", leftCentre + size, size);

        var world = parent.Transform.TransformPoint(new Vector3(edge, 0.25f * size, 0f));
        var p = new Vector2(world.X, world.Y);
        // Exactly one of the two may hold the point; both or neither makes the values equal.
        Assert.NotEqual(left.OverlapPoint(p), right.OverlapPoint(p));

        // Clearly left of, or right of, the edge: the box on that side alone.
        var step = new Vector2(0.01f * size * parentScale, 0f);
        Assert.True(left.OverlapPoint(p - step) && !right.OverlapPoint(p - step));
        Assert.True(right.OverlapPoint(p + step) && !left.OverlapPoint(p + step));
    }

    /// <summary>
    /// Shifts the board's left or bottom end to 0 and counts whole cells: -149 gives 301 / 300, so
    /// 1. Only values from -450 up to but not including 450 give a valid index of 0 to 2.
    /// </summary>
    private static int CellIndex(float boardCoordinate) => (int)MathF.Floor((boardCoordinate + (1.5f * Cell)) / Cell);

    private static BoxCollider2D Box(SceneObject parent, string name, float centreX, float size)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(centreX, 0f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        return box;
    }
}
