/*
 * Moves a transform channel along a prebuilt list of offsets, each relative to the value read in
 * Startup. The base class supplies linear time within the cycle, and ApplyPosition finds the
 * segment holding that time and eases between its two offsets. Both path builders leave the last
 * offset at zero, so the final segment leads back to the start value.
 */
using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>Plays a <see cref="SegmentPath"/> on a transform channel: each segment eased on its own, fixed curve.</summary>
internal sealed class SegmentTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly SegmentPath _path;
    private readonly Ease _segmentEase;
    private readonly bool _easeLocked;
    private Vector3 _start;

    public SegmentTween(TweenManager manager, Transform transform, TransformChannel channel, SegmentPath path, float duration, Ease segmentEase)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _path = path;
        _segmentEase = segmentEase;
        // The whole path runs on linear time; each segment then applies its own fixed curve.
        SetEase(Ease.Linear);
        // Must follow the SetEase call, which does nothing once EaseIsFixed is true.
        _easeLocked = true;
    }

    private protected override bool EaseIsFixed => _easeLocked;

    private protected override void Startup() => _start = TransformAccess.Read(_transform, _channel);

    private protected override void Apply(float eased, int increments) => ApplyPosition(eased * Duration, increments);

    private protected override void ApplyPosition(float position, int increments)
    {
        var offsets = _path.Offsets;
        var durations = _path.Durations;
        var segmentStart = 0f;
        var last = offsets.Length - 1;
        var i = 0;
        // Stopping at the last index keeps rounding in the summed durations from running past the
        // array. With segments of 0.1, 0.2 and 0.3 seconds, position 0.2 lands in the second,
        // halfway through.
        while (i < last && position > segmentStart + durations[i])
        {
            segmentStart += durations[i];
            i++;
        }

        var u = durations[i] > 0f ? Math.Clamp((position - segmentStart) / durations[i], 0f, 1f) : 1f;
        // The first segment has no predecessor, so it leaves from the start value itself.
        var from = i == 0 ? Vector3.Zero : offsets[i - 1];
        var offset = Vector3.Lerp(from, offsets[i], Eases.Evaluate(_segmentEase, u));
        var v = _start + offset;
        TransformAccess.Write(_transform, _channel, Snapping ? TransformAccess.Round(v) : v);
    }

    private protected override bool IsTargetGone() => _transform.SceneObject.IsDestroyed;
}
