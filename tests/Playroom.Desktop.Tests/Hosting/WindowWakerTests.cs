using System.Runtime.InteropServices;
using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests.Hosting;

/// <summary>
/// Finding the game's window asks after every window on the display. Other programs' windows close while it
/// looks, and the X error that brings must not reach Xlib's default handler, which ends the process.
/// </summary>
public sealed unsafe partial class WindowWakerTests
{
    private const string LibX11 = "libX11.so.6";
    private static int _errorsSeen;

    [SkippableFact]
    public void The_window_search_outlives_other_programs_windows_closing_under_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X11 is a Linux matter here");
        var noDisplay = TestDisplay.MissingReason;
        Skip.If(noDisplay is not null, noDisplay);

        // Stands in for the default handler: what reaches it would have ended the game.
        var old = SetErrorHandler(&Count);
        using var stop = new CancellationTokenSource();
        var churn = Task.Run(() => Window.XWindows.OpenAndCloseUntil(stop.Token));
        try
        {
            Interlocked.Exchange(ref _errorsSeen, 0);
            for (var i = 0; i < 300; i++)
            {
                // A process with no window: the search visits every window there is.
                using var waker = WindowWaker.TryCreate(pid: int.MaxValue);
                Assert.Null(waker);
            }
        }
        finally
        {
            stop.Cancel();
            churn.Wait();
            _ = SetErrorHandler(old);
        }

        Assert.True(churn.Result > 100, $"only {churn.Result} windows came and went");
        Assert.Equal(0, Volatile.Read(ref _errorsSeen));
    }

    [UnmanagedCallersOnly]
    private static int Count(nint display, byte* error)
    {
        Interlocked.Increment(ref _errorsSeen);
        return 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, byte*, int> SetErrorHandler(delegate* unmanaged<nint, byte*, int> handler);
}
