using System.Globalization;
using System.Numerics;
using Playroom.Platform.Animation;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// Plays the fruit's idle and slicing clips and shakes it on a failed cut. Every scale tween of the display is
/// rewound to the scale it started from and then killed, so an interrupted shake leaves nothing paused behind.
/// </summary>
public sealed class SlicerAnimationPlayer : Component
{
    public const float ShakeDuration = 1.0f;
    public const float ShakeStrength = 0.6f;
    public const int ShakeVibrato = 5;
    public const float ShakeRandomness = 45f;

    public readonly SceneObject slicingObjectParent;

    public readonly ClipPlayer animator;

    public readonly AnimationClip idleClip;

    public readonly AnimationClip slicingClip;

    public Tween? shakeScaleAnimation;

    public Tween? punchScaleAnimation;

    /// <summary>Draws of the shake's directions; tests seed it, the game leaves it to the shared source.</summary>
    public Random? _random;

    public InputField? shakeDurationInput;
    public InputField? shakeStrengthInput;
    public InputField? shakeVibratoInput;
    public InputField? shakeRandomnessInput;
    public Toggle? shakeFadeOutInput;
    public InputField? punchVectorXInput;
    public InputField? punchVectorYInput;
    public InputField? punchVectorZInput;
    public InputField? punchDurationInput;
    public InputField? punchVibratoInput;
    public InputField? punchElasticityInput;

    public SlicerAnimationPlayer(SceneObject slicingObjectParent, ClipPlayer animator, AnimationClip idleClip, AnimationClip slicingClip)
    {
        this.slicingObjectParent = slicingObjectParent;
        this.animator = animator;
        this.idleClip = idleClip;
        this.slicingClip = slicingClip;
    }

    public void PlayIdleAnimation() => PlayClip(idleClip);

    public void PlaySlicingAnimation() => PlayClip(slicingClip);

    public void PlayFailedSlicingAnimation() => PlayShakeScaleAnimation();

    /// <summary>Tuning scene: a shake with the typed parameters.</summary>
    public void PlayTestShakeScaleAnimation() =>
        Shake(Float(shakeDurationInput, ShakeDuration), Float(shakeStrengthInput, ShakeStrength), Int(shakeVibratoInput, ShakeVibrato), Float(shakeRandomnessInput, ShakeRandomness), shakeFadeOutInput?.IsOn ?? true);

    /// <summary>Tuning scene: a punch with the typed parameters.</summary>
    public void PlayTestPunchScaleAnimation() =>
        Punch(
            new Vector3(Float(punchVectorXInput, 0.7f), Float(punchVectorYInput, 0.7f), Float(punchVectorZInput, 0.7f)),
            Float(punchDurationInput, 0.77f),
            Int(punchVibratoInput, 22),
            Float(punchElasticityInput, 3.0f));

    public void PlayShakeScaleAnimation() => Shake(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);

    public void PlayPunchScaleAnimation() => Punch(new Vector3(0.7f), 0.77f, 22, 3.0f);

    private void Shake(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        animator.Stop();
        if (Display() is not { } display)
        {
            return;
        }

        if (shakeScaleAnimation is not null)
        {
            ResetScaleTweens(display);
        }

        shakeScaleAnimation = display.ShakeScale(duration, strength, vibrato, randomness, fadeOut, random: _random)?.OnComplete(PlayIdleAnimation);
    }

    private void Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        animator.Stop();
        if (Display() is not { } display)
        {
            return;
        }

        if (punchScaleAnimation is not null)
        {
            ResetScaleTweens(display);
        }

        punchScaleAnimation = display.PunchScale(punch, duration, vibrato, elasticity)?.OnComplete(PlayIdleAnimation);
    }

    private void PlayClip(AnimationClip clip)
    {
        if (Display() is { } display)
        {
            ResetScaleTweens(display);
        }

        animator.Stop();
        animator.Play(clip.Name);
    }

    // Rewinding alone pauses a tween: it would sit in the tween list for the life of the scene.
    private static void ResetScaleTweens(Transform display)
    {
        display.RewindTweens();
        display.KillTweens();
    }

    private Transform? Display() => slicingObjectParent is { IsDestroyed: false } parent ? parent.Transform : null;

    private static float Float(InputField? input, float fallback) =>
        input is not null && float.TryParse(input.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static int Int(InputField? input, int fallback) =>
        input is not null && int.TryParse(input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
