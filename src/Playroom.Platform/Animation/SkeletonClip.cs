namespace Playroom.Platform.Animation;

/// <summary>A named skeleton animation: bone and slot-colour timelines over <see cref="Duration"/> seconds.</summary>
public sealed class SkeletonClip
{
    private float? _duration;

    public SkeletonClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public List<BoneTimeline> Bones { get; } = [];

    public List<SlotColorTimeline> Colors { get; } = [];

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Duration
    {
        get
        {
            if (_duration is { } d)
            {
                return d;
            }

            var end = 0f;
            foreach (var t in Bones)
            {
                end = MathF.Max(end, t.EndTime);
            }

            foreach (var t in Colors)
            {
                end = MathF.Max(end, t.EndTime);
            }

            return end;
        }

        set => _duration = MathF.Max(0f, value);
    }

    public BoneTimeline Rotate(string bone) => AddBone(bone, BoneTimelineKind.Rotate);

    public BoneTimeline Translate(string bone) => AddBone(bone, BoneTimelineKind.Translate);

    public BoneTimeline Scale(string bone) => AddBone(bone, BoneTimelineKind.Scale);

    public SlotColorTimeline Color(string slot)
    {
        var t = new SlotColorTimeline(slot);
        Colors.Add(t);
        return t;
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/> at <paramref name="time"/> (seconds into this animation), blended over the
    /// current pose by <paramref name="alpha"/> (1 replaces it). Bones and slots without timelines are left alone.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        foreach (var t in Bones)
        {
            if (skeleton.FindBone(t.Bone) is { } bone)
            {
                t.Apply(bone, time, alpha);
            }
        }

        foreach (var t in Colors)
        {
            if (skeleton.FindSlot(t.Slot) is { } slot)
            {
                t.Apply(slot, time, alpha);
            }
        }
    }

    private BoneTimeline AddBone(string bone, BoneTimelineKind kind)
    {
        var t = new BoneTimeline(bone, kind);
        Bones.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
