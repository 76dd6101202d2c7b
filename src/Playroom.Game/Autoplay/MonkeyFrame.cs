using System.Numerics;

namespace Playroom.Game.Autoplay;

/// <summary>The monkey's finger in one frame: a point of its area (pixels, top-left origin) and whether it presses.</summary>
public readonly record struct MonkeyFrame(Vector2 At, bool Pressed);
