namespace Playroom.Platform.Storage;

/// <summary>The real file system's writes.</summary>
public sealed class SystemFileWrites : IFileWrites
{
    private readonly bool _private;

    private SystemFileWrites(bool isPrivate) => _private = isPrivate;

    /// <summary>Writes of the data folder: each new file is the user's alone (mode 0600).</summary>
    public static SystemFileWrites Instance { get; } = new(isPrivate: true);

    /// <summary>
    /// Writes of files made to be shipped or shared, such as the level tools' level files: new files get the rights
    /// the user's umask gives.
    /// </summary>
    public static SystemFileWrites Shared { get; } = new(isPrivate: false);

    public Stream CreateNew(string path) => _private
        ? PrivateModes.CreateNew(path)
        : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public Stream OpenForAppend(string path, Action<string> setAside) => PlainFile.OpenForAppend(path, setAside);

    public void Rename(string from, string to) => File.Move(from, to, overwrite: false);
}
