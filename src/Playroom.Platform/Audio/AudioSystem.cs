using Playroom.Platform.Diagnostics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Timing;

namespace Playroom.Platform.Audio;

/// <summary>
/// Engine-wide audio: the mixers, the device backend (none by default: silent) and every voice in play.
/// Playback is tracked on the frame clock, so a headless engine knows what is playing and when it ends;
/// a backend, when set, is told to start, re-level and stop the same voices.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>At or below this level a gain is silence.</summary>
    public const float SilenceDecibels = -80f;

    // Delays and lengths are float seconds; frame times summed in floats land a hair short of them.
    private const double TimeSlack = 1e-6;

    private readonly FrameClock _clock;
    private readonly Log _log;
    private readonly Func<LevelScope?> _level;
    private readonly List<AudioMixer> _mixers = [];
    private readonly List<AudioVoice> _voices = [];
    private bool _backendFailed;

    internal AudioSystem(FrameClock clock, Log log, Func<LevelScope?> level)
    {
        _clock = clock;
        _log = log;
        _level = level;
    }

    /// <summary>The sound device; null plays nothing but keeps all timing.</summary>
    public IAudioBackend? Backend { get; set; }

    public IReadOnlyList<AudioMixer> Mixers => _mixers;

    /// <summary>
    /// Where a source without a group of its own sends its sound; none plays such sources at full gain. Set once, it
    /// puts every source of the game, present and future, under one mixer without each having to be told.
    /// </summary>
    public AudioMixerGroup? DefaultOutputGroup { get; set; }

    /// <summary>Voices scheduled or sounding, one-shots included.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Decibels to a linear gain, clamped to 0..1; −80 dB or less is 0.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels)
        {
            return 0f;
        }

        return Math.Clamp(MathF.Pow(10f, decibels / 20f), 0f, 1f);
    }

    /// <summary>Linear gain to decibels; 0 (or less) is −80 dB.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilenceDecibels : Math.Max(SilenceDecibels, 20f * MathF.Log10(gain));

    public AudioMixer CreateMixer(string name)
    {
        var mixer = new AudioMixer(name);
        _mixers.Add(mixer);
        return mixer;
    }

    public AudioMixer? FindMixer(string name) => _mixers.Find(m => m.Name == name);

    /// <summary>What the device would play the source at: volume × its group's gain (0 when muted), 0..1.</summary>
    public static float EffectiveGain(AudioSource source, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Mute)
        {
            return 0f;
        }

        var group = (source.OutputGroup ?? source.SceneObjectOrNull?.Engine.Audio.DefaultOutputGroup)?.Gain ?? 1f;
        return Math.Clamp(source.Volume * volumeScale * group, 0f, 1f);
    }

    internal AudioVoice Schedule(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float delay)
    {
        var voice = new AudioVoice(source, clip, volumeScale, loop, oneShot, _clock.TimeAsDouble + Math.Max(0f, delay))
        {
            Level = source.OutlivesLevel ? null : _level(),
        };
        _voices.Add(voice);
        return voice;
    }

    internal double Position(AudioVoice voice) => voice.Position(_clock.TimeAsDouble);

    internal void Stop(AudioVoice voice)
    {
        if (voice.Finished)
        {
            return;
        }

        voice.Finished = true;
        if (voice.BackendVoice > 0)
        {
            BackendStop(voice.BackendVoice);
            voice.BackendVoice = 0;
        }
    }

    /// <summary>Stops what was played while <paramref name="level"/> was open, but sources kept across scenes.</summary>
    internal void StopLevel(LevelScope level)
    {
        foreach (var voice in _voices)
        {
            if (!voice.Finished && ReferenceEquals(voice.Level, level) && voice.Source.SceneObjectOrNull is not { IsKeptTree: true })
            {
                Stop(voice);
                voice.Source.VoiceEnded(voice);
            }
        }
    }

    /// <summary>Starts due voices, ends finished ones and passes gain changes on; once per frame.</summary>
    internal void Tick()
    {
        var now = _clock.TimeAsDouble;
        var write = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.Finished)
            {
                Advance(voice, now);
            }

            if (voice.Finished)
            {
                voice.Source.VoiceEnded(voice);
                continue;
            }

            _voices[write++] = voice;
        }

        _voices.RemoveRange(write, _voices.Count - write);
    }

    private void Advance(AudioVoice voice, double now)
    {
        if (!voice.Started)
        {
            if (now + TimeSlack < voice.StartTime)
            {
                return;
            }

            voice.Started = true;
            voice.Gain = EffectiveGain(voice.Source, voice.VolumeScale);
            if (Backend is not null && voice.Clip.Length > 0f)
            {
                voice.BackendVoice = BackendStart(voice);
            }
        }
        else if (voice.BackendVoice > 0 && !BackendIsPlaying(voice.BackendVoice))
        {
            // The device ended it (or lost it): the source stops with it.
            voice.BackendVoice = 0;
            voice.Finished = true;
            return;
        }

        // A clip of no length (a missing or unreadable file) plays as silence and ends at once, looping or not.
        if ((!voice.Loop || voice.Clip.Length <= 0f) && now - voice.StartTime + TimeSlack >= voice.Clip.Length)
        {
            Stop(voice);
            return;
        }

        var gain = EffectiveGain(voice.Source, voice.VolumeScale);
        if (MathF.Abs(gain - voice.Gain) > 1e-4f)
        {
            voice.Gain = gain;
            if (voice.BackendVoice > 0)
            {
                BackendSetGain(voice.BackendVoice, gain);
            }
        }
    }

    // Backend calls: a failing device must not take the game down, so timing goes on and the fault is logged once.
    private int BackendStart(AudioVoice voice)
    {
        try
        {
            return Backend?.StartVoice(voice.Clip, voice.Gain, voice.Loop) ?? 0;
        }
        catch (Exception ex)
        {
            BackendFailed(ex);
            return 0;
        }
    }

    private void BackendStop(int id)
    {
        try
        {
            Backend?.StopVoice(id);
        }
        catch (Exception ex)
        {
            BackendFailed(ex);
        }
    }

    private void BackendSetGain(int id, float gain)
    {
        try
        {
            Backend?.SetVoiceGain(id, gain);
        }
        catch (Exception ex)
        {
            BackendFailed(ex);
        }
    }

    private bool BackendIsPlaying(int id)
    {
        try
        {
            return Backend?.IsVoicePlaying(id) ?? false;
        }
        catch (Exception ex)
        {
            BackendFailed(ex);
            return false;
        }
    }

    private void BackendFailed(Exception ex)
    {
        if (!_backendFailed)
        {
            _backendFailed = true;
            _log.Error($"Audio backend failed; sound goes on silently where it fails: {ex}");
        }
    }
}
