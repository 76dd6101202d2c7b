using System.Numerics;
using System.Runtime.InteropServices;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Effects;

/// <summary>A polyline through its points, coloured from the first point to the last.</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _positions = [];
    private List<Vector3> _worldBuffer = [];

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Points are world positions (the default); otherwise local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Ends the line in half circles of its width instead of cutting it square.</summary>
    public bool RoundCaps { get; set; }

    /// <summary>
    /// Under a canvas the line sorts with that canvas, its own order added on top; otherwise a line inside a board
    /// would sort at 0, under every picture of a canvas with a higher order.
    /// </summary>
    public override int EffectiveSortingOrder =>
        UI.Canvas.FindCanvas(SceneObject) is { } canvas ? canvas.EffectiveSortingOrder + SortingOrder : SortingOrder;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            var n = Math.Max(0, value);
            if (n < _positions.Count)
            {
                _positions.RemoveRange(n, _positions.Count - n);
            }

            while (_positions.Count < n)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Count ? _positions[index] : Vector3.Zero;

    /// <summary>Sets one point; an index outside the line is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            Engine.Log.Error($"{this}: point {index} is outside the line of {_positions.Count} points.");
            return;
        }

        _positions[index] = position;
    }

    /// <summary>Replaces all points (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions)
        {
            _positions.Add(p);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        var points = CollectionsMarshal.AsSpan(_positions);
        if (!UseWorldSpace)
        {
            var world = Transform.WorldMatrix;
            _worldBuffer.Clear();
            foreach (var p in points)
            {
                _worldBuffer.Add(Vector3.Transform(p, world));
            }

            points = CollectionsMarshal.AsSpan(_worldBuffer);
        }

        list.AddLine(points, Width, StartColor, EndColor);
        if (RoundCaps && points.Length >= 2)
        {
            list.AddCircle(points[0], Width * 0.5f, StartColor);
            list.AddCircle(points[^1], Width * 0.5f, EndColor);
        }
    }
}
