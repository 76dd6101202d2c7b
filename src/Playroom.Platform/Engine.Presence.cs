namespace Playroom.Platform;

public sealed partial class Engine
{
    /// <summary>Whether the host's window can be seen: false while it is minimised or hidden.</summary>
    public bool IsWindowShown { get; private set; } = true;

    /// <summary>The frame-clock time of the last pointer event or key press; none yet is the start of the run.</summary>
    public double LastInputTime { get; private set; }

    /// <summary>The host says whether its window can be seen, every frame or when it changes.</summary>
    public void SetWindowShown(bool shown) => IsWindowShown = shown;

    internal void NoteInput() => LastInputTime = Clock.TimeAsDouble;
}
