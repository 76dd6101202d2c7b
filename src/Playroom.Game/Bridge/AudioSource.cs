using Playroom.Platform.Scenes;

namespace Playroom.Game.Bridge;

/// <summary>Plays one clip at a time; playback is tracked on the frame clock, so it works without a device.</summary>
public sealed class AudioSource : Component
{
    private double _endsAt = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }

    /// <summary>How many times playback was started; what tests and tools read back.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Engine.Clock.TimeAsDouble < _endsAt;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlayCount++;
        _endsAt = Engine.Clock.TimeAsDouble + Clip.Length;
    }

    public void Stop() => _endsAt = double.NegativeInfinity;
}
