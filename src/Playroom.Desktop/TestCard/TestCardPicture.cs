using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>A picture of a given world size on its object, for the test card.</summary>
internal sealed class TestCardPicture : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    protected override void Draw(DrawList list)
    {
        if (Sprite is null)
        {
            return;
        }

        list.AddPicture(Sprite, Transform.WorldMatrix, new RectF(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y), Tint);
    }
}
