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
        name ??= System.IO.Path.GetFileNameWithoutExtension(path);
        if (!AudioLengthReader.TryReadLength(path, out var seconds, out var error))
        {
            log.Warning($"Audio clip '{path}' has no readable length ({error}); it will play as silence.");
            return new AudioClip(name, path, 0f);
        }

        return new AudioClip(name, path, (float)seconds);
    }

    public override string ToString() => Name;
}
