namespace Playroom.Platform.Storage;

/// <summary>
/// The file-system calls through which the data files are written and deleted. The game uses
/// <see cref="SystemFileWrites"/>; a test puts one in that fails the way a read-only folder or a full disk does, which
/// permissions cannot show to root.
/// </summary>
public interface IFileWrites
{
    /// <summary>A new file at <paramref name="path"/>, opened for writing; fails when anything stands there.</summary>
    Stream CreateNew(string path);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/> in one step.</summary>
    void Replace(string from, string to);

    /// <summary>
    /// The plain file at <paramref name="path"/> opened for appending; <paramref name="setAside"/> is told when
    /// something else stood there and was moved aside (see <see cref="PlainFile.OpenForAppend"/>).
    /// </summary>
    Stream OpenForAppend(string path, Action<string> setAside);

    /// <summary>Deletes the file at <paramref name="path"/>; nothing there is no failure.</summary>
    void Delete(string path) => File.Delete(path);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, where nothing may stand; fails when anything does.</summary>
    void Rename(string from, string to);
}
