using System.Numerics;
using Playroom.Game.Autoplay;

namespace Playroom.Desktop.Input;

/// <summary>
/// The seeded random player (<see cref="MonkeyGestures"/>) as window pointer states one frame at a time, so its
/// gestures take the same path as the mouse.
/// </summary>
internal sealed class MonkeyPlayer : IPointerSource
{
    private readonly MonkeyGestures _gestures;

    public MonkeyPlayer(int events, int seed, Func<Vector2> windowSize)
    {
        _gestures = new MonkeyGestures(events, seed, windowSize);
    }

    public bool Finished => _gestures.Finished;

    public PointerState? Read() => _gestures.Next() is { } f ? new PointerState(f.At, f.Pressed) : null;
}
