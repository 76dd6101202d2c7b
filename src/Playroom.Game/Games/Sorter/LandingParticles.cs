using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Sorter;

/// <summary>Turns its particle object off once the burst has died, so the next landing activates it afresh.</summary>
public sealed class LandingParticles : Component
{
    private const string OffTimer = "Off";

    public ParticleEffect? _effect;

    protected override void OnEnabled()
    {
        var life = _effect is { } effect ? effect.Duration + effect.StartLifetime : 0f;
        CancelInvoke(OffTimer);
        Invoke(OffTimer, () => SceneObject.SetActive(false), life);
    }
}
