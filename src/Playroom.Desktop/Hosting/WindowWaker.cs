using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// Ends a wait for window events at a set time: sends the game's own window an empty client message over a
/// connection of its own, which the window's event wait wakes for and ignores. The wait itself is raylib's; this
/// only gives it a timeout. Over the same connection it hears when part of the window is uncovered, which raylib
/// does not pass on. Null without X11 (Wayland, other systems), where the loop keeps pacing by sleeps.
/// </summary>
internal sealed unsafe partial class WindowWaker : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int Expose = 12;
    private const nint ExposureMask = 1 << 15;
    private const int XEventBytes = 192;

    private readonly Lock _gate = new();
    private readonly Timer _timer;
    private nint _display;
    private readonly nuint _window;
    private readonly nuint _atom;

    private WindowWaker(nint display, nuint window, nuint atom)
    {
        _display = display;
        _window = window;
        _atom = atom;
        _timer = new Timer(_ => Wake());
    }

    /// <summary>A waker for this process's window, or null when there is no X11 display or the window is not found.</summary>
    public static WindowWaker? TryCreate() => TryCreate((uint)Environment.ProcessId);

    /// <summary>A waker for the window of process <paramref name="pid"/>.</summary>
    internal static WindowWaker? TryCreate(uint pid)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = OpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            // The search asks after every other program's windows, any of which may be gone by then; and the
            // game's own window may close before this connection does.
            XErrors.Quiet(display);
            var window = FindWindowOfPid(display, DefaultRootWindow(display), pid, depth: 0);
            if (window == 0)
            {
                _ = CloseDisplay(display);
                XErrors.Forget(display);
                return null;
            }

            var atom = InternAtom(display, "PLAYROOM_WAKE", 0);

            // Several clients may ask for a window's exposures; the window's own event wait wakes for them too.
            _ = SelectInput(display, window, ExposureMask);
            return new WindowWaker(display, window, atom);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Wakes the window's event wait after <paramref name="delay"/>, unless asked again or cancelled before.</summary>
    public void WakeAfter(TimeSpan delay) => _timer.Change(delay, Timeout.InfiniteTimeSpan);

    public void Cancel() => _timer.Change(Timeout.Infinite, Timeout.Infinite);

    /// <summary>
    /// True when part of the window was uncovered since the last call: what the window showed there is gone (no
    /// compositor keeps it), and a frame that changed nothing would not put it back.
    /// </summary>
    public bool TakeExposed()
    {
        lock (_gate)
        {
            if (_display == 0)
            {
                return false;
            }

            var e = stackalloc byte[XEventBytes];
            var exposed = false;
            while (CheckTypedWindowEvent(_display, _window, Expose, e) != 0)
            {
                exposed = true;
            }

            return exposed;
        }
    }

    public void Dispose()
    {
        _timer.Dispose();
        lock (_gate)
        {
            if (_display != 0)
            {
                _ = CloseDisplay(_display);
                XErrors.Forget(_display);
                _display = 0;
            }
        }
    }

    private void Wake()
    {
        lock (_gate)
        {
            if (_display == 0)
            {
                return;
            }

            // An XClientMessageEvent in the 64-bit layout: type, serial, send_event, display, window, message_type, format.
            var e = stackalloc byte[XEventBytes];
            new Span<byte>(e, XEventBytes).Clear();
            *(int*)e = ClientMessage;
            *(nint*)(e + 24) = _display;
            *(nuint*)(e + 32) = _window;
            *(nuint*)(e + 40) = _atom;
            *(int*)(e + 48) = 32;
            _ = SendEvent(_display, _window, 0, 0, e);
            _ = Flush(_display);
        }
    }

    /// <summary>The window whose _NET_WM_PID is ours: a child of the root, or of a window manager's frame under it.</summary>
    private static nuint FindWindowOfPid(nint display, nuint window, uint pid, int depth)
    {
        if (depth > 0 && PidOf(display, window) == pid)
        {
            return window;
        }

        if (depth >= 3 || QueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindowOfPid(display, children[i], pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = Free(children);
            }
        }
    }

    private static uint PidOf(nint display, nuint window)
    {
        var property = InternAtom(display, "_NET_WM_PID", 1);
        if (property == 0 || GetWindowProperty(display, window, property, 0, 1, 0, 6, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return 0;
        }

        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items == 1 ? (uint)*(long*)data : 0;
        }
        finally
        {
            _ = Free(data);
        }
    }

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(LibX11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11, EntryPoint = "XQueryTree")]
    private static partial int QueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(LibX11, EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(LibX11, EntryPoint = "XSendEvent")]
    private static partial int SendEvent(nint display, nuint window, int propagate, nint eventMask, byte* e);

    [LibraryImport(LibX11, EntryPoint = "XSelectInput")]
    private static partial int SelectInput(nint display, nuint window, nint eventMask);

    [LibraryImport(LibX11, EntryPoint = "XCheckTypedWindowEvent")]
    private static partial int CheckTypedWindowEvent(nint display, nuint window, int type, byte* e);

    [LibraryImport(LibX11, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(LibX11, EntryPoint = "XFree")]
    private static partial int Free(void* data);
}
