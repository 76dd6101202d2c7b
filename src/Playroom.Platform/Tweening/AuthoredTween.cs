using System.Numerics;
using MColor = Playroom.Platform.Mathematics.Color;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>
/// A tween set up as data on an object. It is made when the object is first active (played at once if
/// <see cref="AutoPlay"/>) and killed with the component. Its target is the SceneObject, so killing by the
/// Transform leaves it alone; the operations below act on every live tween of that object.
/// </summary>
public sealed class AuthoredTween : Component
{
    public AuthoredTweenKind Kind = AuthoredTweenKind.Move;

    /// <summary>End position, scale or Euler angles; punch vector; per-axis shake strength.</summary>
    public Vector3 EndValue;

    /// <summary>End alpha for a fade.</summary>
    public float EndAlpha;

    /// <summary>End colour for a colour tween.</summary>
    public MColor EndColor = MColor.White;

    public float Duration = 1f;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public float Delay;
    public bool AutoPlay = true;
    public bool AutoKill = true;
    public bool Relative;
    public RotateMode RotateMode = RotateMode.Fast;
    public int Vibrato = 10;
    public float Elasticity = 1f;
    public float Randomness = 90f;
    public bool FadeOut = true;

    /// <summary>Draws for shakes; null uses a shared unseeded source.</summary>
    public Random? Random;

    private Tween? _tween;

    /// <summary>This component's own tween while it lives.</summary>
    public Tween? Tween => _tween is { IsActive: true } ? _tween : null;

    /// <summary>Plays every tween of the object that is paused or has not started.</summary>
    public int Play() => Engine.Tweens.Play(SceneObject);

    /// <summary>Restarts every tween of the object, delays included; nothing once this component's own tween is gone.</summary>
    public int Restart() => Tween is null ? 0 : Engine.Tweens.Restart(SceneObject);

    public int Kill() => Engine.Tweens.Kill(SceneObject);

    public int Complete() => Engine.Tweens.Complete(SceneObject);

    /// <summary>Rewinds (and pauses) the authored tweens of the object, last component first, that have already started.</summary>
    public int Rewind()
    {
        var n = 0;
        var components = SceneObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is AuthoredTween { Tween: { HasStarted: true } t } && t.Rewind())
            {
                n++;
            }
        }

        return n;
    }

    protected internal override void OnCreated()
    {
        _tween = Create();
        if (_tween is null)
        {
            return;
        }

        // The component's own tween, played again and again: no level that happens to be open when it is made owns it.
        _tween.SetTarget(SceneObject)
            .SetOutlivesLevel()
            .SetEase(Ease)
            .SetLoops(Loops, LoopType)
            .SetDelay(Delay)
            .SetAutoKill(AutoKill)
            .SetRelative(Relative);
        if (!AutoPlay)
        {
            _tween.Pause();
        }
    }

    protected internal override void OnDestroyed()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        // The copy makes its own tween when it is created.
        _tween = null;
    }

    private Tween? Create()
    {
        var t = Transform;
        switch (Kind)
        {
            case AuthoredTweenKind.Move:
                return t.Move(EndValue, Duration);
            case AuthoredTweenKind.LocalMove:
                return t.LocalMove(EndValue, Duration);
            case AuthoredTweenKind.LocalMoveX:
                return t.LocalMoveX(EndValue.X, Duration);
            case AuthoredTweenKind.LocalMoveY:
                return t.LocalMoveY(EndValue.Y, Duration);
            case AuthoredTweenKind.Scale:
                return t.Scale(EndValue, Duration);
            case AuthoredTweenKind.Rotate:
                return t.Rotate(EndValue, Duration, RotateMode);
            case AuthoredTweenKind.LocalRotate:
                return t.LocalRotate(EndValue, Duration, RotateMode);
            case AuthoredTweenKind.PunchScale:
                return t.PunchScale(EndValue, Duration, Vibrato, Elasticity);
            case AuthoredTweenKind.PunchPosition:
                return t.PunchPosition(EndValue, Duration, Vibrato, Elasticity);
            case AuthoredTweenKind.ShakePosition:
                return t.ShakePosition(Duration, EndValue, Vibrato, Randomness, false, FadeOut, ShakeRandomness.Full, Random);
            case AuthoredTweenKind.ShakeScale:
                return t.ShakeScale(Duration, EndValue, Vibrato, Randomness, FadeOut, ShakeRandomness.Full, Random);
            case AuthoredTweenKind.ShakeRotation:
                return t.ShakeRotation(Duration, EndValue, Vibrato, Randomness, FadeOut, ShakeRandomness.Full, Random);
            case AuthoredTweenKind.Fade:
            case AuthoredTweenKind.Color:
                var colored = SceneObject.GetComponent<IColored>();
                if (colored is null)
                {
                    Engine.Log.Warning($"{this}: a {Kind} tween needs a coloured component on the object; none was made.");
                    return null;
                }

                return Kind == AuthoredTweenKind.Fade
                    ? Engine.Tweens.Fade(colored, EndAlpha, Duration)
                    : Engine.Tweens.TweenColor(colored, EndColor, Duration);
            default:
                return null;
        }
    }
}
