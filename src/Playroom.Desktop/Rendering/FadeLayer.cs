using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Finds a fade in a draw list: a flat, see-through colour over the whole canvas (a curtain or a dim on its way in
/// or out, a logo fading). What lies under it is kept as a picture of its own, and each frame puts that picture
/// under the colour in one pass instead of drawing the scene and the colour again.
/// </summary>
internal static class FadeLayer
{
    /// <summary>The index of the highest fade in the list, or -1 when there is none (or nothing under it).</summary>
    public static int Find(ReadOnlySpan<DrawItem> items, ReadOnlySpan<PixelRect> bounds, PixelRect canvas)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            if (IsFade(items[i], bounds[i], canvas))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// An untextured quad, unturned, that covers the canvas in a colour neither clear nor opaque (as drawn: bytes).
    /// Its bounds are clipped already, so a clip that leaves part of the canvas out is not a fade.
    /// </summary>
    public static bool IsFade(in DrawItem item, PixelRect bounds, PixelRect canvas)
    {
        if (item is not { Kind: DrawItemKind.Quad, Material: null } || MathF.Abs(item.Rotation) >= 0.01f)
        {
            return false;
        }

        var alpha = ItemPainter.ToRaylib(item.Tint).A;
        return alpha is > 0 and < 255 && bounds.Intersect(canvas) == canvas;
    }
}
