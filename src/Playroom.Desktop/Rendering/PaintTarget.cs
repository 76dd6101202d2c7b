using System.Runtime.InteropServices;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The kept frame: a render target the size of the window that the painter draws into and the window shows.
/// Its pixels last from frame to frame, so only what changed needs drawing again.
/// </summary>
internal sealed partial class PaintTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private const uint FramebufferTarget = 0x8D40;
    private const uint FlipYMesa = 0x8BBB;
    private const uint InvalidOperation = 0x0502;

    private static bool? _likeWindowWorks;
    private RenderTexture2D _target;

    /// <summary>
    /// Stores and rasterises its rows the way the driver does a window's (where it can): what is drawn here is then
    /// the same, to the last pixel, as the same drawing in the window, and copies between the two move rows as they are.
    /// </summary>
    public bool LikeWindow { get; init; }

    /// <summary>Whether the driver can keep a target the window's way (Mesa can); asked once, with a GL context current.</summary>
    public static bool LikeWindowWorks
    {
        get
        {
            if (_likeWindowWorks is null)
            {
                var probe = LoadColorOnly(1, 1, likeWindow: false);
                Rlgl.EnableFramebuffer(probe.Id);
                // Errors left by earlier calls would read as this one's (a lost context repeats its error: a bound).
                for (var i = 0; i < 16 && GetError() != 0; i++)
                {
                }

                FramebufferParameter(FramebufferTarget, FlipYMesa, 1);
                _likeWindowWorks = GetError() == 0;
                Rlgl.DisableFramebuffer();
                Raylib.UnloadRenderTexture(probe);
            }

            return _likeWindowWorks.Value;
        }
    }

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
        _target = LoadColorOnly(Math.Max(1, width), Math.Max(1, height), LikeWindow);
        return true;
    }

    /// <summary>
    /// Whether <see cref="Present"/> copies by framebuffer copy. Off for the first frame: a software renderer
    /// compiles its copy shaders on first use, which would delay the first picture; a plain textured quad, drawn
    /// without blending, puts the same pixels in the window.
    /// </summary>
    public bool PresentByCopy { get; set; }

    /// <summary>Copies parts of the kept frame into the window's buffer as they are: the window gets exactly its pixels.</summary>
    public void Present(List<PixelRect> parts)
    {
        if (!PresentByCopy)
        {
            PresentAsQuads(parts);
            return;
        }

        foreach (var r in parts)
        {
            CopyPart(0, r);
        }

        Rlgl.EnableFramebuffer(0);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Puts one part of its pixels into the frame being drawn, as they are: a quad, unblended, one texel a pixel.
    /// Not a framebuffer copy: on a software renderer each copy first finishes everything drawn before it, which
    /// cost more than the copy itself in a frame of many small parts.
    /// </summary>
    public void DrawInto(ItemPainter painter, PixelRect part) =>
        painter.DrawCopy(_target.Texture, SourceOf(part), new Rectangle(part.X, part.Y, part.Width, part.Height));

    /// <summary>The texels that show one part of its pixels upright, drawn as a quad.</summary>
    public Rectangle SourceOf(PixelRect part)
    {
        // Kept the window's way, its rows are stored top first, as they are seen; a plain target's bottom first.
        var upright = LikeWindow && LikeWindowWorks;
        var y = upright ? part.Y : Height - part.Y - part.Height;
        return new Rectangle(part.X, y, part.Width, upright ? part.Height : -part.Height);
    }

    /// <summary>
    /// A framebuffer copy, not a textured quad: a software renderer moves the rows as they are instead of sampling
    /// and shading every pixel. Both buffers keep their rows bottom first, so the part is the same rows in both.
    /// </summary>
    private void CopyPart(uint into, PixelRect r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        var y = Height - r.Y - r.Height;

        // raylib hands these straight to glBlitFramebuffer: corners, not sizes.
        BlitFramebuffer(r.X, y, r.Right, y + r.Height, r.X, y, r.Right, y + r.Height, ColorBufferBit);
    }

    private void PresentAsQuads(List<PixelRect> parts)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var r in parts)
        {
            // Render targets are stored bottom row first: a negative source height turns them upright.
            var source = new Rectangle(r.X, Height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), System.Numerics.Vector2.Zero, 0f, Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the target go (it is made again by the next <see cref="EnsureSize"/>).</summary>
    public void Dispose() => Release();

    /// <summary>A render target with a colour buffer only: 2D drawing tests no depth, and a window-sized depth buffer costs as much memory again.</summary>
    private static unsafe RenderTexture2D LoadColorOnly(int width, int height, bool likeWindow)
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
        if (likeWindow && LikeWindowWorks)
        {
            Rlgl.EnableFramebuffer(target.Id);
            FramebufferParameter(FramebufferTarget, FlipYMesa, 1);
        }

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

    private static unsafe void FramebufferParameter(uint target, uint name, int value)
    {
        var set = (delegate* unmanaged<uint, uint, int, void>)GlxLibrary.Proc("glFramebufferParameteri"u8);
        if (set != null)
        {
            set(target, name, value);
        }
    }

    // No driver to ask reads as an error, so a flip that cannot be set is not taken as set.
    private static unsafe uint GetError()
    {
        var get = (delegate* unmanaged<uint>)GlxLibrary.Proc("glGetError"u8);
        return get != null ? get() : InvalidOperation;
    }

    // The binding's own wrapper takes no arguments; raylib's function takes the nine glBlitFramebuffer does but the filter.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
