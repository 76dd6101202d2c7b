using System.Numerics;

namespace Playroom.Desktop.Input;

/// <summary>The pointer as a source sees it this frame: position in window pixels (top-left origin) and whether it is pressed.</summary>
internal readonly record struct PointerState(Vector2 Window, bool Pressed);
