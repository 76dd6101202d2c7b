using System.Numerics;
using Playroom.Game.Autoplay;

namespace Playroom.Desktop.Input;

/// <summary>
/// The seeded random player (<see cref="MonkeyGestures"/>) as window pointer states one frame at a time, so its
/// gestures take the same path as the mouse. With a keeper it is brought back to the boards of its game between
/// gestures, and its presses are counted on and off a board.
/// </summary>
internal sealed class MonkeyPlayer : IPointerSource
{
    private readonly MonkeyGestures _gestures;
    private readonly Func<Vector2> _windowSize;
    private readonly BoardKeeper? _keeper;
    private MonkeyFrame _last;
    private bool _uncounted;

    public MonkeyPlayer(int events, int seed, Func<Vector2> windowSize, BoardKeeper? keeper = null)
    {
        _gestures = new MonkeyGestures(events, seed, windowSize);
        _windowSize = windowSize;
        _keeper = keeper;
    }

    public bool Finished => _gestures.Finished;

    /// <summary>Share of the gestures whose press came while a board was up (0 without a keeper), 0..1.</summary>
    public double BoardShare => _keeper?.BoardShare ?? 0;

    public PointerState? Read()
    {
        if (_keeper is { } keeper && _gestures.BetweenGestures && !_last.Pressed && keeper.Holds())
        {
            return new PointerState(_last.At, false);
        }

        // A gesture lands where its first press does, however many taps it then makes.
        _uncounted |= _gestures.BetweenGestures;
        if (_gestures.Next() is not { } f)
        {
            return null;
        }

        if (f.Pressed && _uncounted)
        {
            _uncounted = false;
            var size = _windowSize();
            _keeper?.Pressed(f.At.X >= 0f && f.At.Y >= 0f && f.At.X <= size.X && f.At.Y <= size.Y);
        }

        _last = f;
        return new PointerState(f.At, f.Pressed);
    }
}
