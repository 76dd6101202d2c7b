using System.Numerics;

namespace Playroom.Platform.Input;

/// <summary>One pointer report from the host, in screen pixels with the origin at the bottom-left.</summary>
public readonly record struct PointerSample(PointerPhase Phase, Vector2 Position);
