using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tweening;

/// <summary>
/// Handle to one running tween. Nothing touches the target until the first tick after the delay (the startup),
/// when the start value is read. Once killed the handle is dead and every call on it is ignored.
/// </summary>
public abstract class Tween
{
    private const string StartWhere = "a tween's OnStart";
    private const string PlayWhere = "a tween's OnPlay";
    private const string UpdateWhere = "a tween's OnUpdate";
    private const string StepWhere = "a tween's OnStepComplete";
    private const string CompleteWhere = "a tween's OnComplete";
    private const string KillWhere = "a tween's OnKill";
    private const string RewindWhere = "a tween's OnRewind";
    private const string PauseWhere = "a tween's OnPause";

    private readonly TweenManager _manager;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private float _overshoot = Eases.DefaultOvershoot;
    private float _period;
    private bool _relative;
    private bool _autoKill = true;
    private bool _snapping;

    private bool _locked;
    private bool _delayDone;
    private float _delayElapsed;
    private bool _started;
    private bool _startFired;
    private bool _playPending = true;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private int _cycle;
    private float _position;

    // Whose destruction kills the tween: a component or an object (at most one is set).
    private Component? _ownerComponent;
    private SceneObject? _ownerObject;
    private bool _outlivesScene;

    private Action? _onStart;
    private Action? _onPlay;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onRewind;
    private Action? _onPause;

    private protected Tween(TweenManager manager, object? target, float duration)
    {
        _manager = manager;
        Target = target;
        Duration = MathF.Max(0f, duration);
        _ease = manager.DefaultEase;
        AdoptOwner(target);
    }

    /// <summary>What target-wide operations match (reference equality), alongside <see cref="Id"/>.</summary>
    public object? Target { get; private set; }

    public object? Id { get; private set; }

    /// <summary>
    /// The component or object whose destruction kills this tween, or null. It is taken from the target when the
    /// tween is made (the object of a transform, else the component itself); <see cref="SetOwner(Component)"/> changes it.
    /// </summary>
    public object? Owner => (object?)_ownerComponent ?? _ownerObject;

    /// <summary>True when neither its owner's destruction nor a scene load ends the tween.</summary>
    public bool OutlivesScene => _outlivesScene;

    /// <summary>Length of one loop cycle in seconds.</summary>
    public float Duration { get; }

    public float Delay => _delay;

    /// <summary>Loop cycles; -1 means endless.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    public bool IsRelative => _relative;

    public bool AutoKill => _autoKill;

    /// <summary>False once killed: the handle is dead.</summary>
    public bool IsActive => !_killed;

    public bool IsPlaying => _playing && !_killed;

    public bool IsComplete => _complete;

    /// <summary>True once the start value has been read (after the delay, or by a rewind).</summary>
    public bool HasStarted => _started;

    /// <summary>Loop cycles finished so far.</summary>
    public int CompletedLoops => _complete ? _loops : _cycle;

    /// <summary>Seconds played since the startup, across all loop cycles (the delay excluded).</summary>
    public float Elapsed => (_cycle * Duration) + _position;

    /// <summary>Seconds played inside the current loop cycle.</summary>
    public float CyclePosition => _position;

    private protected bool Snapping => _snapping;

    private protected bool Relative => _relative;

    /// <summary>Shakes and punches drive their own per-segment curves, so a chosen ease is ignored.</summary>
    private protected virtual bool EaseIsFixed => false;

    private protected TweenManager Manager => _manager;

    private bool Endless => _loops < 0;

    // Fluent configuration. Loops, delay, relative and autoKill are fixed once the tween has ticked.

    public Tween SetEase(Ease ease, float overshoot = Eases.DefaultOvershoot, float period = 0f)
    {
        if (!_killed && !EaseIsFixed)
        {
            _ease = ease;
            _overshoot = overshoot;
            _period = period;
        }

        return this;
    }

    public Tween SetDelay(float delay)
    {
        if (!_locked && !_killed)
        {
            _delay = MathF.Max(0f, delay);
        }

        return this;
    }

    /// <summary>Loop cycles: 0 counts as 1, -1 (or anything lower) loops forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (!_locked && !_killed)
        {
            _loops = loops == 0 ? 1 : loops < -1 ? -1 : loops;
            _loopType = loopType;
        }

