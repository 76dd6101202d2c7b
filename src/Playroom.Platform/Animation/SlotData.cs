using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Animation;

/// <summary>
/// A drawn part attached to a bone: a sprite or a plain shape, centred at <see cref="Offset"/> in the bone's space.
/// Slots draw in the order they were added to the skeleton data.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn when there is no sprite.</summary>
    public SlotShape Shape { get; set; }

    /// <summary>Size in skeleton units; for a sprite, zero means its natural size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Centre of the picture or shape in the bone's space.</summary>
    public Vector2 Offset { get; set; }

    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
