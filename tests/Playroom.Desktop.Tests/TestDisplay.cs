using Playroom.Desktop.Hosting;

namespace Playroom.Desktop.Tests;

/// <summary>
/// Whether this run has a display, asked once for the whole test run and from one thread at a time: X connections
/// opened at the same moment from several threads of one process (the shared window's, a test's) can fail, and a
/// test must not skip for that. A display that is named but does not answer is asked again a few times.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string?> Reason = new(Check, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Why there is no display, or null when there is one.</summary>
    public static string? MissingReason => Reason.Value;

    private static string? Check()
    {
        string? reason = null;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            reason = DisplayCheck.MissingDisplayReason();
            if (reason is null || DisplayCheck.MissingDisplayReason(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is not null)
            {
                return reason;
            }

            Thread.Sleep(200);
        }

        return reason;
    }
}
