using System.Numerics;
using MColor = Playroom.Platform.Mathematics.Color;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>
/// Tween shortcuts. Transform tweens have the Transform as their target; fade and colour tweens the
/// <see cref="IColored"/>, so killing by one leaves the other running.
/// </summary>
public static class TweenExtensions
{
    // One per thread: a Random shared by the engines of two threads (parallel tests, a soak beside the window) breaks.
    [ThreadStatic]
    private static Random? _threadRandom;

    private static Random SharedRandom => _threadRandom ??= new Random();

    /// <summary>Moves the world position.</summary>
    public static Tween Move(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformChannel.Position, VectorTween.AllAxes, end, duration);

    public static Tween MoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TransformChannel.Position, 0, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TransformChannel.Position, 1, new Vector3(0f, y, 0f), duration);

    public static Tween LocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, VectorTween.AllAxes, end, duration);

    /// <summary>Moves local x only; y and z are read live each tick, so other tweens on them are kept.</summary>
    public static Tween LocalMoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, 0, new Vector3(x, 0f, 0f), duration);

    /// <summary>Moves local y only; x and z are read live each tick, so other tweens on them are kept.</summary>
    public static Tween LocalMoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, 1, new Vector3(0f, y, 0f), duration);

    /// <summary>Scales the local scale to (s, s, s).</summary>
    public static Tween Scale(this Transform transform, float scale, float duration) =>
        Vector(transform, TransformChannel.LocalScale, VectorTween.AllAxes, new Vector3(scale), duration);

    public static Tween Scale(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, TransformChannel.LocalScale, VectorTween.AllAxes, scale, duration);

    /// <summary>Turns the world rotation to <paramref name="euler"/> degrees.</summary>
    public static Tween Rotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = Manager(transform);
        return m.Add(new RotationTween(m, transform, local: false, euler, duration, mode));
    }

    /// <summary>Turns the local rotation to <paramref name="euler"/> degrees.</summary>
    public static Tween LocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = Manager(transform);
        return m.Add(new RotationTween(m, transform, local: true, euler, duration, mode));
    }

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back. Null (and a warning) when the duration is not positive.</summary>
    public static Tween? PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    public static Tween? PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tween? PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalEulerAngles, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position and settles exactly back at the start. Null when the duration is not positive.</summary>
    public static Tween? ShakePosition(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalPosition, duration, new Vector3(strength), false, vibrato, randomness, snapping, fadeOut, mode, random);

    /// <summary>Shakes the local position with a strength per axis (an axis of strength 0 never moves).</summary>
    public static Tween? ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool snapping = false,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalPosition, duration, strength, true, vibrato, randomness, snapping, fadeOut, mode, random);

    public static Tween? ShakeScale(
        this Transform transform,
        float duration,
        float strength = 1f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalScale, duration, new Vector3(strength), false, vibrato, randomness, false, fadeOut, mode, random);

    public static Tween? ShakeScale(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalScale, duration, strength, true, vibrato, randomness, false, fadeOut, mode, random);

    /// <summary>Shakes the local Euler angles; strength is in degrees.</summary>
    public static Tween? ShakeRotation(
        this Transform transform,
        float duration,
        float strength = 90f,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalEulerAngles, duration, new Vector3(strength), false, vibrato, randomness, false, fadeOut, mode, random);

    public static Tween? ShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness mode = ShakeRandomness.Full,
        Random? random = null) =>
        Shake(transform, TransformChannel.LocalEulerAngles, duration, strength, true, vibrato, randomness, false, fadeOut, mode, random);

    /// <summary>Fades the alpha only; the live RGB is kept each tick. The target must be a component (else use the manager overload).</summary>
    public static Tween Fade(this IColored colored, float alpha, float duration) => Manager(colored).Fade(colored, alpha, duration);

    /// <summary>Blends all four channels, alpha included, linearly.</summary>
    public static Tween TweenColor(this IColored colored, MColor end, float duration) => Manager(colored).TweenColor(colored, end, duration);

    public static Tween Fade(this TweenManager manager, IColored colored, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(colored);
        return manager.Add(new ColorTween(manager, colored, alphaOnly: true, MColor.Clear.WithAlpha(alpha), duration));
    }

    public static Tween TweenColor(this TweenManager manager, IColored colored, MColor end, float duration)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(colored);
        return manager.Add(new ColorTween(manager, colored, alphaOnly: false, end, duration));
    }

    private static TweenManager Manager(Transform transform) => transform.SceneObject.Engine.Tweens;

    private static TweenManager Manager(IColored colored)
    {
        ArgumentNullException.ThrowIfNull(colored);
        return colored is Component c
            ? c.Engine.Tweens
            : throw new ArgumentException("Colour tweens on something that is not a component need the manager overload.", nameof(colored));
    }

    private static VectorTween Vector(Transform transform, TransformChannel channel, int axis, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = Manager(transform);
        return m.Add(new VectorTween(m, transform, channel, axis, end, duration));
    }

    private static SegmentTween? Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = Manager(transform);
        if (duration <= 0f)
        {
            m.Engine.Log.Warning($"A punch on {transform.SceneObject.Path} needs a positive duration; none was made.");
            return null;
        }

        var path = SegmentPath.Punch(punch, duration, vibrato, elasticity);
        return m.Add(new SegmentTween(m, transform, channel, path, duration, Ease.OutQuad));
    }

    private static SegmentTween? Shake(
        Transform transform,
        TransformChannel channel,
        float duration,
        Vector3 strength,
        bool vectorStrength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut,
        ShakeRandomness mode,
        Random? random)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var m = Manager(transform);
        if (duration <= 0f)
        {
            m.Engine.Log.Warning($"A shake on {transform.SceneObject.Path} needs a positive duration; none was made.");
            return null;
        }

        var path = SegmentPath.Shake(duration, strength, vectorStrength, vibrato, randomness, fadeOut, mode, random ?? SharedRandom);
        var tween = m.Add(new SegmentTween(m, transform, channel, path, duration, Ease.Linear));
        tween.SetSnapping(snapping);
        return tween;
    }
}
