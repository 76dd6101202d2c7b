using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop like closing its window does: the frame loop ends, the quit hooks
/// run and the preferences are saved, instead of the runtime ending the process mid-frame.
/// </summary>
internal static class StopSignals
{
    private static readonly List<PosixSignalRegistration> Registrations = [];
    private static volatile int _signal;

    /// <summary>The signal that asked the game to stop (meaningful once <see cref="Requested"/>).</summary>
    public static PosixSignal Received => (PosixSignal)_signal;

    public static bool Requested => _signal != 0;

    public static void Listen()
    {
        if (Registrations.Count > 0 || OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            Registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Kept from the runtime's default (exit at once); the loop sees the flag at its next frame.
                context.Cancel = true;
                _signal = (int)context.Signal;
            }));
        }
    }
}
