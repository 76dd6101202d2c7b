/*
 * Draw turns the local points into world positions in a buffer it keeps between frames, then adds
 * them as one line.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>A polyline through points local to its object, its colour running from start to end.</summary>
internal sealed class TestCardLine : Renderer
{
    private Vector3[] _world = [];

    public Vector3[] Points { get; set; } = [];

    public float Width { get; set; } = 0.1f;

    public Color Start { get; set; } = Color.Black;

    public Color End { get; set; } = Color.Black;

    protected override void Draw(DrawList list)
    {
        // The whole buffer goes to AddLine, so its length must equal the point count; it is
        // reallocated only when that changes.
        if (_world.Length != Points.Length)
        {
            _world = new Vector3[Points.Length];
        }

        var m = Transform.WorldMatrix;
        for (var i = 0; i < Points.Length; i++)
        {
            _world[i] = Vector3.Transform(Points[i], m);
        }

        list.AddLine(_world, Width, Start, End);
    }
}
