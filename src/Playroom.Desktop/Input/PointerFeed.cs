using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Platform.Input;

namespace Playroom.Desktop.Input;

/// <summary>
/// Turns per-frame pointer states into the engine's press, move and release reports, mapped through the
/// letterbox into engine screen points (bottom-left origin). Points on the bars are passed on as they are,
/// outside the canvas, so a drag that leaves the canvas keeps going and ends where the pointer is released.
/// </summary>
internal sealed class PointerFeed
{
    private const int KeptSamples = 256;
    private readonly PointerRouter _router;
    private readonly Queue<PointerSample> _recent = new();
    private bool _pressed;
    private Vector2? _last;

    public PointerFeed(PointerRouter router)
    {
        _router = router;
    }

    /// <summary>The last reports sent to the engine, oldest first (for tests and diagnostics).</summary>
    public IReadOnlyCollection<PointerSample> Recent => _recent;

    public void Feed(PointerState? state, in Letterbox box)
    {
        if (state is not { } s)
        {
            return;
        }

        var screen = box.WindowToScreen(s.Window);
        if (s.Pressed && !_pressed)
        {
            if (_last is { } last && last != screen)
            {
                Send(PointerPhase.Move, screen);
            }

            Send(PointerPhase.Down, screen);
        }
        else if (!s.Pressed && _pressed)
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

        _pressed = s.Pressed;
        _last = screen;
        if (s.Wheel != 0f)
        {
            _router.Wheel(screen, s.Wheel);
        }
    }

    public void ClearRecent() => _recent.Clear();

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

        if (_recent.Count == KeptSamples)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(new PointerSample(phase, screen));
    }
}
