using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Playroom.Platform.Storage;

/// <summary>
/// The C library's file calls that .NET does not offer on Linux: an open that neither follows a link nor waits for a
/// pipe's reader, a look at what an open file or a path is (kind, links, owner, mode) and a folder made with a mode.
/// </summary>
internal static partial class LinuxFiles
{
    public const int NotPermitted = 1;
    public const int NoEntry = 2;
    public const int NoDevice = 6;
    public const int Denied = 13;
    public const int Exists = 17;
    public const int IsFolder = 21;
    public const int LinkRefused = 40;

    public const int KindMask = 0xF000;
    public const int PlainKind = 0x8000;
    public const int FolderKind = 0x4000;
    public const int LinkKind = 0xA000;
    public const int PipeKind = 0x1000;
    public const int SocketKind = 0xC000;

    public const int OwnerOnlyFile = (int)PrivateModes.File;
    public const int OwnerOnlyFolder = (int)PrivateModes.Folder;

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int NoControllingTerminal = 0x100;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;

    // Kind and mode, links, owner: all the game asks.
    private const uint Wanted = 0x1 | 0x2 | 0x4 | 0x8;
    private const int StatxSize = 256;

    /// <summary>
    /// The open flag that refuses a link as the last part of a path. Its value differs between architectures (the rest
    /// are the same on all of these); on one not listed the managed checks are used instead.
    /// </summary>
    private static readonly int NoFollowFlag = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x => 0x20000,
        Architecture.Arm64 or Architecture.Arm or Architecture.Ppc64le => 0x8000,
        _ => 0,
    };

    private static readonly bool Answers = OperatingSystem.IsLinux() && NoFollowFlag != 0 && Probe();

    /// <summary>
    /// Whether these calls are used here: on Linux, on an architecture whose flags are known, with a C library and a
    /// kernel that answer them (an old one, or a container's filter, may not have statx).
    /// </summary>
    [SupportedOSPlatformGuard("linux")]
    public static bool Usable => OperatingSystem.IsLinux() && Answers;

    /// <summary>
    /// Opens <paramref name="path"/> for appending, made with mode 0600 when missing (only when missing if
    /// <paramref name="fresh"/>), without following a link or waiting for a reader. Returns the handle, or null with
    /// the C library's error code.
    /// </summary>
    public static SafeFileHandle? OpenForAppend(string path, bool fresh, out int error)
    {
        var flags = WriteOnly | Append | Create | NonBlocking | NoFollowFlag | CloseOnExec | NoControllingTerminal | (fresh ? Exclusive : 0);
        var fd = Open(path, flags, OwnerOnlyFile);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Opens <paramref name="path"/> for reading without following a link or waiting for a pipe's writer. Returns the
    /// handle, or null with the C library's error code.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out int error)
    {
        var fd = Open(path, NonBlocking | NoFollowFlag | CloseOnExec | NoControllingTerminal, 0);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the open file is, or null with the error code.</summary>
    public static LinuxEntry? Describe(SafeFileHandle handle, out int error)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Describe((int)handle.DangerousGetHandle(), "", EmptyPath, out error);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>What stands at <paramref name="path"/> itself (a link is described, not followed), or null with the error code.</summary>
    public static LinuxEntry? Describe(string path, out int error) => Describe(CurrentFolder, path, NoFollow, out error);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, whatever kind of entry it is; 0 or the error code.</summary>
    public static int Rename(string from, string to) => RenameEntry(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Makes the folder with the mode asked (less what the umask takes); 0 or the error code.</summary>
    public static int MakeFolder(string path, int mode) => MakeDirectory(path, (uint)mode) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>The user this process acts as.</summary>
    public static uint User => EffectiveUser();

    /// <summary>The C library's words for <paramref name="error"/>.</summary>
    public static string Say(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static bool Probe()
    {
        try
        {
            _ = EffectiveUser();
            return Describe("/", out _) is not null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static unsafe LinuxEntry? Describe(int folder, string path, int flags, out int error)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(folder, path, flags, Wanted, buffer) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }

        // struct statx is laid out the same on every architecture.
        error = 0;
        return new LinuxEntry(*(ushort*)(buffer + 28), *(uint*)(buffer + 16), *(uint*)(buffer + 20));
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameEntry(string from, string to);

    [LibraryImport("libc", EntryPoint = "mkdir", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeDirectory(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();
}
