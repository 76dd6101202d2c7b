using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Sorter;

/// <summary>Turns its particle object off once the burst has died, so the next landing activates it afresh.</summary>
public sealed class LandingParticles : Component
{
    private const string OffTimer = "Off";

    private readonly ParticleEffect _effect;

    public LandingParticles(ParticleEffect effect) => _effect = effect;

    protected override void OnEnabled()
    {
        var life = _effect.Duration + _effect.StartLifetime;
        CancelInvoke(OffTimer);
        Invoke(OffTimer, () => SceneObject.SetActive(false), life);
    }
}
