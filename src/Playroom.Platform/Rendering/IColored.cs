using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Rendering;

/// <summary>Something with a tint that fade and colour tweens can drive (images, labels, sprites).</summary>
public interface IColored
{
    Color Color { get; set; }

    bool IsDestroyed { get; }
}
