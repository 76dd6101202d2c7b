using Playroom.Game.Services.Localization;
using Playroom.Platform.Audio;

namespace Playroom.Game.Core.Mascot;

/// <summary>One animation the mascot knows: its kind, its sound, its spoken lines (rotated) and whether it loops.</summary>
public sealed class AnimationData
{
    public AnimationClip _clip;

    public AnimationType _type;

    public AudioSource? _soundAudioSource;

    public AudioClipLocalizedData[] _voiceActingClips = [];

    public bool isLooped;

    /// <summary>Rotation counter over the lines; advanced by every <see cref="GetData"/>.</summary>
    public int _currentVoiceActingClipOrder;

    public AnimationClip Clip => _clip;

    public AnimationType Type => _type;

    public AudioSource? Sound => _soundAudioSource;

    public bool IsLooped => isLooped;

    /// <summary>Advances the rotation and returns this entry with its next line (or none) in the current language.</summary>
    public (AnimationClip Clip, AnimationType Type, AudioSource? Sound, Playroom.Platform.Audio.AudioClip? Line, bool IsLooped) GetData(LocalizationController? localizationController)
    {
        _currentVoiceActingClipOrder++;
        if (_voiceActingClips.Length == 0)
        {
            return (_clip, _type, _soundAudioSource, null, isLooped);
        }

        if (_currentVoiceActingClipOrder >= _voiceActingClips.Length)
        {
            _currentVoiceActingClipOrder = 0;
        }

        var language = localizationController is { IsDestroyed: false } l ? l.GetLanguage() : Language.English;
        var line = _voiceActingClips[_currentVoiceActingClipOrder]?.GetVariant(language);
        return (_clip, _type, _soundAudioSource, line, isLooped);
    }
}
