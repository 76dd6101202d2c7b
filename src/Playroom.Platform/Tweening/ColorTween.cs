/*
 * Drives a colour from the value read at startup: Startup stores the start and the change, and the
 * base class then calls Apply on each tick to write start plus scaled change.
 */
using MColor = Playroom.Platform.Mathematics.Color;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tweening;

/// <summary>Fades the alpha (live RGB kept) or blends all four channels of a tinted thing.</summary>
internal sealed class ColorTween : Tween
{
    private readonly IColored _colored;
    private readonly bool _alphaOnly;
    /// <summary>
    /// Absolute end or, when relative, the change itself; Startup decides, since SetRelative can
    /// follow construction.
    /// </summary>
    private readonly MColor _given;
    private MColor _start;
    private MColor _change;

    public ColorTween(TweenManager manager, IColored colored, bool alphaOnly, MColor end, float duration)
        : base(manager, colored, duration)
    {
        _colored = colored;
        _alphaOnly = alphaOnly;
        _given = end;
    }

    private protected override void Startup()
    {
        _start = _colored.Color;
        _change = Relative
            ? _given
            : new MColor(_given.R - _start.R, _given.G - _start.G, _given.B - _start.B, _given.A - _start.A);
    }

    private protected override void Apply(float eased, int increments)
    {
        // Incremental loops pass the cycle index, so halfway through the third cycle k is 2 + 0.5
        // = 2.5 changes.
        var k = increments + eased;
        var a = _start.A + (_change.A * k);
        if (_alphaOnly)
        {
            _colored.Color = _colored.Color.WithAlpha(a);
            return;
        }

        _colored.Color = new MColor(_start.R + (_change.R * k), _start.G + (_change.G * k), _start.B + (_change.B * k), a);
    }

    /// <summary>
    /// The base checks this before startup and before each write, killing the tween instead.
    /// </summary>
    private protected override bool IsTargetGone() => _colored.IsDestroyed;
}
