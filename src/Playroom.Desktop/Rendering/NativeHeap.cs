using System.Runtime.InteropServices;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// How the C heap keeps what is freed. The software GL driver keeps texture storage there, and glibc keeps freed
/// memory unless told otherwise, so a session that keeps swapping pictures would only grow.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;

    // glibc's own starting bound: set, it stays there.
    private const int LargeBlockBytes = 128 * 1024;

    // Above the swing of what the software renderer takes and gives back while it draws (about 4 MB): handed back
    // each time, those pages were faulted in again, twenty times the page faults of a played minute.
    private const int KeptFreeBytes = 8 * 1024 * 1024;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Hands the heap's freed pages back to the system.</summary>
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

    /// <summary>
    /// Keeps blocks of 128 KB and more (texture storage, decoded pictures, atlas pages) in pages of their own, which
    /// go back to the system when freed. glibc otherwise raises that bound to the largest block freed so far: after
    /// a large picture or atlas page is let go, texture storage comes from the heap, and what it leaves there stays
    /// resident (measured: about 5 MB at the end of ten levels). The heap's free top is kept up to 8 MB, as the
    /// raised bound kept it. Done before the GL driver starts.
    /// </summary>
    public static void SetThresholds()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThresholdOption, LargeBlockBytes);
            _ = MallOpt(TrimThresholdOption, KeptFreeBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
