namespace Playroom.Platform.Animation;

/// <summary>
/// One animation placed on a track of an <see cref="AnimationState"/>: current, queued or mixing out.
/// Times are track time (seconds scaled by <see cref="TimeScale"/>).
/// </summary>
public sealed class TrackEntry
{
    private bool _completedOnce;

    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>
    /// For a queued entry: the previous entry's track time at which this one takes over. For a current entry:
    /// seconds still to wait before it starts (an entry added to an empty track with a delay).
    /// </summary>
    public float Delay { get; set; }

    /// <summary>Seconds this entry has played.</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Crossfade seconds from the entry it replaces.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds into the crossfade.</summary>
    public float MixTime { get; set; }

    /// <summary>The entry being faded out under this one, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Time in the animation: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (Loop)
            {
                return d > 0f ? TrackTime % d : 0f;
            }

            return MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once a non-looping entry reached its end, or a looping one finished a loop.</summary>
    public bool IsComplete => _completedOnce;

    internal bool WasApplied { get; set; }

    public event Action<TrackEntry>? Start;

    /// <summary>Another entry took over; this one may still be mixing out.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>The end was reached (non-looping, once) or a loop boundary passed.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The entry left the track for good (mixed out or cleared).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>How many Complete events advancing from <paramref name="before"/> to <paramref name="after"/> produces.</summary>
    internal int CompletionsBetween(float before, float after)
    {
        var d = Animation.Duration;
        if (Loop)
        {
            if (d <= 0f)
            {
                return 0;
            }

            var n = (int)MathF.Floor(after / d) - (int)MathF.Floor(before / d);
            if (n > 0)
            {
                _completedOnce = true;
            }

            return Math.Max(0, n);
        }

        if (_completedOnce || after < d)
        {
            return 0;
        }

        _completedOnce = true;
        return 1;
    }

    internal void Raise(TrackEventKind kind)
    {
        var handler = kind switch
        {
            TrackEventKind.Start => Start,
            TrackEventKind.Interrupt => Interrupt,
            TrackEventKind.Complete => Complete,
            _ => End,
        };
        handler?.Invoke(this);
    }

    public override string ToString() => $"{TrackIndex}:{Animation.Name}";
}
