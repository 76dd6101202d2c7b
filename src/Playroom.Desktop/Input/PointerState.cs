using System.Numerics;

namespace Playroom.Desktop.Input;

/// <summary>
/// The pointer as a source sees it this frame: position in window pixels (top-left origin), whether it is pressed,
/// and the wheel's notches this frame (positive turned away from the player).
/// </summary>
internal readonly record struct PointerState(Vector2 Window, bool Pressed, float Wheel = 0f);
