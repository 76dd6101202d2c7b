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
    public readonly Image _imageComponent;

    /// <summary>Where this silhouette's picture comes to rest after a right drop.</summary>
    public readonly RectTransform _correctTransform;

    private AudioSource? _spawningSound;

    public Vector3 _spawnPosition;

    public readonly float _initializeTweenDuration = 0.33f;

    public readonly float _initializeDelay = 0.2f;

    private const float ShakeDuration = 0.33f;

    public SorterStaticObject(Image imageComponent, RectTransform correctTransform)
    {
        _imageComponent = imageComponent;
        _correctTransform = correctTransform;
    }

    public void Initialize(int queuePlace, Sprite? sprite, AudioSource? spawningSound)
    {
        Validate();
        _imageComponent.Sprite = sprite;

        _spawningSound = spawningSound;
        PlayOnInitializeTween(queuePlace);
    }

    public RectTransform GetCorrectTransform() => _correctTransform;

    protected override void OnCreated() => _spawnPosition = _imageComponent.Transform.LocalPosition;

    private void Validate()
    {
        // A deal during the landing shake must not keep the shake's squash.
        var image = _imageComponent.Transform;
        image.KillTweens();
        image.LocalPosition = _spawnPosition;
        image.LocalScale = Vector3.One;
        image.EulerAngles = Vector3.Zero;
    }

    private void PlayOnInitializeTween(int place)
    {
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
