using Playroom.Platform.Audio;
using Playroom.Platform.Effects;

namespace Playroom.Platform;

public sealed partial class Engine
{
    /// <summary>Mixers, the sound backend and all playback.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    /// <summary>Particle effects and trails, simulated once per frame after tweens have moved things.</summary>
    internal EffectsTicker Effects { get; private set; } = null!;

    partial void InitMedia()
    {
        Audio = new AudioSystem(Clock, Log, () => Level);
        Effects = new EffectsTicker(this);
    }

    partial void TickMedia(float deltaTime)
    {
        Audio.Tick();
        Effects.Tick(deltaTime);
    }
}
