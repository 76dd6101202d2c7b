using System.Numerics;

namespace Playroom.Platform.UI;

/// <summary>
/// Places its active children in equal cells, filling rows first from the upper-left corner; every child takes the
/// cell size. The block of cells sits inside the padding by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows, as <see cref="Constraint"/> says; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    public override void Layout()
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var (columns, rows) = Shape(rect.Size.X);
        if (columns == 0)
        {
            return;
        }

        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var block = BlockSize(columns, rows);
        var origin = new Vector2(
            Padding.Left + ((inner.X - block.X) * Alignment(0)),
            Padding.Top + ((inner.Y - block.Y) * Alignment(1)));
        var pitch = CellSize + Spacing;
        var index = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (!Counts(child) || child.Rect is not { } cr)
            {
                continue;
            }

            var cell = new Vector2(index % columns, index / columns);
            Place(cr, origin + (cell * pitch), CellSize);
            index++;
        }
    }

    private protected override float MinSize(int axis) => PreferredSize(axis);

    private protected override float PreferredSize(int axis)
    {
        var (columns, rows) = Shape(Rect?.Size.X ?? 0f);
        return PaddingTotal(axis) + Axis(BlockSize(columns, rows), axis);
    }

    /// <summary>Columns and rows the children fill at a width; (0, 0) with no child.</summary>
    private (int Columns, int Rows) Shape(float width)
    {
        var count = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (Counts(child))
            {
                count++;
            }
        }

        if (count == 0)
        {
            return (0, 0);
        }

        var fixedCount = Math.Max(1, ConstraintCount);
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => fixedCount,
            GridConstraint.FixedRowCount => (count + fixedCount - 1) / fixedCount,

            // A little slack so a width that fits n cells exactly is not lost to rounding.
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };

        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    private Vector2 BlockSize(int columns, int rows) =>
        columns == 0 ? Vector2.Zero : (new Vector2(columns, rows) * CellSize) + (new Vector2(columns - 1, rows - 1) * Spacing);
}
