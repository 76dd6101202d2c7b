namespace Playroom.Platform.Animation;

/// <summary>
/// Keys for one property of one object in a clip. <see cref="Path"/> is relative to the object holding the
/// player: "" is that object, "Panel/Icon" a descendant.
/// </summary>
public sealed class AnimationCurve
{
    public AnimationCurve(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Keys sorted by time; add through <see cref="Key"/> to keep them sorted.</summary>
    public List<Keyframe> Keys { get; } = [];

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Adds a key (replacing one at the same time) and returns the curve for chaining.</summary>
    public AnimationCurve Key(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        KeySearch.Insert(Keys, new Keyframe(time, value, interpolation));
        return this;
    }

    /// <summary>Value at <paramref name="time"/>, held before the first and after the last key; 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        var i = KeySearch.Locate(Keys, time, out var f);
        if (i < 0)
        {
            return 0f;
        }

        if (f == 0f || Property == AnimatedProperty.Active)
        {
            return Keys[i].Value;
        }

        return KeySearch.Lerp(Keys[i].Value, Keys[i + 1].Value, f);
    }
}
