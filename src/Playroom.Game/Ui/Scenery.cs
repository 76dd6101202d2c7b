using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Ui;

/// <summary>
/// A scene's background picture filling its rectangle at any screen shape by cropping (<see cref="CoverCrop"/>),
/// never by stretching; a plain box of its colour while it has no picture. One quad from one texture, so a still
/// screen keeps it in the kept frame like any other item.
/// </summary>
public sealed class Scenery : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>The point of the picture (0..1, y down) the crop keeps in the middle where it can.</summary>
    public Vector2 Focus { get; set; } = new(0.5f, 0.5f);

    protected override void Draw(DrawList list)
    {
        if (Rect is null)
        {
            return;
        }

        var r = LocalRect;
        var world = Transform.WorldMatrix;
        if (Sprite is { } sprite)
        {
            var part = CoverCrop.Uv(r.Size, new Vector2(sprite.PixelWidth, sprite.PixelHeight), Focus);
            var uv = sprite.Uv;
            list.AddPicture(sprite, world, r, Color, new(uv.X + (part.X * uv.Width), uv.Y + (part.Y * uv.Height), part.Width * uv.Width, part.Height * uv.Height));
        }
        else
        {
            list.AddQuad(world, r, Color);
        }
    }
}
