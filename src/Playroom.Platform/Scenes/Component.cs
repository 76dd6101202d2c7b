namespace Playroom.Platform.Scenes;

/// <summary>
/// A behaviour on a scene object. Hooks run in this order: <see cref="OnCreated"/> (once, when the object is first
/// active in the hierarchy, even if the component is disabled), <see cref="OnEnabled"/> (each time it becomes
/// active and enabled), <see cref="OnBeforeFirstFrame"/> (once, before its first <see cref="OnFrame"/>),
/// <see cref="OnFrame"/> (every frame while active and enabled), <see cref="OnDisabled"/>, <see cref="OnDestroyed"/>.
/// <see cref="OnPaused"/> and <see cref="OnQuit"/> come from the application.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Transform Transform => SceneObject.Transform;

    public RectTransform? Rect => SceneObject.Rect;

    public Engine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                _sceneObject.Engine.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    // Lifecycle bookkeeping, owned by the engine's lifecycle driver.
    internal bool HasCreated;
    internal bool HasStarted;
    internal bool HasEnabled;
    internal int UpdateSlot = -1;
    internal bool InStartQueue;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// The scene's part of type <typeparamref name="T"/>, for what a builder can't hand over when it makes this part
    /// (a part made later, or one that needs this one in turn). Call it from <see cref="OnCreated"/>: a scene built
    /// without that part then fails at its build, naming both, instead of playing on without it.
    /// </summary>
    protected T Needed<T>()
        where T : class =>
        Engine.FindFirst<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Path} needs the scene's {typeof(T).Name}, and none was built.");

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void DestroySelf() => Engine.Destroy(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds, under <paramref name="name"/>.</summary>
    public void Invoke(string name, Action action, float delay) => Engine.Timers.Schedule(this, name, action, delay);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        Engine.Timers.Schedule(this, name, action, delay, rate > 0f ? rate : float.Epsilon);

    /// <summary>Cancels this component's pending timers with that name; other components' are untouched.</summary>
    public void CancelInvoke(string name) => Engine.Timers.Cancel(this, name);

    public void CancelInvoke() => Engine.Timers.CancelAll(this);

    public bool IsInvoking(string name) => Engine.Timers.IsPending(this, name);

    public bool IsInvoking() => Engine.Timers.IsPending(this);

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnBeforeFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnPaused(bool paused)
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    /// <summary>Called on the clone right after it was copied from a template, before any hook; remap extra state here.</summary>
    protected internal virtual void OnClonedFrom(Component template, CloneMap map)
    {
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.HasCreated = false;
        copy.HasStarted = false;
        copy.HasEnabled = false;
        copy.UpdateSlot = -1;
        copy.InStartQueue = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} on {_sceneObject.Path}";
}
