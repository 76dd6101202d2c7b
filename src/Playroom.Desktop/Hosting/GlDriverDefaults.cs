using System.Globalization;
using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// What Mesa's drivers are told before the window's GL context exists (they read the C environment once, when they
/// load), each only where the user has not set it. Drivers that do not read these names ignore them.
/// </summary>
internal static partial class GlDriverDefaults
{
    public const string RenderThreads = "LP_NUM_THREADS";
    public const string ShaderCacheDir = "MESA_SHADER_CACHE_DIR";
    public const string ShaderCacheOff = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>
    /// The software renderer starts one thread per core; the game mostly draws a few small changed parts, which more
    /// threads only wake for. Six drew its frames with about two thirds of the CPU of fifteen and no longer worst
    /// frames; four took less CPU again but drew whole frames (fades) too slowly.
    /// </summary>
    public const int MostRenderThreads = 6;

    /// <summary>
    /// Sets the defaults: at most <see cref="MostRenderThreads"/> software render threads, and the compiled-shader
    /// cache (which saves a software renderer about 0.2 s of every start) inside the data folder, since the game
    /// writes nowhere else; off where that folder cannot be made.
    /// </summary>
    public static void Apply(string dataDirectory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SetUnlessSet(RenderThreads, Math.Clamp(Environment.ProcessorCount, 1, MostRenderThreads).ToString(CultureInfo.InvariantCulture));
        if (Environment.GetEnvironmentVariable(ShaderCacheDir) is not null || Environment.GetEnvironmentVariable(ShaderCacheOff) is not null)
        {
            return;
        }

        var cache = Path.Combine(dataDirectory, "cache");
        try
        {
            Directory.CreateDirectory(cache);
            SetUnlessSet(ShaderCacheDir, cache);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            SetUnlessSet(ShaderCacheOff, "true");
        }
    }

    private static void SetUnlessSet(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is not null)
        {
            return;
        }

        try
        {
            // The runtime's own environment is a copy the driver never reads.
            _ = SetEnv(name, value, 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the driver keeps its own defaults.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
