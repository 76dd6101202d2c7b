namespace Playroom.Platform.Animation;

/// <summary>A named keyframe clip for a <see cref="ClipPlayer"/>: curves over an object's subtree.</summary>
public sealed class AnimationClip
{
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>A looping clip wraps around; otherwise it stops on its last frame.</summary>
    public bool Loop { get; set; }

    public List<AnimationCurve> Curves { get; } = [];

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }

            var end = 0f;
            foreach (var c in Curves)
            {
                end = MathF.Max(end, c.EndTime);
            }

            return end;
        }

        set => _length = MathF.Max(0f, value);
    }

    /// <summary>Adds a curve for <paramref name="property"/> of the object at <paramref name="path"/>; chain keys on it.</summary>
    public AnimationCurve Add(string path, AnimatedProperty property)
    {
        var curve = new AnimationCurve(path, property);
        Curves.Add(curve);
        return curve;
    }

    public override string ToString() => Name;
}
