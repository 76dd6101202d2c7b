/*
 * Checks horizontal, vertical and grid layout groups on a UiScene: children are created, the host
 * steps once, and positions and sizes are compared. The line test puts rows and columns through
 * the same numbers by speaking of along and across, which Child, OnAxes and Axis turn into x and
 * y. Another test nests rows in a column, whose places depend on the heights the rows report. The
 * grid test works out each key's place from its column and row.
 */
using System.Numerics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public class RowAndGridLayoutTests
{
    // One table for both line groups: a row is a column turned on its side, so along the line the same numbers come
    // out, to the right for a row and downwards for a column. Group 400 along, 300 across; padding 20 at the start,
    // spacing 10, children preferring 100 and 50 along and 80 across. Place: 0 start, 1 middle, 2 end.
    [Theory]
    [InlineData(true, 0, false, true, 70f, 155f, 100f, 50f)]
    [InlineData(true, 1, false, true, 180f, 265f, 100f, 50f)]
    [InlineData(true, 2, false, true, 290f, 375f, 100f, 50f)]
    [InlineData(true, 0, true, true, 125f, 320f, 210f, 160f)]
    [InlineData(true, 0, true, false, 70f, 265f, 100f, 50f)]
    [InlineData(false, 0, false, true, 70f, 155f, 100f, 50f)]
    [InlineData(false, 1, false, true, 180f, 265f, 100f, 50f)]
    [InlineData(false, 2, false, true, 290f, 375f, 100f, 50f)]
    [InlineData(false, 0, true, true, 125f, 320f, 210f, 160f)]
    [InlineData(false, 0, true, false, 70f, 265f, 100f, 50f)]
    public void Row_and_column_share_one_way_of_lining_children_up(
        bool row, int place, bool forceExpand, bool control, float at0, float at1, float size0, float size1)
    {
        using var ui = new UiScene();
        var along = row ? 0 : 1;
        var groupObj = ui.Box("Group", new Vector2(960f, 540f), OnAxes(along, 400f, 300f), image: false);
        HorizontalOrVerticalLayoutGroup group = row ? groupObj.AddComponent<HorizontalLayoutGroup>() : groupObj.AddComponent<VerticalLayoutGroup>();
        group.Padding = row ? new Padding(20f, 0f, 0f, 0f) : new Padding(0f, 0f, 20f, 0f);
        group.Spacing = 10f;

        // Along the line the place varies; across it the children are always centred.
        group.ChildAlignment = (LayoutAlignment)(row ? 3 + place : 1 + (3 * place));
        if (row)
        {
            group.ChildForceExpandWidth = forceExpand;
            group.ChildControlWidth = control;
        }
        else
        {
            group.ChildForceExpandHeight = forceExpand;
            group.ChildControlHeight = control;
        }

        var a = Child(ui, groupObj, "A", along, 100f);
        var b = Child(ui, groupObj, "B", along, 50f);
        // Inactive but with a preferred 70; if it were counted, the free space and so the middle
        // and end places would shift.
        var hidden = Child(ui, groupObj, "Hidden", along, 70f);
        hidden.SetActive(false);
        ui.Host.Step();

        // Positions are of the pivot (the centre): +x to the right, -y down from the top edge.
        var sign = row ? 1f : -1f;
        Assert.Equal(sign * at0, Axis(a.Rect!.AnchoredPosition, along), 3);
        Assert.Equal(sign * at1, Axis(b.Rect!.AnchoredPosition, along), 3);
        Assert.Equal(size0, Axis(a.Rect.Size, along), 3);
        Assert.Equal(size1, Axis(b.Rect.Size, along), 3);
        // Across, the centre of 300 is at 150: below the top edge for a row, hence negative, and
        // to the right for a column.
        Assert.Equal(-sign * 150f, Axis(a.Rect.AnchoredPosition, 1 - along), 3);
        Assert.Equal(80f, Axis(a.Rect.Size, 1 - along), 3);
        Assert.Equal(new Vector2(0f, 1f), a.Rect.AnchorMax);
    }

    [Fact]
    public void Rows_in_a_column_tell_it_their_height_the_tallest_child_plus_padding()
    {
        using var ui = new UiScene();
        var listObj = ui.Box("Settings", new Vector2(960f, 540f), new Vector2(600f, 500f), image: false);
        var list = listObj.AddComponent<VerticalLayoutGroup>();
        list.ChildControlHeight = true;
        // Off, or the spare height of the 500 would be shared out and the rows would not stay at
        // 60 and 90.
        list.ChildForceExpandHeight = false;
        list.Spacing = 10f;

        // Adds a row whose items carry nothing but preferred heights. The row itself is given no
        // height, so the list has to get one from its group. The top value is used for the bottom
        // padding as well.
        SceneObject Row(string name, float top, params float[] heights)
        {
            var obj = ui.Engine.CreateObject(name, listObj, ui: true);
            var group = obj.AddComponent<HorizontalLayoutGroup>();
            group.Padding = new Padding(0f, 0f, top, top);
            group.ChildControlHeight = true;
            foreach (var h in heights)
            {
                ui.Engine.CreateObject("Item", obj, ui: true).AddComponent<LayoutElement>().PreferredHeight = h;
            }

            return obj;
        }

        var sound = Row("Sound", 0f, 60f, 40f);
        var language = Row("Language", 5f, 80f);
        ui.Host.Step();

        Assert.Equal(60f, sound.Rect!.Size.Y, 3);
        Assert.Equal(90f, language.Rect!.Size.Y, 3);
        // Sound's 60, the gap of 10 and half of Language's 5 + 80 + 5 = 90.
        Assert.Equal(-(60f + 10f + 45f), language.Rect.AnchoredPosition.Y, 3);
    }

    // Ten keys of 100×80, gaps 10 across and 5 down, padding 20 left and 30 top, in a 400 × 500 group.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, LayoutAlignment.UpperLeft, 3, 4, 20f, 30f)]
    [InlineData(GridConstraint.FixedRowCount, 2, LayoutAlignment.UpperLeft, 5, 2, 20f, 30f)]
    [InlineData(GridConstraint.Flexible, 0, LayoutAlignment.UpperLeft, 3, 4, 20f, 30f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, LayoutAlignment.MiddleCenter, 3, 4, 50f, 97.5f)]
    [InlineData(GridConstraint.FixedColumnCount, 4, LayoutAlignment.LowerRight, 4, 3, -30f, 250f)]
    public void Grid_fills_rows_first_from_the_upper_left(
        GridConstraint constraint, int count, LayoutAlignment alignment, int columns, int rows, float left, float top)
    {
        using var ui = new UiScene();
        var padObj = ui.Box("Keypad", new Vector2(960f, 540f), new Vector2(400f, 500f), image: false);
        var grid = padObj.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new Padding(20f, 0f, 30f, 0f);
        // Flexible fits as many columns as the 380 beside the padding allow: three take 320 and
        // four would take 430. Two fixed rows need 10 / 2 = 5 columns.
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        // Spare room, which may be negative, moves the block: centred, 20 + (380 - 320) / 2 = 50;
        // at the right with four columns, 20 + 380 - 430 = -30.
        grid.ChildAlignment = alignment;
        var keys = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
        {
            var key = ui.Engine.CreateObject($"Key{(i + 1) % 10}", padObj, ui: true);
            key.Rect!.SizeDelta = new Vector2(30f, 30f);
            keys.Add(key);
            // An inactive and an ignored child go in among the keys, so that counting either would
            // push the later keys on by a cell.
            if (i == 4)
            {
                var off = ui.Engine.CreateObject("Off", padObj, ui: true);
                off.SetActive(false);
                var free = ui.Engine.CreateObject("Free", padObj, ui: true);
                free.AddComponent<LayoutElement>().IgnoreLayout = true;
                free.Rect!.AnchoredPosition = new Vector2(7f, 7f);
            }
        }

        ui.Host.Step();

        for (var i = 0; i < keys.Count; i++)
        {
            // Steps are cell plus gap, 110 and 85. With 3 columns, index 4 is at column 1, row 1;
            // adding half a cell below gives the pivot.
            var corner = new Vector2(left + (i % columns * 110f), top + (i / columns * 85f));
            Assert.Equal(corner.X + 50f, keys[i].Rect!.AnchoredPosition.X, 3);
            Assert.Equal(-(corner.Y + 40f), keys[i].Rect!.AnchoredPosition.Y, 3);
            Assert.Equal(new Vector2(100f, 80f), keys[i].Rect!.Size);
        }

        Assert.Equal(rows - 1, (int)MathF.Round((-keys[^1].Rect!.AnchoredPosition.Y - 40f - top) / 85f));
        Assert.Equal(new Vector2(7f, 7f), padObj.Find("Free")!.Rect!.AnchoredPosition);
        // Padding, cells and the gaps between them: 4 rows give 30 + 320 + 15 = 365.
        Assert.Equal(30f + (rows * 80f) + ((rows - 1) * 5f), ((ILayoutSource)grid).PreferredHeight, 3);
        Assert.Equal(20f + (columns * 100f) + ((columns - 1) * 10f), ((ILayoutSource)grid).PreferredWidth, 3);
    }

    /// <summary>
    /// Gives the child its length along the line both as preference and as actual size, so the
    /// expected sizes hold with control on or off; 80 is the size across.
    /// </summary>
    private static SceneObject Child(UiScene ui, SceneObject parent, string name, int along, float preferred)
    {
        var obj = ui.Engine.CreateObject(name, parent, ui: true);
        var element = obj.AddComponent<LayoutElement>();
        if (along == 0)
        {
            element.PreferredWidth = preferred;
        }
        else
        {
            element.PreferredHeight = preferred;
        }

        obj.Rect!.SizeDelta = OnAxes(along, preferred, 80f);
        return obj;
    }

    /// <summary>
    /// For example, OnAxes(1, 400, 300) gives (300, 400).
    /// </summary>
    private static Vector2 OnAxes(int axis, float along, float across) => axis == 0 ? new(along, across) : new(across, along);

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
