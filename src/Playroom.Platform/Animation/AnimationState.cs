namespace Playroom.Platform.Animation;

/// <summary>
/// Plays skeleton animations on numbered tracks (higher tracks apply over lower ones). Each track has a current
/// entry and a queue; <see cref="Update"/> advances time and switches to queued entries when their delay is
/// reached, carrying the leftover time over; <see cref="Apply"/> poses a skeleton, crossfading replaced entries.
/// Events are raised after the state is consistent, so handlers may set or add animations.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<(TrackEntry Entry, TrackEventKind Kind)> _events = [];
    private bool _draining;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Scales every track's time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Current entries by track index; null for an empty track.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>Called when the state cannot find an animation; defaults to nothing (the renderer logs it).</summary>
    public Action<string>? OnMissingAnimation { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Makes the named animation current on the track, dropping its queue; null when there is no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop) =>
        Find(name) is { } clip ? SetAnimation(track, clip, loop) : null;

    public TrackEntry SetAnimation(int track, SkeletonClip animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var current = GetCurrent(track);
        var entry = new TrackEntry(track, animation, loop);
        if (current is not null)
        {
            current.Next = null;
            Queue(current, TrackEventKind.Interrupt);
            if (current.WasApplied)
            {
                entry.MixingFrom = current;
                entry.MixDuration = Data.GetMix(current.Animation, animation);
            }
            else
            {
                // Never shown: replaced outright, but whatever it was fading out keeps fading.
                entry.MixingFrom = current.MixingFrom;
                entry.MixDuration = current.MixDuration;
                entry.MixTime = current.MixTime;
                current.MixingFrom = null;
                Queue(current, TrackEventKind.End);
            }
        }

        SetCurrent(track, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of the track (on an empty track: same as set, with the
    /// delay as a start delay). A positive <paramref name="delay"/> counts from the previous entry's start; zero or
    /// less counts from its end (non-looping: its duration, or now if past it; looping: the end of its next loop)
    /// minus the mix duration. Null when there is no such animation.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) =>
        Find(name) is { } clip ? AddAnimation(track, clip, loop, delay) : null;

    public TrackEntry AddAnimation(int track, SkeletonClip animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var last = GetCurrent(track);
        if (last is null)
        {
            var first = SetAnimation(track, animation, loop);
            first.Delay = MathF.Max(0f, delay);
            return first;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = new TrackEntry(track, animation, loop) { MixDuration = Data.GetMix(last.Animation, animation) };
        if (delay <= 0f)
        {
            var d = last.Animation.Duration;
            float complete;
            if (last.Loop)
            {
                complete = d > 0f ? d * (1f + MathF.Floor(last.TrackTime / d)) : last.TrackTime;
            }
            else
            {
                complete = MathF.Max(d, last.TrackTime);
            }

            delay = MathF.Max(0f, complete - entry.MixDuration + delay);
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties the track; the skeleton keeps its pose. End is raised for the entries that left.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null)
        {
            return;
        }

        current.Next = null;
        for (var e = current; e is not null; e = e.MixingFrom)
        {
            Queue(e, TrackEventKind.End);
        }

        _tracks[track] = null;
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var current = _tracks[i];
            if (current is null)
            {
                continue;
            }

            var d = delta * current.TimeScale;
            if (current.Delay > 0f)
            {
                current.Delay -= d;
                if (current.Delay > 0f)
                {
                    continue;
                }

                d = -current.Delay;
                current.Delay = 0f;
            }

            UpdateMixingFrom(current, d);
            Advance(current, d);

            // A long step can pass several queued entries; each takes over with the time left over.
            while (current.Next is { } next && current.TrackTime >= next.Delay)
            {
                var leftover = current.TrackTime - next.Delay;
                leftover = current.TimeScale > 0f ? leftover / current.TimeScale * next.TimeScale : 0f;
                current.Next = null;
                next.MixingFrom = current;
                next.Delay = 0f;
                next.MixTime = leftover;
                Queue(current, TrackEventKind.Interrupt);
                SetCurrent(i, next, next.Next);
                Advance(next, leftover);
                current = next;
            }
        }

        Drain();
    }

    /// <summary>Poses <paramref name="skeleton"/> from every track, lower tracks first. False when nothing was applied.</summary>
    public bool Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var applied = false;
        foreach (var entry in _tracks)
        {
            if (entry is null || entry.Delay > 0f)
            {
                continue;
            }

            ApplyEntry(entry, skeleton);
            applied = true;
        }

        return applied;
    }

    private static void ApplyEntry(TrackEntry entry, Skeleton skeleton)
    {
        var alpha = 1f;
        if (entry.MixingFrom is { } from)
        {
            ApplyEntry(from, skeleton);
            alpha = entry.MixDuration > 0f ? MathF.Min(1f, entry.MixTime / entry.MixDuration) : 1f;
        }

        entry.Animation.Apply(skeleton, entry.AnimationTime, alpha);
        entry.WasApplied = true;
    }

    private void Advance(TrackEntry entry, float d)
    {
        var before = entry.TrackTime;
        entry.TrackTime += d;
        for (var n = entry.CompletionsBetween(before, entry.TrackTime); n > 0; n--)
        {
            Queue(entry, TrackEventKind.Complete);
        }
    }

    // The entries fading out keep playing; one is dropped in the update after its fade finished, so a mix of 0
    // still shows it for one frame.
    private void UpdateMixingFrom(TrackEntry entry, float d)
    {
        if (entry.MixingFrom is not { } from)
        {
            return;
        }

        if (entry.MixTime >= entry.MixDuration)
        {
            entry.MixingFrom = null;
            for (var e = from; e is not null; e = e.MixingFrom)
            {
                Queue(e, TrackEventKind.End);
            }

            return;
        }

        UpdateMixingFrom(from, d);
        from.TrackTime += d;
        entry.MixTime += d;
    }

    private void SetCurrent(int track, TrackEntry entry, TrackEntry? keepNext = null)
    {
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        entry.Next = keepNext;
        _tracks[track] = entry;
        Queue(entry, TrackEventKind.Start);
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip is null)
        {
            OnMissingAnimation?.Invoke(name);
        }

        return clip;
    }

    private void Queue(TrackEntry entry, TrackEventKind kind) => _events.Add((entry, kind));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            // Handlers may queue more; the loop picks them up in order.
            for (var i = 0; i < _events.Count; i++)
            {
                var (entry, kind) = _events[i];
                entry.Raise(kind);
                var handler = kind switch
                {
                    TrackEventKind.Start => Start,
                    TrackEventKind.Interrupt => Interrupt,
                    TrackEventKind.Complete => Complete,
                    _ => End,
                };
                handler?.Invoke(entry);
            }
        }
        finally
        {
            _events.Clear();
            _draining = false;
        }
    }
}
