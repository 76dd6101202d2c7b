namespace Playroom.Platform.Storage;

/// <summary>What a file-system entry is, as Linux reports it: its kind and permission bits, its link count and owner.</summary>
internal readonly record struct LinuxEntry(int Mode, uint Links, uint Owner)
{
    public int Kind => Mode & LinuxFiles.KindMask;

    public int Permissions => Mode & 0b111_111_111;

    /// <summary>What the entry is, in words, for a log line.</summary>
    public string Words => Kind switch
    {
        LinuxFiles.PlainKind when Links != 1 => $"a file with {Links} names (a hard link)",
        LinuxFiles.PlainKind => "a plain file",
        LinuxFiles.FolderKind => "a folder",
        LinuxFiles.LinkKind => "a symbolic link",
        LinuxFiles.PipeKind => "a named pipe",
        LinuxFiles.SocketKind => "a socket",
        _ => "a device",
    };
}
