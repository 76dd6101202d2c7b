using System.Runtime.InteropServices;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// GLX and GL entry points, taken from the GLX library the window has already loaded. Where GL comes through a
/// dispatching loader, that is libGLX.so.0; libGL.so.1 there is a second library on top of it (half a megabyte
/// resident for nothing), so it is only the fallback, for systems where it is the one GL library.
/// </summary>
internal static unsafe class GlxLibrary
{
    private static readonly Lock Gate = new();
    private static bool _opened;
    private static nint _handle;
    private static delegate* unmanaged<byte*, nint> _getProcAddress;

    /// <summary>A GLX function of the library itself, or 0 when there is no GLX library or no such function.</summary>
    public static nint Export(string name)
    {
        var handle = Handle();
        return handle != 0 && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;
    }

    /// <summary>A GL function as the current context's driver gives it (glXGetProcAddressARB), or 0.</summary>
    public static nint Proc(ReadOnlySpan<byte> nulTerminatedName)
    {
        if (Handle() == 0 || _getProcAddress == null)
        {
            return 0;
        }

        fixed (byte* p = nulTerminatedName)
        {
            return _getProcAddress(p);
        }
    }

    private static nint Handle()
    {
        lock (Gate)
        {
            if (!_opened)
            {
                _opened = true;
                if (OperatingSystem.IsLinux() && (NativeLibrary.TryLoad("libGLX.so.0", out _handle) || NativeLibrary.TryLoad("libGL.so.1", out _handle))
                    && NativeLibrary.TryGetExport(_handle, "glXGetProcAddressARB", out var proc))
                {
                    _getProcAddress = (delegate* unmanaged<byte*, nint>)proc;
                }
            }

            return _handle;
        }
    }
}
