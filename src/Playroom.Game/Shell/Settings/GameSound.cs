using Playroom.Platform;
using Playroom.Platform.Audio;

namespace Playroom.Game.Shell.Settings;

/// <summary>
/// The game's one mixer. It is the engine's default output, so every source (voice, effects, mascot, loading screen,
/// any game's own) plays through it without being told, and the sound switch silences all of them.
/// </summary>
public static class GameSound
{
    /// <summary>The mixer's name, and so the preference key of its level.</summary>
    public const string MixerName = "GameSound";

    /// <summary>The engine's game mixer, made and set as the default output on first use, at the stored level.</summary>
    public static MixerVolume Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var mixer = engine.Audio.FindMixer(MixerName);
        if (mixer is null)
        {
            mixer = engine.Audio.CreateMixer(MixerName);
            engine.Audio.DefaultOutputGroup = mixer.Master;
            var volume = Volume(engine);
            volume.Revalidate();
            return volume;
        }

        return Volume(engine);
    }

    private static MixerVolume Volume(Engine engine) => new() { mixer = engine.Audio.FindMixer(MixerName), preferences = engine.Preferences };
}
