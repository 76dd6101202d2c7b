using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// The process's one X error handler. Xlib's default handler ends the process on any protocol error, and an error
/// can come from something the game cannot prevent: another program's window gone between listing it and asking
/// for its properties, or the server refusing a shared-memory copy. Errors of the connections and requests named
/// here are dropped; every other error goes on to the handler that was there before.
/// </summary>
internal static unsafe partial class XErrors
{
    private const string LibX11 = "libX11.so.6";

    private static readonly Lock Gate = new();
    private static delegate* unmanaged<nint, byte*, int> _previous;
    private static nint[] _quietDisplays = [];
    private static (int Opcode, Action Dropped)[] _quietRequests = [];

    /// <summary>Errors on <paramref name="display"/> are dropped until <see cref="Forget"/>.</summary>
    public static void Quiet(nint display)
    {
        lock (Gate)
        {
            _quietDisplays = [.. _quietDisplays, display];
            Install();
        }
    }

    /// <summary>Errors of requests with this major opcode (an extension's) are dropped, and <paramref name="dropped"/> is told.</summary>
    public static void QuietRequest(int majorOpcode, Action dropped)
    {
        lock (Gate)
        {
            _quietRequests = [.. _quietRequests, (majorOpcode, dropped)];
            Install();
        }
    }

    public static void Forget(nint display)
    {
        lock (Gate)
        {
            _quietDisplays = [.. _quietDisplays.Where(d => d != display)];
        }
    }

    // Taken again at every use: whoever set a handler since (a test, a library that did not put ours back) is
    // what unquiet errors go to.
    private static void Install()
    {
        delegate* unmanaged<nint, byte*, int> ours = &OnError;
        var old = SetErrorHandler(ours);
        if ((nint)old != (nint)ours)
        {
            _previous = old;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, byte* error)
    {
        if (Array.IndexOf(_quietDisplays, display) >= 0)
        {
            return 0;
        }

        // XErrorEvent: the request's major opcode follows the error code, after type, display, resource and serial.
        foreach (var (opcode, dropped) in _quietRequests)
        {
            if (error[33] == opcode)
            {
                dropped();
                return 0;
            }
        }

        return _previous != null ? _previous(display, error) : 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, byte*, int> SetErrorHandler(delegate* unmanaged<nint, byte*, int> handler);
}
