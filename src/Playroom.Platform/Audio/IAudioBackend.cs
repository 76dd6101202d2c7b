namespace Playroom.Platform.Audio;

/// <summary>
/// The sound device, implemented by the desktop host. The engine decides what plays, when and how loud;
/// the backend only starts, re-levels and stops voices. Gains are linear, 0..1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning; returns a voice id &gt; 0, or 0 when it cannot play.</summary>
    int StartVoice(AudioClip clip, float gain, bool loop);

    /// <summary>Stops a voice; unknown or finished ids are ignored.</summary>
    void StopVoice(int voice);

    void SetVoiceGain(int voice, float gain);

    /// <summary>Whether the device is still playing the voice (false once it ended or failed).</summary>
    bool IsVoicePlaying(int voice);
}
