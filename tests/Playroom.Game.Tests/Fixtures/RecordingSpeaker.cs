/*
 * Acts as the engine's sound device in tests: InstallOn makes it the audio backend, each
 * StartVoice notes the clip's name and hands out a new voice number, and that voice counts as
 * playing until StopVoice drops it.
 */
using Playroom.Platform.Audio;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>A sound device that remembers which clips reached it; voices end when the engine stops them.</summary>
internal sealed class RecordingSpeaker : IAudioBackend
{
    private readonly HashSet<int> _playing = [];
    private int _next;

    public List<string> Started { get; } = [];

    public int Starts => Started.Count;

    public static RecordingSpeaker InstallOn(Playroom.Platform.Engine engine)
    {
        var speaker = new RecordingSpeaker();
        engine.Audio.Backend = speaker;
        return speaker;
    }

    public int StartVoice(AudioClip clip, float gain, bool loop)
    {
        Started.Add(clip.Name);
        // Counting up before use makes the first voice 1, not 0.
        _playing.Add(++_next);
        return _next;
    }

    public void StopVoice(int voice) => _playing.Remove(voice);

    public void SetVoiceGain(int voice, float gain)
    {
    }

    public bool IsVoicePlaying(int voice) => _playing.Contains(voice);
}
