namespace Playroom.Platform.Audio;

/// <summary>
/// A named mixer: a master group and any groups under it. Every group's volume is exposed as a float
/// parameter in decibels; the master's is called "Volume".
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolumeParameter = "Volume";
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _byParameter = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Master = Add("Master", null, MasterVolumeParameter);
    }

    /// <summary>The mixer's name (the settings store its volume under it).</summary>
    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master by default); its volume parameter defaults to name + "Volume".</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"Group {parent} belongs to another mixer.", nameof(parent));
        }

        return Add(name, parent, volumeParameter ?? name + "Volume");
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Sets an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (name is null || !_byParameter.TryGetValue(name, out var group) || !float.IsFinite(decibels))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        if (name is not null && _byParameter.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    public override string ToString() => Name;

    private AudioMixerGroup Add(string name, AudioMixerGroup? parent, string parameter)
    {
        if (_byParameter.ContainsKey(parameter))
        {
            throw new ArgumentException($"Mixer {Name} already exposes '{parameter}'.", nameof(parameter));
        }

        var group = new AudioMixerGroup(this, name, parent, parameter);
        _groups.Add(group);
        _byParameter.Add(parameter, group);
        return group;
    }
}
