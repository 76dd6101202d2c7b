using System.Runtime.InteropServices;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Shows changed parts of the back buffer without swapping (the GLX copy-sub-buffer extension, which Mesa's
/// drivers have): the back buffer is never swapped away, so it keeps the last frame, and a software driver copies
/// only the changed pixels to the window instead of the whole of it every frame. Null where the extension or GLX
/// is missing (Wayland, other systems); the window then swaps whole frames.
/// </summary>
internal sealed unsafe partial class SubBufferPresenter
{
    private const string LibX11 = "libX11.so.6";
    private const uint GlRenderer = 0x1F01;

    // The driver copies with shared-memory images; one of them refused (a size the server no longer has) would
    // otherwise end the process in Xlib's default error handler.
    private static bool _shmQuieted;
    private static volatile bool _refused;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;

    private SubBufferPresenter(nint display, nint drawable, nint copy, bool backBufferSurvivesSwap)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
        BackBufferSurvivesSwap = backBufferSurvivesSwap;
    }

    /// <summary>
    /// Whether a swap leaves the back buffer as it was: Mesa's software renderers show a frame by copying it out of
    /// the back buffer. A GPU driver's swap leaves it undefined.
    /// </summary>
    public bool BackBufferSurvivesSwap { get; }

    /// <summary>The presenter for the window whose GL context is current on this thread, or null.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var currentDisplay = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDisplay");
            var currentDrawable = (delegate* unmanaged<nint>)GlxLibrary.Export("glXGetCurrentDrawable");
            var queryExtensions = (delegate* unmanaged<nint, int, nint>)GlxLibrary.Export("glXQueryExtensionsString");
            var getString = (delegate* unmanaged<uint, nint>)GlxLibrary.Proc("glGetString"u8);
            if (currentDisplay == null || currentDrawable == null || queryExtensions == null || getString == null)
            {
                return null;
            }

            var display = currentDisplay();
            var drawable = currentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8(queryExtensions(display, 0)) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }

            var copy = GlxLibrary.Proc("glXCopySubBufferMESA"u8);
            if (copy == 0)
            {
                return null;
            }

            if (!_shmQuieted && QueryExtension(display, "MIT-SHM", out var major, out _, out _) != 0)
            {
                _shmQuieted = true;
                Hosting.XErrors.QuietRequest(major, () => _refused = true);
            }

            var renderer = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
            var software = renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal) || renderer.Contains("swrast", StringComparison.Ordinal);
            return new SubBufferPresenter(display, drawable, copy, software);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True once the server refused a copy: the window swaps whole frames from then on.</summary>
    public static bool Refused => _refused;

    /// <summary>Copies a rectangle (window pixels, top-left origin) of the back buffer to the window; flushes GL first, as the extension does.</summary>
    public void Copy(PixelRect rect, int windowHeight)
    {
        if (!rect.IsEmpty)
        {
            _copy(_display, _drawable, rect.X, windowHeight - rect.Bottom, rect.Width, rect.Height);
        }
    }

    [LibraryImport(LibX11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(nint display, string name, out int major, out int firstEvent, out int firstError);
}
