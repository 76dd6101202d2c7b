using System.Numerics;

namespace Playroom.Platform.Input;

/// <summary>
/// Turns one pointer state a frame (a screen point, bottom-left origin, and whether it is pressed) into the router's
/// press, move and release reports: a move wherever the point changed, a press or release where the button did.
/// Every host that feeds frames of pointer states (the window, the headless soak) goes through here.
/// </summary>
public sealed class PointerStream
{
    private readonly PointerRouter _router;
    private bool _pressed;
    private Vector2? _last;

    public PointerStream(PointerRouter router)
    {
        ArgumentNullException.ThrowIfNull(router);
        _router = router;
    }

    /// <summary>Called with each report as it is sent (for diagnostics).</summary>
    public Action<PointerSample>? Sent { get; set; }

    /// <summary>Reports sent so far.</summary>
    public long Reports { get; private set; }

    public bool IsPressed => _pressed;

    public void Feed(Vector2 screen, bool pressed)
    {
        if (pressed && !_pressed)
        {
            if (_last is { } last && last != screen)
            {
                Send(PointerPhase.Move, screen);
            }

            Send(PointerPhase.Down, screen);
        }
        else if (!pressed && _pressed)
        {
            if (_last != screen)
            {
                Send(PointerPhase.Move, screen);
            }

            Send(PointerPhase.Up, screen);
        }
        else if (_last != screen)
        {
            Send(PointerPhase.Move, screen);
        }

        _pressed = pressed;
        _last = screen;
    }

    private void Send(PointerPhase phase, Vector2 screen)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                _router.Down(screen);
                break;
            case PointerPhase.Up:
                _router.Up(screen);
                break;
            default:
                _router.Move(screen);
                break;
        }

        Reports++;
        Sent?.Invoke(new PointerSample(phase, screen));
    }
}
