using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Playroom.Platform.Scenes;

/// <summary>
/// Calls the component hooks in their documented order and keeps the lists of components to start and update.
/// Tree changes made inside a hook are safe: lists are walked by index and compacted afterwards.
/// </summary>
internal sealed class LifecycleDriver
{
    private static readonly ConcurrentDictionary<Type, bool> UpdatesByType = new();
    private readonly Engine _engine;
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component?> _updatables = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<SceneObject> _walk = [];
    private int _buildDepth;

    // Components destroyed while waiting for their first frame: taken out of the start queue in batches.
    private int _deadInStartQueue;
    private int _updatableHoles;
    private bool _updating;

    public LifecycleDriver(Engine engine)
    {
        _engine = engine;
    }

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build batch: creation hooks run for every live component under <paramref name="scanRoot"/> (or all roots).</summary>
    public void EndBuild(SceneObject? scanRoot)
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        _walk.Clear();
        if (scanRoot is null)
        {
            foreach (var root in _engine.RootList)
            {
                Collect(root, _walk);
            }
        }
        else
        {
            Collect(scanRoot, _walk);
        }

        // Hooks may change the tree; the walk is a snapshot taken before any of them ran.
        var snapshot = _walk.ToArray();
        _walk.Clear();
        foreach (var obj in snapshot)
        {
            CreatePending(obj);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (_buildDepth > 0 || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Create(c);
        if (c.IsActiveAndEnabled && !c.HasEnabled)
        {
            Enable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (!c.HasCreated || c.IsDestroyed)
        {
            return;
        }

        // A build holds back only what it creates and enables: a live component switched off inside one stops now.
        if (!c.Enabled && c.HasEnabled)
        {
            Disable(c);
        }
        else if (_buildDepth == 0 && c.IsActiveAndEnabled && !c.HasEnabled)
        {
            Enable(c);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flags below <paramref name="obj"/> and sends the hooks for what changed.</summary>
    public void RefreshActive(SceneObject obj)
    {
        var parentActive = obj.Parent?.ActiveInHierarchy ?? !obj.IsTemplate;
        var nowActive = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (nowActive == obj.ActiveInHierarchy)
        {
            return;
        }

        _walk.Clear();
        SetActiveFlags(obj, parentActive, _walk);
        var changed = _walk.ToArray();
        _walk.Clear();
        if (nowActive)
        {
            // Created and enabled when the build ends.
            if (_buildDepth > 0)
            {
                return;
            }

            foreach (var o in changed)
            {
                CreatePending(o);
            }
        }
        else
        {
            // Children are told before their parents, as on unload.
            for (var i = changed.Length - 1; i >= 0; i--)
            {
                foreach (var c in changed[i].Components.ToArray())
                {
                    if (c.HasEnabled)
                    {
                        Disable(c);
                    }
                }
            }
        }
    }

    /// <summary>Components waiting for their first frame (destroyed ones may linger until the next compaction).</summary>
    internal int StartQueueCount => _startQueue.Count;

    /// <summary>Components that get each-frame calls, holes of removed ones included until the next compaction.</summary>
    internal int UpdatableCount => _updatables.Count;

    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _deadInStartQueue = 0;
            foreach (var c in _startBatch)
            {
                c.InStartQueue = false;
            }

            foreach (var c in _startBatch)
            {
                if (c.HasStarted || !c.HasEnabled || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.HasStarted = true;
                Guard(c, "before the first frame", static x => x.OnBeforeFirstFrame());
            }
        }

        _startBatch.Clear();
    }

    public void RunUpdates()
    {
        _updating = true;
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c is null || !c.HasStarted || !c.HasEnabled)
            {
                continue;
            }

            try
            {
                c.OnFrame();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{c} each frame");
            }
        }

        _updating = false;
        if (_updatableHoles > 0)
        {
            Compact();
        }
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (!c.IsDestroyed && !_componentDestroyQueue.Contains(c))
        {
            _componentDestroyQueue.Add(c);
        }
    }

    public void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps)
                {
                    DestroyComponentNow(c);
                }
            }

            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs)
                {
                    DestroyNow(o);
                }
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once: disabled children first, destroyed parents first.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        _walk.Clear();
        Collect(obj, _walk);
        var all = _walk.ToArray();
        _walk.Clear();
        for (var i = all.Length - 1; i >= 0; i--)
        {
            foreach (var c in all[i].Components.ToArray())
            {
                if (c.HasEnabled)
                {
                    Disable(c);
                }
            }
        }

        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
            foreach (var c in o.Components.ToArray())
            {
                FinishComponent(c);
            }
        }

        obj.Detach();
        _engine.Tweens.KillOrphans();
    }

    public void CallAll(Action<Component> hook, string what)
    {
        _walk.Clear();
        foreach (var root in _engine.RootList)
        {
            Collect(root, _walk);
        }

        var all = _walk.ToArray();
        _walk.Clear();
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.HasCreated && !c.IsDestroyed && o.ActiveInHierarchy)
                {
                    Guard(c, what, hook);
                }
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.HasEnabled)
        {
            Disable(c);
        }

        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
        _engine.Tweens.KillOrphans();
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.HasCreated)
        {
            Guard(c, "on destruction", static x => x.OnDestroyed());
        }

        c.IsDestroyed = true;
        _engine.Timers.DropOwner(c);
        RemoveUpdatable(c);
        LeaveStartQueue(c);
    }

    /// <summary>
    /// A component destroyed before its first frame leaves the start queue: scenes loaded back to back without a
    /// step would otherwise pile up every component they ever made. Compacted once half the queue is dead, so a
    /// destruction costs O(1) on average.
    /// </summary>
    private void LeaveStartQueue(Component c)
    {
        if (!c.InStartQueue)
        {
            return;
        }

        c.InStartQueue = false;
        _deadInStartQueue++;
        if (_deadInStartQueue * 2 < _startQueue.Count)
        {
            return;
        }

        _startQueue.RemoveAll(static x => x.IsDestroyed);
        _deadInStartQueue = 0;
    }

    private void CreatePending(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            if (!c.HasCreated)
            {
                Create(c);
            }

            if (c.IsActiveAndEnabled && !c.HasEnabled)
            {
                Enable(c);
            }
        }
    }

    private void Create(Component c)
    {
        c.HasCreated = true;
        Guard(c, "on creation", static x => x.OnCreated());
    }

    private void Enable(Component c)
    {
        c.HasEnabled = true;
        if (OverridesFrame(c.GetType()) && c.UpdateSlot < 0)
        {
            c.UpdateSlot = _updatables.Count;
            _updatables.Add(c);
        }

        if (!c.HasStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }

        Guard(c, "when enabled", static x => x.OnEnabled());
    }

    private void Disable(Component c)
    {
        c.HasEnabled = false;
        RemoveUpdatable(c);
        Guard(c, "when disabled", static x => x.OnDisabled());
    }

    private void RemoveUpdatable(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updatables[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updatableHoles++;

            // Outside the each-frame walk, which compacts when it ends, holes would only grow between steps.
            if (!_updating && _updatableHoles * 2 >= _updatables.Count)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _updatables.Count; r++)
        {
            var c = _updatables[r];
            if (c is null)
            {
                continue;
            }

            c.UpdateSlot = w;
            _updatables[w++] = c;
        }

        _updatables.RemoveRange(w, _updatables.Count - w);
        _updatableHoles = 0;
    }

    private void Guard(Component c, string what, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"{c} {what}");
        }
    }

    private static void SetActiveFlags(SceneObject obj, bool parentChainActive, List<SceneObject> changed)
    {
        var active = parentChainActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (active != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = active;
            changed.Add(obj);
        }

        foreach (var child in obj.ChildList)
        {
            SetActiveFlags(child, active, changed);
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.ChildList)
        {
            Collect(child, into);
        }
    }

    // Component types live in untrimmed assemblies; were the method ever not found, the type would simply be
    // called every frame.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types live in untrimmed assemblies.")]
    private static bool OverridesFrame(Type type) => UpdatesByType.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component));
}
