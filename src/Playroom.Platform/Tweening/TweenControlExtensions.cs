/*
 * Forwards each call to the TweenManager of the engine that the transform or object belongs to,
 * with the receiver itself as the target to match. A transform and its SceneObject are therefore
 * separate targets: killing by one leaves the tweens held under the other running.
 */
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>
/// Operations on every live tween of one target. Transform shortcuts target the Transform; authored tween
/// components target their SceneObject. Each returns how many tweens it changed.
/// </summary>
public static class TweenControlExtensions
{
    /// <summary>
    /// During a manager tick the OnKill callbacks wait until that tick ends; outside one they run
    /// before this returns.
    /// </summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens(transform).Kill(transform, complete);

    public static int RewindTweens(this Transform transform, bool includeDelay = true) => Tweens(transform).Rewind(transform, includeDelay);

    /// <summary>
    /// The manager's changeDelayTo stays at its default of -1 here; call the manager directly to
    /// pass another value.
    /// </summary>
    public static int RestartTweens(this Transform transform, bool includeDelay = true) => Tweens(transform).Restart(transform, includeDelay);

    public static int PlayTweens(this Transform transform) => Tweens(transform).Play(transform);

    public static int PauseTweens(this Transform transform) => Tweens(transform).Pause(transform);

    public static int CompleteTweens(this Transform transform) => Tweens(transform).Complete(transform);

    public static int KillTweens(this SceneObject obj, bool complete = false) => Tweens(obj).Kill(obj, complete);

    public static int RewindTweens(this SceneObject obj, bool includeDelay = true) => Tweens(obj).Rewind(obj, includeDelay);

    public static int RestartTweens(this SceneObject obj, bool includeDelay = true) => Tweens(obj).Restart(obj, includeDelay);

    public static int PlayTweens(this SceneObject obj) => Tweens(obj).Play(obj);

    public static int PauseTweens(this SceneObject obj) => Tweens(obj).Pause(obj);

    public static int CompleteTweens(this SceneObject obj) => Tweens(obj).Complete(obj);

    /// <summary>
    /// Checks before walking to the engine, so a null receiver throws ArgumentNullException, not a
    /// NullReferenceException from the property chain.
    /// </summary>
    private static TweenManager Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Engine.Tweens;
    }

    private static TweenManager Tweens(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Engine.Tweens;
    }
}
