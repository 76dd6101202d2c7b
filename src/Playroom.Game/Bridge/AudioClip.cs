namespace Playroom.Game.Bridge;

/// <summary>An authored sound: a name to find it by and its length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    public override string ToString() => Name;
}
