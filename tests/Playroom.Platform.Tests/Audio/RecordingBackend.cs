using Playroom.Platform.Audio;

namespace Playroom.Platform.Tests.Audio;

/// <summary>A device that remembers what it was told; tests can end a voice as a real device would.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int _next;

    public List<string> Calls { get; } = [];

    public Dictionary<int, float> Gains { get; } = [];

    public HashSet<int> Playing { get; } = [];

    public int StartVoice(AudioClip clip, float gain, bool loop)
    {
        var id = ++_next;
        Calls.Add($"start {clip.Name} {id}{(loop ? " loop" : "")}");
        Gains[id] = gain;
        Playing.Add(id);
        return id;
    }

    public void StopVoice(int voice)
    {
        Calls.Add($"stop {voice}");
        Playing.Remove(voice);
    }

    public void SetVoiceGain(int voice, float gain) => Gains[voice] = gain;

    public bool IsVoicePlaying(int voice) => Playing.Contains(voice);
}
