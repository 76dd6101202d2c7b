using Playroom.Platform.Scenes;

namespace Playroom.Game.Bridge;

/// <summary>A motion configured on an object that code only rewinds and replays.</summary>
public sealed class AuthoredTween : Component
{
    public bool IsPlaying { get; private set; }

    public int PlayCount { get; private set; }

    public void Rewind() => IsPlaying = false;

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }
}
