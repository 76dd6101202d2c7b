using System.Runtime.InteropServices;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Hands freed C-heap pages back to the system. The software GL driver keeps texture storage on the C heap, and
/// glibc keeps what is freed there unless asked, so a session that keeps swapping pictures would only grow.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to trim.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
