/*
 * Scatter fills two parallel arrays with local positions and colours, and Draw moves each position
 * into world space and adds a circle there; until Scatter runs the arrays are empty and nothing is
 * drawn.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>Still circles scattered with a fixed seed: the particles of the still test card.</summary>
internal sealed class TestCardDots : Renderer
{
    private Vector3[] _centres = [];
    private Color[] _colours = [];

    public float Radius { get; set; } = 0.06f;

    public void Scatter(int count, Vector2 area, int seed)
    {
        var random = new Random(seed);
        _centres = new Vector3[count];
        _colours = new Color[count];
        for (var i = 0; i < count; i++)
        {
            // Subtracting 0.5 centres the area on the object: a width of 17 gives x from -8.5 up
            // to 8.5.
            _centres[i] = new Vector3((random.NextSingle() - 0.5f) * area.X, (random.NextSingle() - 0.5f) * area.Y, 0f);
            _colours[i] = new Color(0.4f + (0.6f * random.NextSingle()), 0.4f + (0.6f * random.NextSingle()), 0.4f + (0.6f * random.NextSingle()), 0.8f);
        }
    }

    protected override void Draw(DrawList list)
    {
        var m = Transform.WorldMatrix;
        for (var i = 0; i < _centres.Length; i++)
        {
            list.AddCircle(Vector3.Transform(_centres[i], m), Radius, _colours[i]);
        }
    }
}
