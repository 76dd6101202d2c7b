using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>A solid rectangle of a given world size on its object.</summary>
internal sealed class TestCardQuad : Renderer
{
    public Color Tint { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    protected override void Draw(DrawList list) =>
        list.AddQuad(Transform.WorldMatrix, new RectF(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y), Tint);
}
