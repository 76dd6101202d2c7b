namespace Playroom.Platform.Storage;

/// <summary>The real file system's writes.</summary>
public sealed class SystemFileWrites : IFileWrites
{
    public static SystemFileWrites Instance { get; } = new();

    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public Stream OpenForAppend(string path, Action<string> setAside) => PlainFile.OpenForAppend(path, setAside);

    public void Rename(string from, string to) => File.Move(from, to, overwrite: false);
}
