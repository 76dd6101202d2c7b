using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// Lays its active children out as equal cells, as many columns as show them biggest on the screen's shape (never
/// above <see cref="MaxScale"/>), centred. When even the best grid would shrink the cells below
/// <see cref="MinScale"/>, they keep that scale, take the columns that fit across and grow downwards: the content
/// then hangs from its viewport's top and the <see cref="ScrollRect"/> on the viewport is switched on to move it,
/// so a grid that fits takes drags and wheels as before. Sits on the scroll view's content, which is stretched
/// across the viewport and hangs from its top edge.
/// </summary>
public sealed class FitGrid : LayoutGroup
{
    // Layout runs every frame before drawing: the cells are gathered into one list kept between frames.
    private readonly List<SceneObject> _cells = [];
    private (int Count, Vector2 Available, Vector2 Cell, Vector2 Spacing, Vector2 Margin, float MinScale, float MaxScale, float OffsetY) _arranged;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Room kept free around the cells on each side, before scaling.</summary>
    public Vector2 Margin { get; set; }

    /// <summary>Moves the cells' block up (down when negative) from the centre, before scaling.</summary>
    public float OffsetY { get; set; }

    public float MinScale { get; set; } = 0.5f;

    public float MaxScale { get; set; } = 1f;

    /// <summary>The last layout.</summary>
    public FitGridLayout? Last { get; private set; }

    /// <summary>The grid of <paramref name="count"/> cells for a viewport of <paramref name="available"/> units.</summary>
    public static FitGridLayout Arrange(int count, Vector2 available, Vector2 cell, Vector2 spacing, Vector2 margin, float minScale, float maxScale, float offsetY = 0f)
    {
        var pitch = cell + spacing;
        if (count <= 0 || available.X <= 0f || available.Y <= 0f)
        {
            return new FitGridLayout(Math.Max(0, count), 1, 0, maxScale, pitch, cell, available.X, available.Y, offsetY);
        }

        var bestColumns = 1;
        var bestScale = -1f;
        var bestEmpty = int.MaxValue;
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var design = Design(columns, rows, cell, spacing, margin);
            var scale = MathF.Min(maxScale, MathF.Min(available.X / design.X, available.Y / design.Y));
            var empty = (columns * rows) - count;

            // Equal scales go to the grid with fewer empty cells, then to the wider one.
            var tie = MathF.Abs(scale - bestScale) <= 1e-4f;
            if ((!tie && scale > bestScale) || (tie && empty <= bestEmpty))
            {
                (bestColumns, bestScale, bestEmpty) = (columns, scale, empty);
            }
        }

        if (bestScale >= minScale)
        {
            var rows = (count + bestColumns - 1) / bestColumns;
            return new FitGridLayout(count, bestColumns, rows, bestScale, pitch, cell, available.X, available.Y, offsetY);
        }

        var across = (int)MathF.Floor(((available.X / minScale) - (2f * margin.X) + spacing.X) / pitch.X);
        var fitColumns = Math.Clamp(across, 1, count);
        var fitRows = (count + fitColumns - 1) / fitColumns;
        var height = MathF.Max(available.Y, Design(fitColumns, fitRows, cell, spacing, margin).Y * minScale);
        return new FitGridLayout(count, fitColumns, fitRows, minScale, pitch, cell, available.X, height, offsetY);
    }

    public override void Layout()
    {
        if (Rect is not { } rect || SceneObject.Parent?.Rect is not { } viewport)
        {
            return;
        }

        _cells.Clear();
        foreach (var child in SceneObject.ChildList)
        {
            if (Counts(child))
            {
                _cells.Add(child);
            }
        }

        // Arranged again only when what it is made of changed: a still menu costs no search and no new layout a frame.
        var inputs = (_cells.Count, viewport.Size, CellSize, Spacing, Margin, MinScale, MaxScale, OffsetY);
        if (Last is null || inputs != _arranged)
        {
            Last = Arrange(_cells.Count, viewport.Size, CellSize, Spacing, Margin, MinScale, MaxScale, OffsetY);
            _arranged = inputs;
        }

        var layout = Last;
        var top = new Vector2(0.5f, 1f);
        if (rect.AnchorMin != new Vector2(0f, 1f) || rect.AnchorMax != Vector2.One || rect.Pivot != top)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = top;
        }

        var size = new Vector2(0f, layout.Height);
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }

        if (viewport.SceneObject.GetComponent<ScrollRect>() is { } scroll)
        {
            var overflows = layout.Height > viewport.Size.Y;
            if (scroll.Enabled != overflows)
            {
                scroll.Enabled = overflows;
            }

            if (!overflows && rect.AnchoredPosition.Y != 0f)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0f };
            }
        }

        var centre = new Vector2(0.5f, 0.5f);
        var scale = new Vector3(layout.Scale, layout.Scale, 1f);
        for (var i = 0; i < _cells.Count; i++)
        {
            var r = _cells[i].Rect!;
            if (r.AnchorMin != centre || r.AnchorMax != centre)
            {
                r.AnchorMin = centre;
                r.AnchorMax = centre;
            }

            if (r.SizeDelta != CellSize)
            {
                r.SizeDelta = CellSize;
            }

            var at = layout.Centre(i);
            if (r.AnchoredPosition != at)
            {
                r.AnchoredPosition = at;
            }

            if (r.LocalScale != scale)
            {
                r.LocalScale = scale;
            }
        }
    }

    private protected override float MinSize(int axis) => 0f;

    private protected override float PreferredSize(int axis) => Last is { } last ? (axis == 0 ? last.Width : last.Height) : 0f;

    private static Vector2 Design(int columns, int rows, Vector2 cell, Vector2 spacing, Vector2 margin) =>
        new((columns * cell.X) + ((columns - 1) * spacing.X) + (2f * margin.X), (rows * cell.Y) + ((rows - 1) * spacing.Y) + (2f * margin.Y));
}
