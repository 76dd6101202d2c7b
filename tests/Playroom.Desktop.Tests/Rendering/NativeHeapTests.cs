using System.Runtime.InteropServices;
using Playroom.Desktop.Rendering;

namespace Playroom.Desktop.Tests.Rendering;

public sealed partial class NativeHeapTests
{
    private const int Page = 4096;

    // glibc's header before a block: a block of pages of its own has a usable size of whole pages less this.
    private const int OwnPagesHeader = 16;

    [SkippableFact]
    public unsafe void A_large_block_keeps_pages_of_its_own_after_a_larger_one_was_freed()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "glibc's heap");

        NativeHeap.SetThresholds();

        // Freeing a 4 MB block of its own pages is what would raise glibc's bound to 4 MB.
        NativeMemory.Free(NativeMemory.Alloc(4 * 1024 * 1024));
        var block = NativeMemory.Alloc(256 * 1024);
        try
        {
            var usable = (long)UsableSize(block);
            Assert.True((usable + OwnPagesHeader) % Page == 0, $"a 256 KB block came from the heap (usable size {usable})");
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_usable_size")]
    private static unsafe partial nuint UsableSize(void* block);
}
