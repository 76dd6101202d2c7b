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
        var churn = Task.Run(() => Churn(stop.Token));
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

    // Another program opening and closing windows as fast as it can, nested as a window manager's frames are.
    private static int Churn(CancellationToken stop)
    {
        var display = OpenDisplay(null);
        Assert.True(display != 0, "no X display");
        var root = DefaultRootWindow(display);
        var made = 0;
        try
        {
            var windows = new nuint[16];
            while (!stop.IsCancellationRequested)
            {
                for (var i = 0; i < windows.Length; i++)
                {
                    var parent = i % 2 == 0 ? root : windows[i - 1];
                    windows[i] = CreateSimpleWindow(display, parent, 0, 0, 10, 10, 0, 0, 0);
                }

                _ = Sync(display, 0);
                for (var i = windows.Length - 1; i >= 0; i--)
                {
                    _ = DestroyWindow(display, windows[i]);
                }

                _ = Sync(display, 0);
                made += windows.Length;
            }
        }
        finally
        {
            _ = CloseDisplay(display);
        }

        return made;
    }

    [UnmanagedCallersOnly]
    private static int Count(nint display, byte* error)
    {
        Interlocked.Increment(ref _errorsSeen);
        return 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, byte*, int> SetErrorHandler(delegate* unmanaged<nint, byte*, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(LibX11, EntryPoint = "XCreateSimpleWindow")]
    private static partial nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(LibX11, EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(nint display, nuint window);

    [LibraryImport(LibX11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);
}
