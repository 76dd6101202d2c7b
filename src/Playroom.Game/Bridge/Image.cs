using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Bridge;

/// <summary>A UI picture element: which sprite, and whether it keeps the sprite's aspect ratio.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }
}
