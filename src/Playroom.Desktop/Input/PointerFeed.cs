using Playroom.Desktop.Hosting;
using Playroom.Platform.Input;

namespace Playroom.Desktop.Input;

/// <summary>
/// Turns per-frame pointer states into the engine's press, move and release reports (through
/// <see cref="PointerStream"/>), mapped through the letterbox into engine screen points (bottom-left origin). Points
/// on the bars are passed on as they are, outside the canvas, so a drag that leaves the canvas keeps going and ends
/// where the pointer is released.
/// </summary>
internal sealed class PointerFeed
{
    private const int KeptSamples = 256;
    private readonly PointerStream _stream;
    private readonly PointerRouter _router;
    private readonly Queue<PointerSample> _recent = new();

    public PointerFeed(PointerRouter router)
    {
        _router = router;
        _stream = new PointerStream(router) { Sent = Keep };
    }

    /// <summary>The last reports sent to the engine, oldest first (for tests and diagnostics).</summary>
    public IReadOnlyCollection<PointerSample> Recent => _recent;

    public void Feed(PointerState? state, in Letterbox box)
    {
        if (state is { } s)
        {
            var screen = box.WindowToScreen(s.Window);
            _stream.Feed(screen, s.Pressed);
            if (s.Wheel != 0f)
            {
                _router.Wheel(screen, s.Wheel);
            }
        }
    }

    public void ClearRecent() => _recent.Clear();

    private void Keep(PointerSample sample)
    {
        if (_recent.Count == KeptSamples)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(sample);
    }
}
