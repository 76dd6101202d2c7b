namespace Playroom.Desktop.Diagnostics;

/// <summary>Managed bytes one frame allocated: pointer input, the engine's step, its draw list, and painting.</summary>
internal readonly record struct FrameAllocations(long Input, long Step, long DrawList, long Paint)
{
    public long Total => Input + Step + DrawList + Paint;
}
