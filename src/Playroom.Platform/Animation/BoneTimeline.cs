namespace Playroom.Platform.Animation;

/// <summary>Keys for the rotation, translation or scale of one bone.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(string bone, BoneTimelineKind kind)
    {
        ArgumentNullException.ThrowIfNull(bone);
        Bone = bone;
        Kind = kind;
    }

    public string Bone { get; }

    public BoneTimelineKind Kind { get; }

    public List<BoneKey> Keys { get; } = [];

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Adds a key (a rotation takes degrees in <paramref name="x"/>) and returns the timeline for chaining.</summary>
    public BoneTimeline Key(float time, float x, float y = 0f, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        KeySearch.Insert(Keys, new BoneKey(time, x, y, interpolation));
        return this;
    }

    /// <summary>Poses <paramref name="bone"/> at <paramref name="time"/>, blended over its current pose by <paramref name="alpha"/>.</summary>
    internal void Apply(Bone bone, float time, float alpha)
    {
        var i = KeySearch.Locate(Keys, time, out var f);
        if (i < 0)
        {
            return;
        }

        var k = Keys[i];
        float x = k.X, y = k.Y;
        if (f > 0f)
        {
            var n = Keys[i + 1];
            x = KeySearch.Lerp(x, n.X, f);
            y = KeySearch.Lerp(y, n.Y, f);
        }

        var setup = bone.Data;
        switch (Kind)
        {
            case BoneTimelineKind.Rotate:
                bone.Rotation = KeySearch.Lerp(bone.Rotation, setup.Rotation + x, alpha);
                break;
            case BoneTimelineKind.Translate:
                bone.X = KeySearch.Lerp(bone.X, setup.X + x, alpha);
                bone.Y = KeySearch.Lerp(bone.Y, setup.Y + y, alpha);
                break;
            case BoneTimelineKind.Scale:
                bone.ScaleX = KeySearch.Lerp(bone.ScaleX, setup.ScaleX * x, alpha);
                bone.ScaleY = KeySearch.Lerp(bone.ScaleY, setup.ScaleY * y, alpha);
                break;
        }
    }
}
