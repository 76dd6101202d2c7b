using Playroom.Game.Services.Localization;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.Hints;

/// <summary>
/// Speaks a hinter's instruction in the player's language and runs a follow-up a fixed time after it starts, and owns
/// the mini-game's first-tutorial key. The follow-up is not cancelled by <see cref="StopHint"/>; it ends with the level it
/// was started for.
/// </summary>
public abstract class BaseHinter : Component, IVoiceLineUser
{
    private AudioSource? _voiceActingSource;

    /// <summary>The hinter's own voice, added to the hinter's object when first asked for (a clone keeps its copy's).</summary>
    public AudioSource VoiceActingSource => _voiceActingSource ??= SceneObject.AddComponent<AudioSource>();

    /// <summary>Takes the hint the kit made for the board; a hinter that shows none refuses it, naming itself.</summary>
    public virtual void TakeHint(Hint hint) =>
        throw new InvalidOperationException($"{GetType().Name} shows no hint, yet its board asked the kit for one.");

    public float _noInputTime;

    public float _hintDuration = 2.0f;

    public string _firstTutorialKey = string.Empty;

    public AudioClip? _localizedVoiceActingClip;

    public bool _canPlayVoiceActingClip;

    public readonly float _afterVoiceActingAudioClipActionDelay = 2.0f;

    protected Preferences Preferences => Engine.Preferences;

    public virtual void TryShowHint()
    {
    }

    public virtual void StopHint()
    {
    }

    /// <summary>Plays the instruction when allowed; <paramref name="afterDelayAction"/> runs 2.0 s later either way.</summary>
    public virtual void PlayVoiceActingAudioClip(Action? afterDelayAction)
    {
        if (VoiceActingSource.IsDestroyed)
        {
            Engine.Log.Error("Voice Acting Source is missing in " + Name);
            return;
        }

        if (_canPlayVoiceActingClip)
        {
            VoiceActingSource.Clip = _localizedVoiceActingClip;
            VoiceActingSource.Play();
        }

        // StopHint leaves this call running on purpose; it dies with the hinter and with the level that was open.
        Engine.Tweens.DelayedCall(this, _afterVoiceActingAudioClipActionDelay, () => afterDelayAction?.Invoke());
    }

    public string GetFirstTutorialKey() => _firstTutorialKey;

    public void SetLocalizedVoiceActingClip(AudioClip? clip) => _localizedVoiceActingClip = clip;

    public void CanPlayVoiceActingClip(bool canPlay) => _canPlayVoiceActingClip = canPlay;
}
