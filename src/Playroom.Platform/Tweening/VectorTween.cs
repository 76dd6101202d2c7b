/*
 * Startup reads the channel's start value and works out the change, then Apply writes start plus
 * the eased change back through TransformAccess.
 */
using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>Moves or scales a transform, on all axes or on one (the others are read live each tick).</summary>
internal sealed class VectorTween : Tween
{
    public const int AllAxes = -1;

    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly int _axis;
    private readonly Vector3 _given;
    private Vector3 _start;
    private Vector3 _change;

    public VectorTween(TweenManager manager, Transform transform, TransformChannel channel, int axis, Vector3 end, float duration)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _axis = axis;
        _given = end;
    }

    private protected override void Startup()
    {
        _start = TransformAccess.Read(_transform, _channel);
        // From 2 with 5 given, the change is 3; when Relative, 5 is itself the change and the end
        // is 7.
        _change = Relative ? _given : _given - _start;
    }

    private protected override void Apply(float eased, int increments)
    {
        // Each increment adds one whole change: start 2, change 3, increments 1, eased 0.5 gives
        // 6.5.
        var v = _start + (_change * (increments + eased));
        if (Snapping)
        {
            v = TransformAccess.Round(v);
        }

        // The other components of v are stale, so only this axis is taken; merging after rounding
        // leaves the live axes unrounded.
        if (_axis != AllAxes)
        {
            var live = TransformAccess.Read(_transform, _channel);
            v = TransformAccess.WithAxis(live, _axis, TransformAccess.Axis(v, _axis));
        }

        TransformAccess.Write(_transform, _channel, v);
    }

    private protected override bool IsTargetGone() => _transform.SceneObject.IsDestroyed;
}
