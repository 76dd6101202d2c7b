using Playroom.Platform.Scenes;

namespace Playroom.Platform.Timing;

/// <summary>
/// Named timers owned by components. A timer keeps running while its owner is inactive or disabled and is
/// dropped when the owner is destroyed or its scene is left (unless the owner is kept across scenes), and when the
/// level that was open when it was set ends. A repeating timer fires at most once per frame.
/// </summary>
public sealed class TimerScheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Rate;
        public long Sequence;
        public LevelScope? Level;
        public bool Cancelled;
    }

    private static readonly Comparison<Entry> ByDue = (a, b) =>
    {
        var c = a.Due.CompareTo(b.Due);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly FrameClock _clock;
    private readonly Func<LevelScope?> _level;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    internal TimerScheduler(FrameClock clock, Func<LevelScope?> level)
    {
        _clock = clock;
        _level = level;
    }

    /// <summary>Timers held, cancelled ones not yet let go included.</summary>
    internal int StoredCount => _entries.Count;

    /// <summary>Game time at which the earliest pending timer is due, or null when none is: how long a still host may wait.</summary>
    public double? NextDue
    {
        get
        {
            double? next = null;
            foreach (var e in _entries)
            {
                if (!e.Cancelled && !e.Owner.IsDestroyed && (next is null || e.Due < next))
                {
                    next = e.Due;
                }
            }

            return next;
        }
    }

    public int PendingCount => _entries.Count(e => !e.Cancelled);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; a negative or zero delay means the next frame.</summary>
    public void Schedule(Component owner, string name, Action action, float delay, float repeatRate = 0f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = _clock.TimeAsDouble + Math.Max(0f, delay),
            Rate = repeatRate,
            Sequence = _sequence++,
            Level = _level(),
        });
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner) && e.Name == name)
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsPending(Component owner)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick(Action<Exception, string> onError)
    {
        var now = _clock.TimeAsDouble;
        _due.Clear();
        var anyCancelled = false;
        foreach (var e in _entries)
        {
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                anyCancelled = true;
            }
            else if (e.Due <= now)
            {
                _due.Add(e);
            }
        }

        if (_due.Count > 1)
        {
            _due.Sort(ByDue);
        }

        foreach (var e in _due)
        {
            // An earlier callback in this frame may have cancelled it or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                anyCancelled = true;
                continue;
            }

            if (e.Rate > 0f)
            {
                e.Due = Math.Max(e.Due + e.Rate, now + 1e-9);
            }
            else
            {
                e.Cancelled = true;
                anyCancelled = true;
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                onError(ex, $"timer \"{e.Name}\" of {e.Owner.GetType().Name}");
            }
        }

        _due.Clear();
        if (anyCancelled)
        {
            _entries.RemoveAll(static e => e.Cancelled);
        }
    }

    internal void DropOwner(Component owner) => CancelAll(owner);

    /// <summary>Cancels the timers set while <paramref name="level"/> was open, but those of objects kept across scenes.</summary>
    internal void DropLevel(LevelScope level)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Level, level) && e.Owner.SceneObjectOrNull is not { IsKeptTree: true })
            {
                e.Cancelled = true;
            }
        }
    }

    /// <summary>Cancels every timer whose owner is not on an object kept across scenes (one never added to an object included).</summary>
    internal void DropScene()
    {
        foreach (var e in _entries)
        {
            if (e.Owner.SceneObjectOrNull is not { IsKeptTree: true })
            {
                e.Cancelled = true;
            }
        }

        // Loads without a step between them would otherwise keep every timer they ever cancelled.
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
