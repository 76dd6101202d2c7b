using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// The number of threads Mesa's software renderer draws with, unless the user has set it. It starts one per core;
/// the game mostly draws a few small changed parts, which more threads only wake for, and a few render threads
/// drew this game's frames both with less CPU and with shorter worst frames than one per core. Drivers of real
/// graphics hardware never read it.
/// </summary>
internal static partial class RenderThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public const int Most = 4;

    /// <summary>Sets the default before the window's GL context exists (the driver reads it once, when it loads).</summary>
    public static void SetDefault()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        var threads = Math.Clamp(Environment.ProcessorCount, 1, Most);
        try
        {
            // The driver reads the C environment, which the runtime's own copy does not reach.
            _ = SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the driver keeps its own default.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
