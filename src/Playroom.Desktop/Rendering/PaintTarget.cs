using System.Numerics;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The kept frame: a render target the size of the window that the painter draws into and the window shows.
/// Its pixels last from frame to frame, so only what changed needs drawing again.
/// </summary>
internal sealed class PaintTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public RenderTexture2D Texture => _target;

    /// <summary>Makes the target the given size; true when it was made anew (its pixels are undefined then).</summary>
    public bool EnsureSize(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height)
        {
            return false;
        }

        Release();
        _target = LoadColorOnly(Math.Max(1, width), Math.Max(1, height));
        return true;
    }

    /// <summary>Draws parts of the kept frame into the window's buffer as they are, without blending: the window gets exactly its pixels.</summary>
    public void Present(List<PixelRect> parts)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var r in parts)
        {
            // Render targets are stored bottom row first: a negative source height turns them upright.
            var source = new Rectangle(r.X, Height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    /// <summary>A render target with a colour buffer only: 2D drawing tests no depth, and a window-sized depth buffer costs as much memory again.</summary>
    private static unsafe RenderTexture2D LoadColorOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            return Raylib.LoadRenderTexture(width, height);
        }

        return target;
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
