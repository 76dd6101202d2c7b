using System.Globalization;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Storage;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// What Mesa's drivers are told before the window's GL context exists (they read the C environment once, when they
/// load), each only where the user has not set it. Drivers that do not read these names ignore them.
/// </summary>
internal static class GlDriverDefaults
{
    public const string RenderThreads = "LP_NUM_THREADS";
    public const string ShaderCacheDir = "MESA_SHADER_CACHE_DIR";
    public const string ShaderCacheOff = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>
    /// The shader cache's folder in the data folder; the driver makes its own folders inside, with rights of its own,
    /// which this one (0700, as are the folders above it made here) keeps from other users.
    /// </summary>
    public const string CacheFolder = OwnFiles.CacheFolder;

    /// <summary>
    /// The software renderer starts one thread per core; the game mostly draws a few small changed parts, which more
    /// threads only wake for. Six drew its frames with about two thirds of the CPU of fifteen and no longer worst
    /// frames; four took less CPU again but drew whole frames (fades) too slowly.
    /// </summary>
    public const int MostRenderThreads = 6;

    /// <summary>
    /// The free space the data folder's disk must have for the shader cache. The driver maps a 1.3 MB index file and
    /// fills it as shaders come (about 100 KB of them for the game on the software renderer), and a write the disk
    /// cannot take kills the process; the game's own files and its log take up to about 2 MB. Sixteen leaves room for
    /// all of that several times over, so the disk filling up during a run is the only way left to meet it.
    /// </summary>
    public const long LeastFreeBytes = 16L * 1024 * 1024;

    private const double Megabyte = 1024 * 1024;

    /// <summary>
    /// Sets the defaults: at most <see cref="MostRenderThreads"/> software render threads, and the compiled-shader
    /// cache (which saves a software renderer about 0.2 s of every start) inside the data folder, since the game
    /// writes nowhere else; off for the run, in one line on <paramref name="log"/>, where that is not safe.
    /// setenv is not safe against a getenv on another thread (it can free the array being read), so this must come
    /// before any other thread of ours starts: it throws otherwise.
    /// </summary>
    public static void Apply(string dataDirectory, Log log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        if (ThreadPool.ThreadCount > 0 || ThreadPool.CompletedWorkItemCount > 0 || ThreadPool.PendingWorkItemCount > 0)
        {
            throw new InvalidOperationException(
                $"The GL driver's defaults must be set before any other thread starts (setenv races their getenv), but the thread pool has " +
                $"{ThreadPool.ThreadCount} thread(s), {ThreadPool.CompletedWorkItemCount} work item(s) done and {ThreadPool.PendingWorkItemCount} waiting.");
        }

        Apply(dataDirectory, log, DriverEnvironment.Process);
    }

    /// <summary>The defaults decided and set through <paramref name="environment"/>.</summary>
    public static void Apply(string dataDirectory, Log log, DriverEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(environment);
        SetUnlessSet(environment, RenderThreads, Math.Clamp(environment.Processors, 1, MostRenderThreads).ToString(CultureInfo.InvariantCulture));
        if (environment.Get(ShaderCacheDir) is not null || environment.Get(ShaderCacheOff) is not null)
        {
            return;
        }

        var cache = Path.Combine(dataDirectory, CacheFolder);
        if (CacheRefusal(dataDirectory, cache, environment) is { } reason)
        {
            log.Warning($"The GL driver's shader cache is off for this run: {reason}.");
            environment.Set(ShaderCacheOff, "true");
            return;
        }

        environment.Set(ShaderCacheDir, cache);
    }

    private static string? CacheRefusal(string dataDirectory, string cache, DriverEnvironment environment)
    {
        try
        {
            if (FirstLink(cache) is { } link)
            {
                return $"'{link}' is a link, and the game writes only inside its data folder";
            }

            var free = environment.FreeBytes(NearestFolder(dataDirectory));
            if (free < LeastFreeBytes)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{free / Megabyte:0.0} MB free on the data folder's disk, less than the {LeastFreeBytes / Megabyte:0} MB it needs");
            }

            environment.MakeFolder(cache);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{cache}' cannot be used ({ex.Message})";
        }
    }

    /// <summary>
    /// A link the driver would write through: the cache folder itself or anything in it (the driver opens its index
    /// and each shader's new file without minding links). The cache holds only the game's own shaders, a few dozen
    /// entries, so the whole of it is looked at.
    /// </summary>
    private static string? FirstLink(string cache)
    {
        var top = new DirectoryInfo(cache);
        if (top.LinkTarget is not null)
        {
            return cache;
        }

        if (!top.Exists)
        {
            return null;
        }

        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = false };
        return top.EnumerateFileSystemInfos("*", everything).FirstOrDefault(IsLink)?.FullName;
    }

    private static bool IsLink(FileSystemInfo entry) => entry.Attributes.HasFlag(FileAttributes.ReparsePoint);

    /// <summary>The data folder, or the nearest folder above it that exists: it may not have been made yet.</summary>
    private static string NearestFolder(string dataDirectory)
    {
        var path = Path.GetFullPath(dataDirectory);
        while (!Directory.Exists(path) && Path.GetDirectoryName(path) is { } parent)
        {
            path = parent;
        }

        return path;
    }

    private static void SetUnlessSet(DriverEnvironment environment, string name, string value)
    {
        if (environment.Get(name) is null)
        {
            environment.Set(name, value);
        }
    }
}
