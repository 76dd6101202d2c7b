using Playroom.Platform.Audio;

namespace Playroom.Game.Services.Localization;

/// <summary>Something that speaks a line in the player's language: a hinter, handed its clip on every language change.</summary>
public interface IVoiceLineUser
{
    void SetLocalizedVoiceActingClip(AudioClip? clip);
}
