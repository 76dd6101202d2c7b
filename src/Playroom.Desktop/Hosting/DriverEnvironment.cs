using System.Runtime.InteropServices;

namespace Playroom.Desktop.Hosting;

/// <summary>
/// What <see cref="GlDriverDefaults"/> asks of the process and its disk: the C environment the GL driver reads, the
/// free space of a file system and the making of a folder. <see cref="Process"/> is this process's own; a test passes
/// its own calls.
/// </summary>
internal sealed partial class DriverEnvironment
{
    public required Func<string, string?> Get { get; init; }

    public required Action<string, string> Set { get; init; }

    /// <summary>The bytes this user may still write on the file system of an existing folder (throws an IOException when it cannot be told).</summary>
    public required Func<string, long> FreeBytes { get; init; }

    /// <summary>Makes a folder and the missing ones above it, each the user's alone: the data folder may not exist yet.</summary>
    public Action<string> MakeFolder { get; init; } = Platform.Storage.PrivateModes.MakeFolder;

    public int Processors { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// The process's own C environment, set with the C library's setenv: the runtime's environment is a copy the
    /// driver never reads.
    /// </summary>
    public static DriverEnvironment Process { get; } = new()
    {
        Get = Environment.GetEnvironmentVariable,
        Set = SetInC,
        FreeBytes = folder => new DriveInfo(folder).AvailableFreeSpace,
    };

    private static void SetInC(string name, string value)
    {
        try
        {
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
