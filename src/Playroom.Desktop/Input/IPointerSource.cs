namespace Playroom.Desktop.Input;

/// <summary>Where the frame's pointer comes from: the mouse and touch screen, or a scripted player.</summary>
internal interface IPointerSource
{
    /// <summary>The pointer this frame, or null when the source has nothing to say (no pointer seen yet).</summary>
    PointerState? Read();
}
