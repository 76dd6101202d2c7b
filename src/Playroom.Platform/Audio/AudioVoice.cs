using Playroom.Platform.Scenes;

namespace Playroom.Platform.Audio;

/// <summary>One scheduled or sounding playback of a clip by a source.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, double startTime)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
        StartTime = startTime;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    public bool Loop { get; }

    public bool OneShot { get; }

    /// <summary>Frame-clock time at which the sound begins (later than now for a delayed play).</summary>
    public double StartTime { get; }

    /// <summary>The level that owns the playback, or none.</summary>
    public LevelScope? Level { get; init; }

    public bool Started { get; set; }

    public bool Finished { get; set; }

    /// <summary>The backend's id, 0 when no device plays it (headless, or the device refused).</summary>
    public int BackendVoice { get; set; }

    public float Gain { get; set; } = -1f;

    /// <summary>Playback position in seconds at <paramref name="now"/>.</summary>
    public double Position(double now)
    {
        if (!Started)
        {
            return 0d;
        }

        var elapsed = Math.Max(0d, now - StartTime);
        if (Loop && Clip.Length > 0f)
        {
            return elapsed % Clip.Length;
        }

        return Math.Min(elapsed, Clip.Length);
    }
}
