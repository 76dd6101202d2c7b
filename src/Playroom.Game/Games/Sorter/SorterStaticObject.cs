using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>A silhouette slot: its image flies in from its authored offset to the slot's origin and stays.</summary>
public sealed class SorterStaticObject : Component, IHintTarget
{
    public Image? _imageComponent;

    /// <summary>Where this silhouette's picture comes to rest after a right drop.</summary>
    public RectTransform? _correctTransform;

    public AudioSource? _spawningSound;

    public Vector3 _spawnPosition;

    public readonly float _initializeTweenDuration = 0.33f;

    public readonly float _initializeDelay = 0.2f;

    private const float ShakeDuration = 0.33f;

    public void Initialize(int queuePlace, Sprite? sprite, AudioSource? spawningSound)
    {
        Validate();
        if (_imageComponent is not null)
        {
            _imageComponent.Sprite = sprite;
        }

        _spawningSound = spawningSound;
        PlayOnInitializeTween(queuePlace);
    }

    public RectTransform? GetCorrectTransform() => _correctTransform;

    protected override void OnCreated()
    {
        if (_imageComponent is null)
        {
            Engine.Log.Warning($"{nameof(SorterStaticObject)} on {SceneObject.Path} has no image; its silhouette isn't shown.");
            return;
        }

        _spawnPosition = _imageComponent.Transform.LocalPosition;
    }

    private void Validate()
    {
        if (_imageComponent is not null)
        {
            // A deal during the landing shake must not keep the shake's squash.
            var image = _imageComponent.Transform;
            image.KillTweens();
            image.LocalPosition = _spawnPosition;
            image.LocalScale = Vector3.One;
            image.EulerAngles = Vector3.Zero;
        }
    }

    private void PlayOnInitializeTween(int place)
    {
        if (_imageComponent is null)
        {
            return;
        }

        var image = _imageComponent.Transform;
        image.LocalMove(Vector3.Zero, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(_initializeDelay * place)
            .OnComplete(() =>
            {
                // Ends at the normal size even when it began during another shake.
                image.ShakeScale(ShakeDuration, strength: 1f, vibrato: 10, randomness: 90f, fadeOut: true)?
                    .OnComplete(() => image.LocalScale = Vector3.One);
                PlaySpawningSound();
            });
    }

    private void PlaySpawningSound()
    {
        if (_spawningSound is { IsDestroyed: false })
        {
            _spawningSound.Play();
        }
    }
}
