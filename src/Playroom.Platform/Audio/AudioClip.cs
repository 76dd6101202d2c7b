using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Audio;

/// <summary>A sound: the file the backend loads and its length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(path);
        Name = name;
        Path = path;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
    }

    public string Name { get; }

    /// <summary>The file the backend plays.</summary>
    public string Path { get; }

    /// <summary>Seconds of sound; 0 for a file whose length could not be read.</summary>
    public float Length { get; }

    /// <summary>
    /// A clip for an OGG Vorbis/Opus or WAV file, its length read from the file's headers. An unreadable file
    /// is logged and gives a clip of length 0, which plays as silence and stops at once.
    /// </summary>
    public static AudioClip Load(string path, Log log, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var read = AudioLengthReader.TryReadLength(path, out var seconds, out var error);
        return Made(path, log, name, read, seconds, error);
    }

    /// <summary>As <see cref="Load(string, Log, string?)"/>, from the file at <paramref name="path"/> already open as <paramref name="file"/>.</summary>
    public static AudioClip Load(Stream file, string path, Log log, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var read = AudioLengthReader.TryReadLength(file, out var seconds, out var error);
        return Made(path, log, name, read, seconds, error);
    }

    private static AudioClip Made(string path, Log log, string? name, bool read, double seconds, string error)
    {
        name ??= System.IO.Path.GetFileNameWithoutExtension(path);
        if (!read)
        {
            log.Warning($"Audio clip '{path}' has no readable length ({error}); it will play as silence.");
            return new AudioClip(name, path, 0f);
        }

        return new AudioClip(name, path, (float)seconds);
    }

    public override string ToString() => Name;
}
