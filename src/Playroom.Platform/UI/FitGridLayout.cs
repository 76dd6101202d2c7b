using System.Numerics;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.UI;

/// <summary>
/// Where a <see cref="FitGrid"/> puts its cells: the columns and rows it chose, the cells' scale and the content's
/// height (the viewport's, or more when the cells overflow and scroll). Cells fill rows left to right, top row first.
/// </summary>
public sealed class FitGridLayout
{
    private readonly Vector2 _pitch;
    private readonly float _offsetY;

    public FitGridLayout(int count, int columns, int rows, float scale, Vector2 pitch, Vector2 cellSize, float width, float height, float offsetY)
    {
        Count = count;
        Columns = columns;
        Rows = rows;
        Scale = scale;
        CellSize = cellSize;
        Width = width;
        Height = height;
        _pitch = pitch;
        _offsetY = offsetY;
    }

    public int Count { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float Scale { get; }

    /// <summary>A cell's size before <see cref="Scale"/>.</summary>
    public Vector2 CellSize { get; }

    /// <summary>The content's size in the viewport's units; taller than the viewport only when it scrolls.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>The centre of cell <paramref name="index"/>, from the content's centre (y up), scaled.</summary>
    public Vector2 Centre(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        var x = (column - ((Columns - 1) / 2f)) * _pitch.X;
        var y = ((((Rows - 1) / 2f) - row) * _pitch.Y) + _offsetY;
        return new Vector2(x, y) * Scale;
    }

    /// <summary>Cell <paramref name="index"/> as drawn, with the content's top-left corner at the origin (y down).</summary>
    public RectF CellRect(int index)
    {
        var centre = Centre(index);
        var size = CellSize * Scale;
        var x = (Width / 2f) + centre.X - (size.X / 2f);
        var y = (Height / 2f) - centre.Y - (size.Y / 2f);
        return new RectF(x, y, size.X, size.Y);
    }
}
