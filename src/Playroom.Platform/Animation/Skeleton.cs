namespace Playroom.Platform.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones' local values, their world transforms (after
/// <see cref="UpdateWorldTransform"/>), slots' colours and the draw order.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Dictionary<string, Bone> _boneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> _slotByName = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
            _boneByName[bd.Name] = _bones[i];
        }

        _slots = new Slot[data.Slots.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            var sd = data.Slots[i];
            _slots[i] = new Slot(sd, _bones[sd.Bone.Index]);
            _slotByName[sd.Name] = _slots[i];
        }

        DrawOrder = [.. _slots];
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Slots back to front; the setup order is the data's slot order.</summary>
    public List<Slot> DrawOrder { get; }

    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    public Bone? FindBone(string name) => _boneByName.GetValueOrDefault(name);

    public Slot? FindSlot(string name) => _slotByName.GetValueOrDefault(name);

    /// <summary>Bones, slot colours and draw order back to the setup pose; the animation state is not touched.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones)
        {
            b.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots)
        {
            s.SetToSetupPose();
        }

        DrawOrder.Clear();
        DrawOrder.AddRange(_slots);
    }

    /// <summary>Recomputes every bone's world transform from its local values and its parent's.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in _bones)
        {
            b.UpdateWorld();
        }
    }
}
