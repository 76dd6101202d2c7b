using System.Numerics;

namespace Playroom.Desktop.Input;

/// <summary>
/// A seeded random player: taps, short and long drags, rapid repeated taps and points outside the canvas, as
/// window pointer states one frame at a time, so they take the same path as the mouse. Every press is held
/// at least one frame, as a real one would be.
/// </summary>
internal sealed class MonkeyPlayer : IPointerSource
{
    private readonly Random _random;
    private readonly Func<Vector2> _windowSize;
    private readonly Queue<PointerState> _frames = new();
    private int _gesturesLeft;

    public MonkeyPlayer(int events, int seed, Func<Vector2> windowSize)
    {
        _random = new Random(seed);
        _gesturesLeft = Math.Max(0, events);
        _windowSize = windowSize;
    }

    public bool Finished => _gesturesLeft == 0 && _frames.Count == 0;

    public PointerState? Read()
    {
        if (_frames.Count == 0 && _gesturesLeft > 0)
        {
            _gesturesLeft--;
            Plan();
        }

        return _frames.TryDequeue(out var s) ? s : null;
    }

    private void Plan()
    {
        var kind = _random.Next(5);
        switch (kind)
        {
            case 0:
                Tap(Anywhere(), holdFrames: 1 + _random.Next(4));
                break;
            case 1:
                Drag(Anywhere(), steps: 3 + _random.Next(6), reach: 40f);
                break;
            case 2:
                Drag(Anywhere(), steps: 20 + _random.Next(40), reach: 900f);
                break;
            case 3:
                var at = Anywhere();
                for (var i = 0; i < 3 + _random.Next(5); i++)
                {
                    Tap(at + Jitter(6f), holdFrames: 1);
                }

                break;
            default:
                Tap(Outside(), holdFrames: 1 + _random.Next(3));
                break;
        }

        // A frame or two of rest between gestures.
        var rest = _frames.Count > 0 ? _frames.Last().Window : Anywhere();
        for (var i = 0; i < 1 + _random.Next(3); i++)
        {
            _frames.Enqueue(new PointerState(rest, Pressed: false));
        }
    }

    private void Tap(Vector2 at, int holdFrames)
    {
        for (var i = 0; i < holdFrames; i++)
        {
            _frames.Enqueue(new PointerState(at, Pressed: true));
        }

        _frames.Enqueue(new PointerState(at, Pressed: false));
    }

    private void Drag(Vector2 from, int steps, float reach)
    {
        var angle = _random.NextSingle() * MathF.Tau;
        var to = from + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * (0.3f + (0.7f * _random.NextSingle())));
        _frames.Enqueue(new PointerState(from, Pressed: true));
        for (var i = 1; i <= steps; i++)
        {
            _frames.Enqueue(new PointerState(Vector2.Lerp(from, to, (float)i / steps), Pressed: true));
        }

        _frames.Enqueue(new PointerState(to, Pressed: false));
    }

    // Points outside the window come from Outside.
    private Vector2 Anywhere()
    {
        var size = _windowSize();
        return new Vector2(size.X * _random.NextSingle(), size.Y * _random.NextSingle());
    }

    private Vector2 Outside()
    {
        var size = _windowSize();
        return _random.Next(4) switch
        {
            0 => new Vector2(-5f - (_random.NextSingle() * 50f), size.Y * _random.NextSingle()),
            1 => new Vector2(size.X + 5f + (_random.NextSingle() * 50f), size.Y * _random.NextSingle()),
            2 => new Vector2(size.X * _random.NextSingle(), -5f - (_random.NextSingle() * 50f)),
            _ => new Vector2(size.X * _random.NextSingle(), size.Y + 5f + (_random.NextSingle() * 50f)),
        };
    }

    private Vector2 Jitter(float radius) =>
        new((_random.NextSingle() - 0.5f) * 2f * radius, (_random.NextSingle() - 0.5f) * 2f * radius);
}
