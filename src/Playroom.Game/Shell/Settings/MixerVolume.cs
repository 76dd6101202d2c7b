using Playroom.Platform.Audio;
using Playroom.Platform.Storage;

namespace Playroom.Game.Shell.Settings;

/// <summary>
/// Sound on or off for one mixer: its "Volume" at 0 dB or −80 dB, remembered in the preference store under the
/// mixer's own name (a missing value is sound on).
/// </summary>
public sealed class MixerVolume
{
    public AudioMixer? mixer;

    public float unMuteValue;

    public float muteValue = AudioSystem.SilenceDecibels;

    /// <summary>The store the level is remembered in; the engine's, given by whoever makes this asset.</summary>
    public Preferences? preferences;

    public void Revalidate()
    {
        if (!IsMuted())
        {
            Unmute();
        }
        else
        {
            Mute();
        }
    }

    public void Mute() => Set(muteValue);

    public void Unmute() => Set(unMuteValue);

    public bool IsMuted() => mixer is not null && preferences is not null && preferences.GetFloat(mixer.Name) == muteValue;

    private void Set(float decibels)
    {
        if (mixer is null || preferences is null)
        {
            return;
        }

        mixer.SetFloat(AudioMixer.MasterVolumeParameter, decibels);
        preferences.SetFloat(mixer.Name, decibels);
    }
}
