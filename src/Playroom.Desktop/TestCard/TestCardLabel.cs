/*
 * Draw hands the text to the draw list with the object's world matrix, so the label follows its
 * object and parents.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.TestCard;

/// <summary>A text in a world-sized box on its object.</summary>
internal sealed class TestCardLabel : Renderer
{
    public string Text { get; set; } = "";

    public Color Tint { get; set; } = Color.Black;

    public Vector2 Size { get; set; } = new(3f, 0.6f);

    /// <summary>Letter height in world units.</summary>
    public float FontSize { get; set; } = 0.4f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// Half the size is taken off to centre the box: width 3 runs from -1.5 to 1.5.
    /// </summary>
    protected override void Draw(DrawList list) =>
        list.AddText(Text, Transform.WorldMatrix, new RectF(-Size.X * 0.5f, -Size.Y * 0.5f, Size.X, Size.Y), FontSize, Tint, Bold, Alignment);
}
