using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Animation;

/// <summary>
/// Shared, read-mostly description of a skeleton: bones (parents before children), slots in draw order, named
/// animations and the mix durations used when one animation replaces another on a track.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly List<SkeletonClip> _animations = [];
    private readonly Dictionary<(string From, string To), float> _mixes = [];

    public SkeletonData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyList<SkeletonClip> Animations => _animations;

    /// <summary>Crossfade seconds for pairs without their own mix.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Adds a bone; its parent (by name) must already be there. The first bone is the root.</summary>
    public BoneData AddBone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindBone(name) is not null)
        {
            throw new ArgumentException($"Skeleton {Name} already has a bone named {name}.", nameof(name));
        }

        BoneData? parentData = null;
        if (parent is not null)
        {
            parentData = FindBone(parent) ?? throw new ArgumentException($"Skeleton {Name} has no bone {parent} to parent {name} to.", nameof(parent));
        }

        var bone = new BoneData(_bones.Count, name, parentData)
        {
            X = x,
            Y = y,
            Rotation = rotation,
            ScaleX = scaleX,
            ScaleY = scaleY,
            Length = length,
        };
        _bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot drawing <paramref name="sprite"/> on <paramref name="bone"/>, above the slots added before.</summary>
    public SlotData AddSlot(string name, string bone, Sprite? sprite = null, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var boneData = FindBone(bone) ?? throw new ArgumentException($"Skeleton {Name} has no bone {bone} for slot {name}.", nameof(bone));
        var slot = new SlotData(_slots.Count, name, boneData) { Sprite = sprite, Color = color ?? Color.White };
        _slots.Add(slot);
        return slot;
    }

    public SkeletonClip AddAnimation(string name, float? duration = null)
    {
        var clip = new SkeletonClip(name);
        if (duration is { } d)
        {
            clip.Duration = d;
        }

        _animations.RemoveAll(a => a.Name == name);
        _animations.Add(clip);
        return clip;
    }

    public BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);

    public SlotData? FindSlot(string name) => _slots.Find(s => s.Name == name);

    public SkeletonClip? FindAnimation(string name) => _animations.Find(a => a.Name == name);

    /// <summary>Crossfade seconds when <paramref name="to"/> replaces <paramref name="from"/>.</summary>
    public void SetMix(string from, string to, float duration) => _mixes[(from, to)] = MathF.Max(0f, duration);

    public float GetMix(SkeletonClip? from, SkeletonClip to)
    {
        ArgumentNullException.ThrowIfNull(to);
        return from is not null && _mixes.TryGetValue((from.Name, to.Name), out var d) ? d : DefaultMix;
    }

    public override string ToString() => Name;
}
