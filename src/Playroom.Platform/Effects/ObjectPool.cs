using Playroom.Platform.Diagnostics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Effects;

/// <summary>
/// Reuses objects instead of making new ones. On first use <see cref="DefaultCapacity"/> items are made and put
/// aside (through the release callback, so they rest like returned ones). <see cref="Get"/> takes an idle item or
/// makes one; <see cref="Release"/> puts it aside, unless <see cref="MaxSize"/> are already idle, in which case it
/// is handed to the destroy callback. Releasing an item that is already idle is logged and ignored; idle scene
/// objects or components destroyed behind the pool's back are skipped.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly Stack<T> _idle;
    private readonly HashSet<T> _idleSet = new(ReferenceEqualityComparer.Instance);
    private bool _prepared;

    public ObjectPool(
        Func<T> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        int defaultCapacity = 10,
        int maxSize = 10000,
        Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool must keep at least one idle item.");
        }

        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        DefaultCapacity = Math.Clamp(defaultCapacity, 0, maxSize);
        MaxSize = maxSize;
        Log = log ?? new Log();
        _idle = new Stack<T>(DefaultCapacity);
    }

    public int DefaultCapacity { get; }

    /// <summary>Most idle items kept.</summary>
    public int MaxSize { get; }

    /// <summary>Where misuse is reported.</summary>
    public Log Log { get; }

    /// <summary>Items made and not destroyed.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _idle.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        Prepare();
        while (_idle.TryPop(out var item))
        {
            _idleSet.Remove(item);
            if (IsGone(item))
            {
                CountAll--;
                continue;
            }

            _onGet?.Invoke(item);
            return item;
        }

        var made = Make();
        _onGet?.Invoke(made);
        return made;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_idleSet.Contains(item))
        {
            Log.Error($"{item} was released to its pool twice; the second release is ignored.");
            return;
        }

        if (IsGone(item))
        {
            CountAll--;
            return;
        }

        _onRelease?.Invoke(item);
        if (_idle.Count >= MaxSize)
        {
            CountAll--;
            _onDestroy?.Invoke(item);
            return;
        }

        _idle.Push(item);
        _idleSet.Add(item);
    }

    /// <summary>Destroys every idle item.</summary>
    public void Clear()
    {
        while (_idle.TryPop(out var item))
        {
            _idleSet.Remove(item);
            CountAll--;
            if (!IsGone(item))
            {
                _onDestroy?.Invoke(item);
            }
        }
    }

    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        for (var i = 0; i < DefaultCapacity; i++)
        {
            var item = Make();
            _onRelease?.Invoke(item);
            _idle.Push(item);
            _idleSet.Add(item);
        }
    }

    private T Make()
    {
        var item = _create();
        CountAll++;
        return item;
    }

    private static bool IsGone(T item) => item switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
