using System.Numerics;

namespace Playroom.Game.Autoplay;

/// <summary>
/// A seeded random player: taps, short and long drags, rapid repeated taps and points outside the area, one frame
/// at a time. Every press is held at least one frame, as a real one would be. The window's monkey and the headless
/// soak both play these, so a seed means the same gestures in both.
/// </summary>
public sealed class MonkeyGestures
{
    private readonly Random _random;
    private readonly Func<Vector2> _areaSize;
    private readonly Queue<MonkeyFrame> _frames = new();
    private MonkeyFrame _last;

    /// <param name="areaSize">The size of the area the points fall in (pixels), asked at each gesture.</param>
    public MonkeyGestures(int gestures, int seed, Func<Vector2> areaSize)
    {
        ArgumentNullException.ThrowIfNull(areaSize);
        _random = new Random(seed);
        GesturesLeft = Math.Max(0, gestures);
        _areaSize = areaSize;
    }

    public int GesturesLeft { get; private set; }

    public bool Finished => GesturesLeft == 0 && _frames.Count == 0;

    /// <summary>Whether the gesture under way is played out (the next frame starts a new one).</summary>
    public bool BetweenGestures => _frames.Count == 0;

    /// <summary>Gives up to <paramref name="more"/> further gestures to play.</summary>
    public void Add(int more) => GesturesLeft += Math.Max(0, more);

    /// <summary>The finger this frame, or null once every gesture is played.</summary>
    public MonkeyFrame? Next()
    {
        if (_frames.Count == 0 && GesturesLeft > 0)
        {
            GesturesLeft--;
            Plan();
        }

        return _frames.TryDequeue(out var f) ? f : null;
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
        var rest = _frames.Count > 0 ? _last.At : Anywhere();
        for (var i = 0; i < 1 + _random.Next(3); i++)
        {
            Enqueue(new MonkeyFrame(rest, Pressed: false));
        }
    }

    private void Enqueue(MonkeyFrame frame)
    {
        _frames.Enqueue(frame);
        _last = frame;
    }

    private void Tap(Vector2 at, int holdFrames)
    {
        for (var i = 0; i < holdFrames; i++)
        {
            Enqueue(new MonkeyFrame(at, Pressed: true));
        }

        Enqueue(new MonkeyFrame(at, Pressed: false));
    }

    private void Drag(Vector2 from, int steps, float reach)
    {
        var angle = _random.NextSingle() * MathF.Tau;
        var to = from + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * (0.3f + (0.7f * _random.NextSingle())));
        Enqueue(new MonkeyFrame(from, Pressed: true));
        for (var i = 1; i <= steps; i++)
        {
            Enqueue(new MonkeyFrame(Vector2.Lerp(from, to, (float)i / steps), Pressed: true));
        }

        Enqueue(new MonkeyFrame(to, Pressed: false));
    }

    // Points outside the area come from Outside.
    private Vector2 Anywhere()
    {
        var size = _areaSize();
        return new Vector2(size.X * _random.NextSingle(), size.Y * _random.NextSingle());
    }

    private Vector2 Outside()
    {
        var size = _areaSize();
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
