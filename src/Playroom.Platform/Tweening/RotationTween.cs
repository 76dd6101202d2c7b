/*
 * Animates a rotation in one of two ways, chosen by the mode. The absolute modes interpolate Euler
 * angles from the start angles and convert the result, while the axis-add modes compose a growing
 * turn with the start quaternion. Startup captures both forms of the start and the per-axis
 * change. Apply then works from those captured values, not from the previous frame, so errors do
 * not build up.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>Turns a transform's world or local rotation towards Euler angles, by one of the rotate modes.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _given;
    private Vector3 _startEuler;
    private Quaternion _startRotation;
    private Vector3 _change;

    public RotationTween(TweenManager manager, Transform transform, bool local, Vector3 end, float duration, RotateMode mode)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _local = local;
        _mode = mode;
        _given = end;
    }

    /// <summary>Per-axis change for the absolute modes; Fast never turns more than half a circle.</summary>
    internal static Vector3 Change(Vector3 start, Vector3 target, RotateMode mode, bool relative)
    {
        // The axis-add modes take the given angles as the change even when the tween is not marked
        // relative.
        if (relative || mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd)
        {
            return target;
        }

        if (mode == RotateMode.FastBeyond360)
        {
            return target - start;
        }

        return new Vector3(Shortest(start.X, target.X), Shortest(start.Y, target.Y), Shortest(start.Z, target.Z));
    }

    private static float Shortest(float start, float target)
    {
        // The remainder drops whole turns from the target before the detour is removed: start 350
        // and target 370 give 10 - 350 = -340, which becomes +20.
        var d = (target % 360f) - start;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private protected override void Startup()
    {
        _startRotation = _local ? _transform.LocalRotation : _transform.Rotation;
        _startEuler = Vectors.ToEuler(_startRotation);
        _change = Change(_startEuler, _given, _mode, Relative);
    }

    private protected override void Apply(float eased, int increments)
    {
        // Under incremental loops, halfway through the third cycle gives 2 + 0.5 = 2.5 changes.
        var k = increments + eased;
        Quaternion q;
        switch (_mode)
        {
            case RotateMode.WorldAxisAdd:
                // Quaternion products apply the right factor first, so the order here decides
                // whose axes the change turns about; swapping the factors would swap the two add
                // modes.
                q = Vectors.FromEuler(_change * k) * _startRotation;
                break;
            case RotateMode.LocalAxisAdd:
                q = _startRotation * Vectors.FromEuler(_change * k);
                break;
            default:
                var e = _startEuler + (_change * k);
                // Snapping rounds whole degrees here only; the add modes ignore it.
                q = Vectors.FromEuler(Snapping ? TransformAccess.Round(e) : e);
                break;
        }

        if (_local)
        {
            _transform.LocalRotation = q;
        }
        else
        {
            _transform.Rotation = q;
        }
    }

    private protected override bool IsTargetGone() => _transform.SceneObject.IsDestroyed;
}
