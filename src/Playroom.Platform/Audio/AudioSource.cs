using Playroom.Platform.Scenes;

namespace Playroom.Platform.Audio;

/// <summary>
/// Plays clips on an object. A source plays one clip at a time (<see cref="Play"/> restarts it) plus any number
/// of one-shots on top; <see cref="IsPlaying"/> covers both, and a delayed play counts from the call.
/// Disabling or destroying the source stops everything it plays, and so does the end of the level that was open when
/// it was asked to play, unless the source outlives levels.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private AudioVoice? _voice;
    private List<AudioVoice> _oneShots = [];

    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>The mixer group this source sends to; none sends to the engine's default group (full gain without one).</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>
    /// Whether what it plays goes on when the level ends: a source for the sounds a tap asks for, which the tap's
    /// own leaving must not cut.
    /// </summary>
    public bool OutlivesLevel { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice is { Finished: false } || _oneShots.Count > 0;

    /// <summary>Position in the current clip, seconds; 0 when stopped or still waiting for a delay.</summary>
    public float Time => _voice is { Finished: false } v ? (float)Engine.Audio.Position(v) : 0f;

    /// <summary>Gain the device is asked for now (volume × mixer group), 0..1.</summary>
    public float EffectiveGain => AudioSystem.EffectiveGain(this);

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays <see cref="Clip"/> from the start after <paramref name="delay"/> seconds, replacing what it played.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay(Clip, nameof(Play)))
        {
            return;
        }

        StopMain();
        _voice = Engine.Audio.Schedule(this, Clip!, 1f, Loop, oneShot: false, float.IsFinite(delay) ? delay : 0f);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot)))
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        _oneShots.Add(Engine.Audio.Schedule(this, clip!, scale, loop: false, oneShot: true, 0f));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_oneShots.Count == 0)
        {
            return;
        }

        var audio = Engine.Audio;
        foreach (var shot in _oneShots)
        {
            audio.Stop(shot);
        }

        _oneShots.Clear();
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == _voice)
        {
            _voice = null;
        }
        else if (voice.OneShot)
        {
            _oneShots.Remove(voice);
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        _voice = null;
        _oneShots = [];
    }

    private void StopMain()
    {
        if (_voice is { } v)
        {
            _voice = null;
            Engine.Audio.Stop(v);
        }
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (IsDestroyed || SceneObjectOrNull is null)
        {
            return false;
        }

        if (clip is null)
        {
            Engine.Log.Warning($"{what} on {this}: there is no clip.");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"{what} on {this}: the source is inactive or disabled.");
            return false;
        }

        return true;
    }
}
