using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>An animal slot: it enters from its authored place to its resting place and bursts into particles at a win.</summary>
public sealed class FeedAnimalsStaticObject : Component, IHintTarget
{
    public readonly Image _imageComponent;

    public readonly ParticleEffect _particleSystem;

    public AudioSource? _spawningSound;

    public Vector3 _spawnPosition;

    /// <summary>Whether the authored place is taken already; a flag, since (0, 0, 0) is a place like any other.</summary>
    public bool _spawnPositionCaptured;

    public int _queuePlace;

    public readonly float _initializeTweenDuration = 1.0f;

    public readonly float _initializeTweenDelay = 0.3f;

    public FeedAnimalsStaticObject(Image imageComponent, ParticleEffect particleSystem)
    {
        _imageComponent = imageComponent;
        _particleSystem = particleSystem;
    }

    /// <summary>Puts the animal back on its authored place with its picture; the callback is kept for callers that pass one.</summary>
    public void Initialize(Sprite? sprite, AudioSource? spawningSound, Action? onInitialized = null)
    {
        Validate();
        _imageComponent.Sprite = sprite;

        _spawningSound = spawningSound;
    }

    public void SetQueuePlace(int queuePlace) => _queuePlace = queuePlace;

    public void PlayOnInitializeTween() =>
        Transform.LocalMove(Vector3.Zero, _initializeTweenDuration)
            .SetDelay(_initializeTweenDelay * _queuePlace)
            .OnComplete(PlaySpawningSound);

    /// <summary>The win's burst, <paramref name="queuePlace"/> × <paramref name="delay"/> seconds from now; skipped while one plays.</summary>
    public void PlayParticleWithDelay(int queuePlace, float delay)
    {
        if (_particleSystem.IsPlaying)
        {
            return;
        }

        var effect = _particleSystem;
        Engine.Tweens.DelayedCall(queuePlace * delay, () =>
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
        }, id: this);
    }

    private void Validate()
    {
        // Nothing of the last level goes on: its entry, its burst still waiting.
        Transform.KillTweens();
        Engine.Tweens.Kill(this);
        if (_particleSystem is { IsDestroyed: false } effect)
        {
            effect.Stop(clear: true);
            effect.SceneObject.SetActive(false);
        }

        if (!_spawnPositionCaptured)
        {
            _spawnPosition = Transform.LocalPosition;
            _spawnPositionCaptured = true;
        }

        Transform.LocalPosition = _spawnPosition;
    }

    private void PlaySpawningSound()
    {
        if (_spawningSound is { IsDestroyed: false })
        {
            _spawningSound.Play();
        }
    }
}