        return this;
    }

    /// <summary>The given end is added to the start value read at startup.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (!_locked && !_killed)
        {
            _relative = relative;
        }

        return this;
    }

    /// <summary>Off keeps the tween alive after it completes, so it can be rewound or restarted.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        if (!_locked && !_killed)
        {
            _autoKill = autoKill;
        }

        return this;
    }

    /// <summary>Rounds every written component to the nearest integer.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        _snapping = snapping;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    /// <summary>The tween dies, without completing, when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetOwner(Component owner) => Own(owner ?? throw new ArgumentNullException(nameof(owner)));

    /// <summary>The tween dies, without completing, when <paramref name="owner"/> (or an ancestor) is destroyed.</summary>
    public Tween SetOwner(SceneObject owner) => Own(owner ?? throw new ArgumentNullException(nameof(owner)));

    /// <summary>
    /// Lets the tween outlive its owner and the scene it was started in: only a kill, its own end or, for a tween
    /// that drives an object, that object's destruction ends it.
    /// </summary>
    public Tween SetOutlivesScene(bool outlives = true)
    {
        if (!_killed)
        {
            _outlivesScene = outlives;
        }

        return this;
    }

    /// <summary>
    /// Lets the tween go on when the level it was started in ends (a sound's fade a tap asked for); its owner and
    /// the scene still end it.
    /// </summary>
    public Tween SetOutlivesLevel()
    {
        Level = null;
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    public Tween OnPlay(Action? callback)
    {
        _onPlay = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnStepComplete(Action? callback)
    {
        _onStepComplete = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    public Tween OnRewind(Action? callback)
    {
        _onRewind = callback;
        return this;
    }

    public Tween OnPause(Action? callback)
    {
        _onPause = callback;
        return this;
    }

    // Control.

    /// <summary>Plays a paused tween. Returns whether anything changed.</summary>
    public bool Play()
    {
        if (_killed || _complete || _playing)
        {
            return false;
        }

        _playing = true;
        if (_startFired && _delayDone)
        {
            Fire(_onPlay, PlayWhere);
        }
        else
        {
            _playPending = true;
        }

        return true;
    }

    public bool Pause()
    {
        if (_killed || !_playing)
        {
            return false;
        }

        _playing = false;
        Fire(_onPause, PauseWhere);
        return true;
    }

    /// <summary>
    /// Pauses and puts the value back to the start. The delay runs again unless <paramref name="includeDelay"/> is
    /// false. A tween that never started reads its start value now. Returns whether anything changed.
    /// </summary>
    public bool Rewind(bool includeDelay = true)
    {
        if (_killed || !EnsureStarted())
        {
            return false;
        }

        var wasPlaying = _playing;
        var moved = MoveToStart(includeDelay);
        _playing = false;
        if (!Reapply())
        {
            return true;
        }

        Fire(_onUpdate, UpdateWhere);
        if (moved)
        {
            Fire(_onRewind, RewindWhere);
        }

        if (wasPlaying && !_killed)
        {
            Fire(_onPause, PauseWhere);
        }

        return moved || wasPlaying;
    }

    /// <summary>Rewinds and plays. <paramref name="changeDelayTo"/> ≥ 0 replaces the delay first.</summary>
    public bool Restart(bool includeDelay = true, float changeDelayTo = -1f)
    {
        if (_killed)
        {
            return false;
        }

        if (changeDelayTo >= 0f)
        {
            _delay = changeDelayTo;
        }

        if (!EnsureStarted())
        {
            return false;
        }

        var wasPaused = !_playing;
        var moved = MoveToStart(includeDelay);
        _playing = true;
        if (!Reapply())
        {
            return true;
        }

        Fire(_onUpdate, UpdateWhere);
        if (moved)
        {
            Fire(_onRewind, RewindWhere);
        }

        if (!_delayDone || !_startFired)
        {
            _playPending = true;
        }
        else if (wasPaused && !_killed)
        {
            Fire(_onPlay, PlayWhere);
        }

        return true;
    }

    /// <summary>
    /// Jumps to the final state of the final loop and fires OnComplete (then kills if autoKill is on).
    /// Does nothing for endless loops. Returns whether it completed.
    /// </summary>
    public bool Complete()
    {
        if (_killed || _complete || Endless || !EnsureStarted())
        {
            return false;
        }

        _delayDone = true;
        _cycle = _loops - 1;
        _position = Duration;
        _complete = true;
        _playing = false;
        if (!Reapply())
        {
            return true;
        }

        Fire(_onUpdate, UpdateWhere);
        Fire(_onComplete, CompleteWhere);
        if (_autoKill)
        {
            Die();
        }

        return true;
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to the end (finite loops only).</summary>
    public bool Kill(bool complete = false)
    {
        if (_killed)
        {
            return false;
        }

        if (complete)
        {
            Complete();
        }

        Die();
        return true;
    }

    internal bool Matches(object target) => ReferenceEquals(Target, target) || ReferenceEquals(Id, target);

    internal bool IsKilled => _killed;

    /// <summary>The level that owns the tween: the one open when it was made, unless it outlives it.</summary>
    internal LevelScope? Level { get; set; }

    /// <summary>Whether the owner is gone and the tween was not asked to outlive it.</summary>
    internal bool DiesWithOwner => !_outlivesScene && (_ownerComponent is { IsDestroyed: true } || _ownerObject is { IsDestroyed: true });

    /// <summary>Whether a scene load ends the tween: it neither outlives scenes nor belongs to a kept object.</summary>
    internal bool DiesWithScene
    {
        get
        {
            if (_outlivesScene)
            {
                return false;
            }

            var obj = _ownerObject ?? _ownerComponent?.SceneObjectOrNull;
            return obj is null || !obj.IsKeptTree;
        }
    }

    private Tween Own(object owner)
    {
        if (!_killed)
        {
            AdoptOwner(owner);
        }

        return this;
    }

    /// <summary>Takes a scene thing (a component, an object or a transform) as the owner; anything else leaves it unset.</summary>
    internal void AdoptOwner(object? thing)
    {
        switch (thing)
        {
            case Transform t:
                _ownerObject = t.SceneObject;
                _ownerComponent = null;
                break;
            case Component c:
                _ownerComponent = c;
                _ownerObject = null;
                break;
            case SceneObject o:
                _ownerObject = o;
                _ownerComponent = null;
                break;
        }
    }

    /// <summary>Fires OnKill; the manager calls this at once, or at the end of the tick that killed the tween.</summary>
    internal void NotifyKilled() => Fire(_onKill, KillWhere);

    internal void Tick(float deltaTime)
    {
        if (_killed || !_playing)
        {
            return;
        }

        _locked = true;
        if (IsTargetGone())
        {
            KillQuietly();
            return;
        }

        // An owner given after it was already destroyed: the lifecycle's sweep came before it.
        if (DiesWithOwner)
        {
            Die();
            return;
        }

        if (!_delayDone)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < _delay)
            {
                return;
            }

            deltaTime = _delayElapsed - _delay;
            _delayDone = true;
        }

        if (!EnsureStarted())
        {
            return;
        }

        if (!_startFired)
        {
            _startFired = true;
            Fire(_onStart, StartWhere);
            if (_killed || !_playing)
            {
                return;
            }
        }

        if (_playPending)
        {
            _playPending = false;
            Fire(_onPlay, PlayWhere);
            if (_killed || !_playing)
            {
                return;
            }
        }

        Advance(deltaTime);
    }

    /// <summary>Reads the start value from the target and works out the change.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> plus <paramref name="increments"/> whole changes.</summary>
    private protected abstract void Apply(float eased, int increments);

    /// <summary>True when the driven object was destroyed; the tween is then dropped quietly.</summary>
    private protected abstract bool IsTargetGone();

    /// <summary>Writes the value at <paramref name="position"/> seconds into a forward cycle.</summary>
    private protected virtual void ApplyPosition(float position, int increments)
    {
        var u = Duration > 0f ? position / Duration : 1f;
        Apply(Eases.Evaluate(_ease, u, _overshoot, _period), increments);
    }

    private void Advance(float deltaTime)
    {
        var steps = 0;
        var finished = false;
        if (Duration <= 0f)
        {
            // Every remaining cycle ends at once; an endless one ends one cycle per tick.
            steps = Endless ? 1 : _loops - _cycle;
            if (Endless)
            {
                _cycle++;
            }
            else
            {
                _cycle = _loops - 1;
                finished = true;
            }

            _position = 0f;
        }
        else
        {
            _position += deltaTime;
            while (_position >= Duration)
            {
                steps++;
                if (!Endless && _cycle + 1 >= _loops)
                {
                    _position = Duration;
                    finished = true;
                    break;
                }

                _position -= Duration;
                _cycle++;
            }
        }

        if (finished)
        {
            _complete = true;
            _playing = false;
        }

        if (!Reapply())
        {
            return;
        }

        Fire(_onUpdate, UpdateWhere);
        for (var i = 0; i < steps && !_killed; i++)
        {
            Fire(_onStepComplete, StepWhere);
        }

        if (finished && !_killed)
        {
            Fire(_onComplete, CompleteWhere);
            if (_autoKill && _complete)
            {
                Die();
            }
        }
    }

    /// <summary>Writes the current state to the target; false (and killed) when the target is gone.</summary>
    private bool Reapply()
    {
        if (IsTargetGone())
        {
            KillQuietly();
            return false;
        }

        var cycle = _cycle;
        var position = _position;
        var mirrored = _loopType == LoopType.Yoyo && (cycle & 1) == 1;
        if (mirrored)
        {
            position = Duration - position;
        }

        var increments = _loopType == LoopType.Incremental ? cycle : 0;
        if (Duration <= 0f)
        {
            Apply(mirrored ? 0f : 1f, increments);
        }
        else
        {
            ApplyPosition(position, increments);
        }

        return true;
    }

    private bool MoveToStart(bool includeDelay)
    {
        var moved = _cycle != 0 || _position != 0f || _complete;
        _cycle = 0;
        _position = 0f;
        _complete = false;
        _delayDone = !includeDelay || _delay <= 0f;
        _delayElapsed = 0f;
        return moved;
    }

    private bool EnsureStarted()
    {
        if (_started)
        {
            return true;
        }

        _locked = true;
        if (IsTargetGone())
        {
            KillQuietly();
            return false;
        }

        _started = true;
        Startup();
        return true;
    }

    private void KillQuietly()
    {
        _manager.Engine.Log.Info("A tween's target was destroyed; the tween was dropped.");
        Die();
    }

    private void Die()
    {
        if (_killed)
        {
            return;
        }

        _killed = true;
        _playing = false;
        _manager.Killed(this);
    }

    private void Fire(Action? callback, string where)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            _manager.Engine.ReportException(ex, where);
        }
    }
}
