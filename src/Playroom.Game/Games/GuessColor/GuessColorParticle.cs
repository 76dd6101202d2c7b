using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>A burst of stars that waits for its turn in a queue before it plays.</summary>
public sealed class GuessColorParticle : Component
{
    private readonly ParticleEffect _effect;

    public GuessColorParticle(ParticleEffect effect) => _effect = effect;

    public void Play(int queuePlace, float particlePlayingDelay)
    {
        if (_effect.IsPlaying)
        {
            return;
        }

        Engine.Tweens.DelayedCall(queuePlace * particlePlayingDelay, () => _effect.Play(), id: this);
    }
}
