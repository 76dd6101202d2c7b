using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>
/// Runs every live tween once per frame on unscaled time. Tweens killed during a tick are removed, and hear
/// OnKill, at the end of that tick; tweens created during a tick first run on the next one.
/// <para>
/// A tween dies with its owner (see <see cref="Tween.Owner"/>) and with the scene it was started in, unless its
/// owner is kept across scenes or it was asked to outlive both (<see cref="Tween.SetOutlivesScene"/>). Either
/// way it is killed without completing, so no stale callback reaches a scene that is gone. In the same way a tween
/// made while a level is open dies when that level ends (<see cref="Engine.EndLevel"/>) unless it outlives it.
/// </para>
/// </summary>
public sealed class TweenManager
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(64);
    private readonly List<Tween> _killedThisTick = new(16);
    private bool _ticking;
    private bool _hasDead;

    internal TweenManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Ease given to tweens when they are created.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that have not been killed.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Tweens held, killed ones not yet let go included.</summary>
    internal int StoredCount => _tweens.Count;

    internal Engine Engine => _engine;

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (0: on the next tick).</summary>
    /// <param name="id">
    /// Lets target-wide operations find the call; without it, killing by target leaves it alone. A component,
    /// object or transform given here is also the call's owner: the call dies with it.
    /// </param>
    public Tween DelayedCall(float delay, Action callback, object? id = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = new CallbackTween(this, delay, callback);
        tween.SetEase(Ease.Linear).SetId(id);
        tween.AdoptOwner(id);
        return Add(tween);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds unless <paramref name="owner"/> is destroyed first.</summary>
    public Tween DelayedCall(Component owner, float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return DelayedCall(delay, callback, owner);
    }

    /// <summary>Tweens any float reached through a getter and setter (volume, a material value…).</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(this, target, getter, setter, end, duration));
    }

    /// <summary>Kills every live tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        ForEachOf(target, complete, static (t, c) => t.Kill(c));

    public int Rewind(object target, bool includeDelay = true) =>
        ForEachOf(target, includeDelay, static (t, d) => t.Rewind(d));

    public int Restart(object target, bool includeDelay = true, float changeDelayTo = -1f) =>
        ForEachOf(target, (includeDelay, changeDelayTo), static (t, a) => t.Restart(a.includeDelay, a.changeDelayTo));

    public int Play(object target) => ForEachOf(target, 0, static (t, _) => t.Play());

    public int Pause(object target) => ForEachOf(target, 0, static (t, _) => t.Pause());

    public int Complete(object target) => ForEachOf(target, 0, static (t, _) => t.Complete());

    /// <summary>Whether any live tween has this target or id.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (!_tweens[i].IsKilled && _tweens[i].Matches(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether something of <paramref name="level"/> is moving now: a started, playing tween that ends. Delayed calls
    /// and endless loops (a pulse, a waiting hint) are left out, as they run on a board nobody plays.
    /// </summary>
    public bool IsMoving(LevelScope level)
    {
        ArgumentNullException.ThrowIfNull(level);
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t is not CallbackTween && t.Level == level && t.IsPlaying && t.HasStarted && !t.IsComplete && t.Loops >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills everything (OnKill fires for each).</summary>
    public int KillAll()
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Kill())
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills the tweens whose owner has just been destroyed (the lifecycle calls this after each destruction).</summary>
    internal void KillOrphans()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.DiesWithOwner)
            {
                t.Kill();
            }
        }
    }

    /// <summary>Kills what the scene being left started: everything not owned by a kept object nor made to outlive it.</summary>
    internal void KillSceneTweens()
    {
        // By index: an OnKill may start tweens, and those belong to the scene being left too.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.DiesWithScene)
            {
                t.Kill();
            }
        }

        // Scenes loaded back to back without a step would otherwise keep every tween they ever killed.
        if (!_ticking)
        {
            RemoveDead();
        }
    }

    /// <summary>Kills what the level started (without completing), except what outlives the scene or belongs to a kept object.</summary>
    internal void KillLevel(LevelScope level)
    {
        // By index, as above: an OnKill may start more tweens.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && ReferenceEquals(t.Level, level) && t.DiesWithScene)
            {
                t.Kill();
            }
        }

        if (!_ticking)
        {
            RemoveDead();
        }
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.Level = _engine.Level;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    internal void Killed(Tween tween)
    {
        ActiveCount--;
        _hasDead = true;
        if (_ticking)
        {
            _killedThisTick.Add(tween);
        }
        else
        {
            tween.NotifyKilled();
        }
    }

    internal void Tick(float deltaTime)
    {
        _ticking = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                _tweens[i].Tick(deltaTime);
            }
        }
        finally
        {
            _ticking = false;
            RemoveDead();
        }
    }

    private void RemoveDead()
    {
        if (!_hasDead)
        {
            return;
        }

        _hasDead = false;
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!t.IsKilled)
            {
                _tweens[write++] = t;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);

        // OnKill handlers may kill or create more tweens; those are handled as outside a tick.
        for (var i = 0; i < _killedThisTick.Count; i++)
        {
            _killedThisTick[i].NotifyKilled();
        }

        _killedThisTick.Clear();
    }

    // Runs an operation on every live tween of a target or id; counts the tweens it changed.
    private int ForEachOf<TArg>(object target, TArg arg, Func<Tween, TArg, bool> operation)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.Matches(target) && operation(t, arg))
            {
                n++;
            }
        }

        return n;
    }
}
