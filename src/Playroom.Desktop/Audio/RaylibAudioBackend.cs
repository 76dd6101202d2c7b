/*
 * Turns clips into playing voices through two tables: loaded sounds by path, and voices by number,
 * each voice an alias that borrows its sound's samples. TryOpen is the way to get an instance, and
 * it gives one only when the device is ready. After StartVoice the caller has to keep asking
 * IsVoicePlaying, because that call restarts loops and frees voices that have ended. Dispose
 * undoes it all in order: aliases, sounds, device.
 */
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;
using Raylib_cs;

namespace Playroom.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each clip is loaded once; every voice is an alias of it so
/// the same clip can sound several times at once. Looping voices start again when they end.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// A null value records a clip that failed to load, so the file is not tried again and its
    /// warning comes once per path.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];
    private readonly Log _log;
    private int _nextVoice = 1;

    private RaylibAudioBackend(Log log)
    {
        _log = log;
    }

    /// <summary>The backend on the default sound device, or null (logged once) when there is none: the engine then plays silently.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        SoundLibraryQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs silently (sound lengths are still timed).");
            return null;
        }

        return new RaylibAudioBackend(log);
    }

    /// <summary>
    /// Anything not finite becomes silence, so positive infinity gives 0 while 1.7 gives 1.
    /// </summary>
    public static float ClampGain(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 0f;

    public int StartVoice(AudioClip clip, float gain, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (SoundOf(clip) is not { } sound)
        {
            // Voice numbers start at 1, so 0 can mean that nothing plays, and the other methods
            // ignore it as an unknown voice.
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, ClampGain(gain));
        Raylib.PlaySound(alias);
        var id = _nextVoice++;
        _voices[id] = (alias, loop);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVoiceGain(int voice, float gain)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Alias, ClampGain(gain));
        }
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return false;
        }

        if (Raylib.IsSoundPlaying(v.Alias))
        {
            return true;
        }

        // A loop is played again only here, so a loop that nobody polls stops after one pass.
        if (v.Loop)
        {
            Raylib.PlaySound(v.Alias);
            return true;
        }

        StopVoice(voice);
        return false;
    }

    public void Dispose()
    {
        // The ids are copied because StopVoice removes from the dictionary, and the aliases go
        // first since they use the sounds' sample memory.
        foreach (var id in _voices.Keys.ToArray())
        {
            StopVoice(id);
        }

        foreach (var s in _sounds.Values)
        {
            if (s is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Path, out var cached))
        {
            return cached;
        }

        Sound? sound = null;
        if (File.Exists(clip.Path))
        {
            var loaded = Raylib.LoadSound(clip.Path);
            if (Raylib.IsSoundValid(loaded))
            {
                sound = loaded;
            }
        }

        if (sound is null)
        {
            _log.Warning($"Sound '{clip.Path}' could not be loaded; it stays silent.");
        }

        _sounds[clip.Path] = sound;
        return sound;
    }
}
