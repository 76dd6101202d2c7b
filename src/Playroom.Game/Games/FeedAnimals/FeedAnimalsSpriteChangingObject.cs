using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The plate in front of an animal: empty until its food arrives, then the food lies on it behind the front rim.</summary>
public sealed class FeedAnimalsSpriteChangingObject : Component
{
    public readonly Image _foodImageComponent;

    public readonly Image _frontPlateImage;

    public readonly ParticleEffect _particleSystem;

    public FeedAnimalsSpriteChangingObject(Image foodImageComponent, Image frontPlateImage, ParticleEffect particleSystem)
    {
        _foodImageComponent = foodImageComponent;
        _frontPlateImage = frontPlateImage;
        _particleSystem = particleSystem;
    }

    public void Initialize(Sprite? foodSprite)
    {
        // The last level's arrival burst ends with it.
        Engine.Tweens.Kill(this);
        if (_particleSystem is { IsDestroyed: false } effect)
        {
            effect.Stop(clear: true);
            effect.SceneObject.SetActive(false);
        }

        _foodImageComponent.Sprite = foodSprite;
        _foodImageComponent.SceneObject.SetActive(false);
        _frontPlateImage.SceneObject.SetActive(false);
    }

    public void SetConnected()
    {
        _foodImageComponent.SceneObject.SetActive(true);
        _frontPlateImage.SceneObject.SetActive(true);
        PlayParticle(null);
    }

    /// <summary>Where a delivered food flies to: the plate's food picture.</summary>
    public Vector3 GetPosition() => _foodImageComponent.Transform.Position;

    /// <summary>The arrival burst; a burst still playing is left alone and then no callback runs.</summary>
    public void PlayParticle(Action? callback)
    {
        if (_particleSystem.IsPlaying)
        {
            return;
        }

        _particleSystem.SceneObject.SetActive(true);
        _particleSystem.Play();
        Engine.Tweens.DelayedCall(_particleSystem.Duration, () => callback?.Invoke(), id: this);
    }
}
