/*
 * Checks on the live window that GL functions resolve through the GLX library already in the
 * process. The GL calls run on the window's thread, because a GL context is current on one thread
 * at a time; the results come back as plain values and are asserted afterwards.
 */
using System.Runtime.InteropServices;
using Playroom.Desktop.Rendering;

namespace Playroom.Desktop.Tests.Window;

/// <summary>GL and GLX are reached through the library the window loaded, and nothing loads a second one.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class GlxLibraryTests
{
    private const uint GlRenderer = 0x1F01;

    private readonly WindowThread _window;

    public GlxLibraryTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void The_presenter_is_found_through_the_windows_GLX_library_and_no_second_GL_library_is_loaded()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (renderer, found, survivesSwap) = _window.Run(() =>
        {
            var presenter = SubBufferPresenter.TryCreate();
            // Without a presenter the last value is false, so the two software-renderer assertions
            // below fail separately and say which part is missing.
            return (Renderer(), presenter is not null, presenter?.BackBufferSurvivesSwap ?? false);
        });

        Assert.False(string.IsNullOrEmpty(renderer), "no GL renderer through the GLX library");

        // Mesa's software renderers have the copy-sub-buffer extension and keep the back buffer through a swap.
        if (renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal))
        {
            Assert.True(found, $"no presenter on {renderer}");
            Assert.True(survivesSwap, $"the back buffer of {renderer} is not taken to survive a swap");
        }

        var maps = File.ReadAllText("/proc/self/maps");
        // The memory map lists the libraries loaded into this process; the rule is only checked
        // where libGLX.so.0 is among them.
        if (maps.Contains("/libGLX.so.0", StringComparison.Ordinal))
        {
            Assert.DoesNotContain("/libGL.so.1", maps, StringComparison.Ordinal);
        }
    }

    private static unsafe string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, nint>)GlxLibrary.Proc("glGetString"u8);
        // The returned pointer belongs to GL, so the text is copied into a managed string and
        // nothing is freed.
        return getString == null ? null : Marshal.PtrToStringUTF8(getString(GlRenderer));
    }
}
