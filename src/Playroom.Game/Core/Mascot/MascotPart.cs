using System.Numerics;

namespace Playroom.Game.Core.Mascot;

/// <summary>One drawn part of the mascot as the parts file gives it (pixels, y down).</summary>
public sealed record MascotPart(string Name, string File, string? Parent, Vector2 Size, Vector2 Pivot, Vector2 LocalOffset, int DrawOrder, bool Visible);
