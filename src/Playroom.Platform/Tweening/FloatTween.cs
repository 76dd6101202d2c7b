/*
 * Samples the getter once in Startup, then has each Apply compute the value afresh from that
 * sample and pass it to the setter, so changes made elsewhere are overwritten.
 */
namespace Playroom.Platform.Tweening;

/// <summary>Tweens a float through a getter and a setter.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _given;
    private float _start;
    private float _change;

    public FloatTween(TweenManager manager, object? target, Func<float> getter, Action<float> setter, float end, float duration)
        : base(manager, target, duration)
    {
        _getter = getter;
        _setter = setter;
        _given = end;
    }

    private protected override void Startup()
    {
        _start = _getter();
        // Given 10 and a start of 4, the change is 6; when relative it is 10, ending at 14.
        _change = Relative ? _given : _given - _start;
    }

    private protected override void Apply(float eased, int increments)
    {
        var v = _start + (_change * (increments + eased));
        _setter(Snapping ? MathF.Round(v) : v);
    }

    private protected override bool IsTargetGone() => Target is Scenes.Component { IsDestroyed: true };
}
