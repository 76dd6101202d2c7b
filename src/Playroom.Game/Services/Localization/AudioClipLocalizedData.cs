/*
 * Picks one of two optional clips by the requested language.
 */
using Playroom.Platform.Audio;

namespace Playroom.Game.Services.Localization;

/// <summary>One voice clip in both languages.</summary>
public sealed class AudioClipLocalizedData
{
    public AudioClip? _ukrainianAudioClipVariant;

    public AudioClip? _englishAudioClipVariant;

    /// <summary>
    /// Any value but Ukrainian selects English; an unset variant returns null, without trying the
    /// other.
    /// </summary>
    public AudioClip? GetVariant(Language language) => language == Language.Ukrainian ? _ukrainianAudioClipVariant : _englishAudioClipVariant;
}
