using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (Ctrl+C, a closed terminal, a session logging out) end the game the way closing its window does: the frame loop
/// stops at the next frame and the quit hooks run, so the preferences are saved. The signal arrives on another
/// thread; only a flag crosses over.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not on this system: its own default applies.
            }
        }
    }

    /// <summary>A quit signal has arrived.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The game stops itself, in order, on the window's thread.
        context.Cancel = true;
        _requested = true;
    }
}
