using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Playroom.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines (some thirty-five of them on a machine without a sound card)
/// off the terminal: the game says what matters in one warning line of its own. Elsewhere it does nothing.
/// </summary>
internal static unsafe partial class SoundLibraryQuiet
{
    private static bool _installed;

    /// <summary>Installs a handler that drops the library's messages; true when it was installed (now or before).</summary>
    public static bool Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
        {
            return _installed;
        }

        try
        {
            // The library calls its handler with a format and arguments; this one reads none of them.
            _installed = SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library on this system: nothing to quiet.
        }

        return _installed;
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
