using System.Numerics;
using Playroom.Platform.Rendering;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// An opaque picture under everything that covers the whole canvas (a scene's background), drawn once, filtered, at
/// the window's exact pixels and from then on copied into each part drawn again. A software renderer would otherwise
/// sample and filter a scaled texture for every pixel of every redrawn part; an unfiltered quad reads each pixel once.
/// </summary>
internal sealed class CanvasPicture : IDisposable
{
    private readonly PaintTarget _target = new();
    private Key _key;

    public bool IsKept { get; private set; }

    /// <summary>
    /// Whether <paramref name="item"/> can stand in this way: a picture from a texture without alpha, not turned,
    /// mirrored, tinted, shaded or clipped, whose box covers the whole canvas.
    /// </summary>
    public static bool Fits(in DrawItem item, in TexturePart part, Vector2 offset, float toWindow, PixelRect canvas)
    {
        if (item is not { Kind: DrawItemKind.Picture, Material: null, Clipped: false } || MathF.Abs(item.Rotation) >= 0.01f || item.Size.X <= 0f
            || item.Tint.R < 1f || item.Tint.G < 1f || item.Tint.B < 1f || item.Tint.A < 1f || !IsOpaque(part.Texture.Format))
        {
            return false;
        }

        var min = offset + ((item.Center - (item.Size * 0.5f)) * toWindow);
        var max = offset + ((item.Center + (item.Size * 0.5f)) * toWindow);
        return min.X <= canvas.X && min.Y <= canvas.Y && max.X >= canvas.Right && max.Y >= canvas.Bottom;
    }

    /// <summary>Draws the item into its pixels unless they already show it at this place and scale.</summary>
    public void Prepare(in DrawItem item, in TexturePart part, (int Width, int Height) window, Camera2D camera, ItemPainter painter)
    {
        var key = new Key(part.Texture.Id, part.Source, item.Uv, item.Center, item.Size, camera.Offset, camera.Zoom);
        var remade = _target.EnsureSize(window.Width, window.Height);
        if (IsKept && !remade && key == _key)
        {
            return;
        }

        Raylib.BeginTextureMode(_target.Texture);
        Raylib.ClearBackground(DrawListPainter.BarColor);
        Raylib.BeginMode2D(camera);
        painter.Draw(item, []);
        painter.End();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _key = key;
        IsKept = true;
    }

    /// <summary>Puts its pixels of one part of the window into the frame being drawn.</summary>
    public void DrawInto(ItemPainter painter, PixelRect part) => _target.DrawInto(painter, part);

    public void Forget()
    {
        IsKept = false;
        _target.Dispose();
    }

    public void Dispose() => Forget();

    private static bool IsOpaque(PixelFormat format) =>
        format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedGrayscale
            or PixelFormat.UncompressedR32G32B32 or PixelFormat.UncompressedR16G16B16;

    private readonly record struct Key(uint Texture, Rectangle Source, Platform.Mathematics.RectF Uv, Vector2 Center, Vector2 Size, Vector2 Offset, float Zoom);
}
