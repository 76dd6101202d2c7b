namespace Playroom.Platform.Timing;

/// <summary>The one source of time: unscaled seconds, advanced only by the host stepping the engine.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the engine started, as of the current frame.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        if (deltaTime < 0f || float.IsNaN(deltaTime))
        {
            deltaTime = 0f;
        }

        DeltaTime = deltaTime;
        TimeAsDouble += deltaTime;
        FrameCount++;
    }
}
