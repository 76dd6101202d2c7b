namespace Playroom.Platform.Audio;

/// <summary>
/// A bus of a mixer that sources send their sound to. Its volume is an exposed mixer parameter in decibels;
/// the group's gain multiplies its parent's.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Name of the exposed parameter that holds this group's volume.</summary>
    public string VolumeParameter { get; }

    /// <summary>Volume in decibels: 0 is unchanged, −80 or less is silence.</summary>
    public float VolumeDecibels { get; set; }

    /// <summary>Linear gain of this group and all its parents, 0..1.</summary>
    public float Gain
    {
        get
        {
            var gain = AudioSystem.DecibelsToGain(VolumeDecibels);
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
