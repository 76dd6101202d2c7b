using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Device;

/// <summary>Plays its object's particle effect whenever the object is enabled and stops it whenever it is disabled.</summary>
public sealed class ParticleController : Component
{
    public ParticleEffect? _particleSystem;

    protected override void OnCreated() => _particleSystem = GetComponent<ParticleEffect>();

    protected override void OnEnabled() => _particleSystem?.Play();

    protected override void OnDisabled()
    {
        if (_particleSystem is { IsDestroyed: false } effect)
        {
            effect.Stop();
        }
    }
}
