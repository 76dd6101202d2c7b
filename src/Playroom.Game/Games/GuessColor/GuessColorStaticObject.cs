/*
 * Moves one picture with tweens and reports back through optional callbacks. OnCreated records the
 * local position as the spawn place, so it has to run before Initialize, which snaps the picture
 * back there, swaps the sprite and tweens it to its parent's origin. PlayOnCorrectParticles starts
 * the particles in array order and calls back after a wait sized to their number.
 */
using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The level's picture: it flies in from its spawn place to the middle and bursts into stars when guessed.</summary>
public sealed class GuessColorStaticObject : Component
{
    public readonly Image _imageComponent;

    public readonly GuessColorParticle[] _particles;

    public Vector3 _spawnPosition;

    public float _duration;

    public readonly float _betweenOnCorrectParticlesDelay = 0.2f;

    public GuessColorStaticObject(Image imageComponent, GuessColorParticle[] particles)
    {
        _imageComponent = imageComponent;
        _particles = particles;
    }

    public void Validate(float delay)
    {
        // A zero or negative delay resets at once; running tweens are killed first, or an
        // unfinished move would pull the picture away again.
        if (delay <= 0f)
        {
            Transform.KillTweens();
            Transform.LocalPosition = _spawnPosition;
            return;
        }

        Engine.Tweens.DelayedCall(delay, () => Transform.LocalPosition = _spawnPosition, id: this);
    }

    public void Initialize(Sprite? sprite, float duration, Action? onInitializedAction)
    {
        Validate(0f);
        _imageComponent.Sprite = sprite;

        _duration = duration;
        Transform.LocalMove(Vector3.Zero, duration)
            .SetEase(Ease.OutBack)
            .OnComplete(() => onInitializedAction?.Invoke());
    }

    public void PlayOnCorrectParticles(Action? onParticlesPlayed)
    {
        for (var q = 0; q < _particles.Length; q++)
        {
            _particles[q].Play(q, _betweenOnCorrectParticlesDelay);
        }

        // The wait grows with the array: five particles give 0.2 × 5 = 1 s.
        Engine.Tweens.DelayedCall(_betweenOnCorrectParticlesDelay * _particles.Length, () => onParticlesPlayed?.Invoke(), id: this);
    }

    protected override void OnCreated() => _spawnPosition = Transform.LocalPosition;
}
