/*
 * Runs one pooled balloon through a flight: Initialize dresses it and starts the rise, which ends
 * at the top, in a burst after a tap, or through Recall. Each of these ends hands over to
 * ReturnToPool, which releases the balloon to the pool given at its last Initialize. The rise is
 * held in a field, while the burst's delayed return is registered under the balloon itself, so
 * ending a flight early takes two separate kills.
 */
using System.Numerics;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>A balloon of the level-complete view: rises to the top and bursts when tapped; lives in a pool.</summary>
public class Ball(Image imageComponent, AudioSource audioSource, ParticleEffect parentParticle, ParticleEffect childParticle) : Component, IPointerDownHandler
{
    public readonly Image _imageComponent = imageComponent;

    public readonly AudioSource _audioSource = audioSource;

    public readonly ParticleEffect _parentParticle = parentParticle;

    public readonly ParticleEffect _childParticle = childParticle;

    /// <summary>Raised when the balloon bursts.</summary>
    public GameEvent _onPointerDown = new();

    private ObjectPool<Ball>? _parentPool;

    private Tween? _flyingAnimation;

    public void Initialize(
        ObjectPool<Ball> pool,
        (Sprite? Sprite, AudioClip? AudioClip, Color ParentParticleColor, Color ChildParticleColor) ballData,
        float size,
        float topBorder,
        float lifeTime)
    {
        _parentPool = pool;
        // The size is a percentage added to the picture's native size: 0 keeps a scale of 1, and
        // 50 gives 50 / 100 + 1 = 1.5.
        InitializeImage(ballData.Sprite, (size / 100f) + 1f);
        InitializeSound(ballData.AudioClip);
        InitializeParticle(ballData.ParentParticleColor, ballData.ChildParticleColor);
        SceneObject.SetActive(true);
        PlayFlyingAnimation(topBorder, lifeTime);
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        // A burst balloon ignores further taps until it is back in the pool.
        if (_parentParticle is { IsPlaying: true })
        {
            return;
        }

        if (_imageComponent is { IsDestroyed: false } image)
        {
            image.Enabled = false;
        }

        // The rise must end here: if it reached the top during the burst, it would release the
        // balloon, and the delayed call would release it again.
        _flyingAnimation?.Kill();
        _flyingAnimation = null;
        _audioSource.Play();
        _onPointerDown.Invoke();
        _parentParticle.Play();
        _childParticle.Play();
        // The parent effect's lifetime alone sets how long the burst lasts before the balloon goes
        // back.
        var lifetime = _parentParticle.StartLifetime;
        // Passing the balloon as the id lets Recall and OnDestroyed cancel this pending return.
        Engine.Tweens.DelayedCall(lifetime, ReturnToPool, this);
    }

    /// <summary>Ends its rise or burst at once and goes back to its pool.</summary>
    public void Recall()
    {
        _flyingAnimation?.Kill();
        Engine.Tweens.Kill(this);
        ReturnToPool();
    }

    protected override void OnDestroyed()
    {
        _flyingAnimation?.Kill();
        Engine.Tweens.Kill(this);
    }

    private void InitializeImage(Sprite? sprite, float size)
    {
        if (_imageComponent is not { IsDestroyed: false } image)
        {
            return;
        }

        image.Sprite = sprite;
        // Undoes the hiding done by a burst in the previous flight.
        image.Enabled = true;
        image.PreserveAspect = true;
        image.SetNativeSize();
        image.Transform.LocalScale = new Vector3(size);
    }

    private void InitializeSound(AudioClip? audioClip)
    {
        if (_audioSource is { IsDestroyed: false } source)
        {
            source.Clip = audioClip;
        }
    }

    private void InitializeParticle(Color parentColor, Color childColor)
    {
        // A reused balloon must not still count as burst.
        _parentParticle.Stop(clear: true);
        _parentParticle.StartColor = parentColor;
        _childParticle.Stop(clear: true);
        _childParticle.StartColor = childColor;
    }

    /// <summary>
    /// The border is a height in the parent's local space and the lifetime is the whole duration,
    /// so a balloon starting lower rises faster.
    /// </summary>
    private void PlayFlyingAnimation(float topBorder, float lifeTime)
    {
        _flyingAnimation?.Kill();
        _flyingAnimation = Transform.LocalMoveY(topBorder, lifeTime)
            .SetEase(Ease.Linear)
            .OnComplete(ReturnToPool);
    }

    private void ReturnToPool()
    {
        _flyingAnimation = null;
        // A destroyed balloon stays out of the pool, and one not yet initialized has no pool to
        // return to.
        if (!IsDestroyed)
        {
            _parentPool?.Release(this);
        }
    }
}
