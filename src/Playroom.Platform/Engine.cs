using System.Numerics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Timing;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Platform;

/// <summary>
/// The world: scene tree, frame clock, timers, tweens, pointer and key routing and the draw list. A host creates one,
/// registers scenes, loads the first and calls <see cref="Step"/> once per frame.
/// <para>
/// Order of one step: main-thread continuations, pointer events, key presses, pending first-frame hooks, each-frame hooks,
/// named timers, tweens, media, first-frame hooks of objects created this frame, end-of-frame destruction,
/// a pending scene load, then layout. The host asks for the draw list after the step.
/// </para>
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<(SceneObject Obj, double Due)> _delayedDestroys = [];
    private readonly List<(Renderer Renderer, int Order, int Index, RectTransform? Clip)> _renderers = [];
    private DrawList _drawList = new();
    private DrawList _previousDrawList = new();
    private Vector2 _screen;
    private readonly Action<Exception, string> _reportException;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _reportException = ReportException;
        _screen = new Vector2(Options.ScreenWidth, Options.ScreenHeight);
        TargetFrameRate = Options.TargetFrameRate;
        Clock = new FrameClock();
        Log = new Log(() => Clock.TimeAsDouble);
        Timers = new TimerScheduler(Clock, () => Level);
        MainThread = new MainThreadQueue();
        Lifecycle = new LifecycleDriver(this);
        Scenes = new SceneManager(this);
        Camera = new Camera(() => _screen);
        Tweens = new TweenManager(this);
        Pointer = new PointerRouter(this);
        Keys = new KeyRouter(this);
        Ui = new UiSystem(this);
        InitServices(Options);
        InitMedia();
    }

    public EngineOptions Options { get; }

    public FrameClock Clock { get; }

    public Log Log { get; }

    public TimerScheduler Timers { get; }

    public MainThreadQueue MainThread { get; }

    public SceneManager Scenes { get; }

    public Camera Camera { get; }

    public TweenManager Tweens { get; }

    public PointerRouter Pointer { get; }

    public KeyRouter Keys { get; }

    public UiSystem Ui { get; }

    internal LifecycleDriver Lifecycle { get; }

    internal List<SceneObject> RootList => _roots;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 ScreenSize => _screen;

    public int ScreenWidth => (int)_screen.X;

    public int ScreenHeight => (int)_screen.Y;

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; }

    public bool IsStepping { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Exceptions thrown by hooks, events and callbacks so far (each is also logged with its stack trace).</summary>
    public int ExceptionCount { get; private set; }

    public event Action<Exception>? ExceptionRaised;

    /// <summary>Raised after the screen size changed (a resized window); layouts that depend on its shape re-apply.</summary>
    public event Action? ScreenChanged;

    public void SetScreenSize(int width, int height)
    {
        var screen = new Vector2(Math.Max(1, width), Math.Max(1, height));
        if (screen == _screen)
        {
            return;
        }

        _screen = screen;
        if (ScreenChanged is not { } changed)
        {
            return;
        }

        // One listener that throws must not keep the others from re-laying their part of the scene.
        foreach (var listener in changed.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception ex)
            {
                ReportException(ex, "screen change");
            }
        }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool ui = false)
    {
        var obj = new SceneObject(this, name, ui);
        obj.Attach(parent);
        obj.ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        return obj;
    }

    /// <summary>A template root: never live, never drawn; cloned with <see cref="Clone"/>. Destroyed with its scene.</summary>
    public SceneObject CreateTemplate(string name, bool ui = false)
    {
        var obj = new SceneObject(this, name, ui) { IsTemplate = true };
        obj.Attach(null);
        obj.ActiveInHierarchy = false;
        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation hooks held back, so references can be wired first; the hooks of
    /// everything built run when it returns (scene loads do this for their builders).
    /// </summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild(null);
        }
    }

    /// <summary>
    /// Copies <paramref name="template"/> and its subtree under <paramref name="parent"/> with local transform values
    /// kept; references into the template are remapped to the copy. Creation hooks of a live copy run before this returns.
    /// </summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        Lifecycle.BeginBuild();
        SceneObject? root = null;
        try
        {
            root = CopyTree(template, parent, map, pairs);
            foreach (var (_, copy) in pairs)
            {
                map.RemapFields(copy);
            }

            foreach (var (original, copy) in pairs)
            {
                copy.OnClonedFrom(original, map);
            }
        }
        finally
        {
            Lifecycle.EndBuild(root);
        }

        return root;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0f)
        {
            Destroy(obj);
            return;
        }

        _delayedDestroys.Add((obj, Clock.TimeAsDouble + delay));
    }

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root != obj)
        {
            Log.Warning($"Only root objects can be kept across scenes; keeping {root.Name} for {obj.Name}.");
        }

        root.IsKept = true;
    }

    /// <summary>Finds a live object by a path of names from a root ("Canvas/Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed || root.IsTemplate)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type T on live objects, in tree order; inactive ones only on request.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="FindAll{T}(bool)"/> returns: no allocation once the list has grown.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var root in _roots)
        {
            if (!root.IsTemplate && !root.IsDestroyed)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            if (!root.IsTemplate && !root.IsDestroyed && root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Advances the world by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (IsStepping)
        {
            throw new InvalidOperationException("Step is not re-entrant.");
        }

        IsStepping = true;
        try
        {
            Clock.Advance(deltaTime);
            MainThread.Drain(_reportException);
            Pointer.Process();
            Keys.Process();
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Timers.Tick(_reportException);
            Tweens.Tick(Clock.DeltaTime);
            TickMedia(Clock.DeltaTime);
            Lifecycle.RunStarts();
            RunDelayedDestroys();
            Lifecycle.ProcessDestroyQueue();
            Scenes.ApplyPending();
            Lifecycle.ProcessDestroyQueue();
            Ui.BeforeDraw();
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>Builds this frame's draw list. <see cref="DrawListChanged"/> tells whether it differs from the last one.</summary>
    public DrawList BuildDrawList()
    {
        (_previousDrawList, _drawList) = (_drawList, _previousDrawList);
        _drawList.Begin(Camera, _screen);
        _renderers.Clear();
        var index = 0;
        foreach (var root in _roots)
        {
            CollectRenderers(root, ref index, default);
        }

        if (_renderers.Count > 1)
        {
            _renderers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        }

        RectTransform? clippedTo = null;
        foreach (var (renderer, order, _, clip) in _renderers)
        {
            _drawList.SortingOrder = order;
            try
            {
                // Renderers of one scroll view follow each other: its viewport is measured once for them.
                if (clip != clippedTo)
                {
                    _drawList.ClipTo(clip);
                    clippedTo = clip;
                }

                renderer.Draw(_drawList);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{renderer} drawing");
            }
        }

        _renderers.Clear();
        _drawList.DropCovered();
        DrawListChanged = !_drawList.SameAs(_previousDrawList);
        return _drawList;
    }

    /// <summary>Whether the last draw list differs from the one before it.</summary>
    public bool DrawListChanged { get; private set; } = true;

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        Lifecycle.CallAll(c => c.OnPaused(paused), "when paused or resumed");
        ServicesPaused(paused);
    }

    /// <summary>The application is quitting: every live component hears it, then services save what they hold.</summary>
    public void Quit()
    {
        Lifecycle.CallAll(static c => c.OnQuit(), "on quit");
        ServicesQuitting();
    }

    /// <summary>Logs an exception from game code with its stack trace; tests can ask for it to be rethrown.</summary>
    public void ReportException(Exception exception, string where)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ExceptionCount++;
        Log.Error($"Unhandled exception in {where}: {exception}");
        ExceptionRaised?.Invoke(exception);
        if (Options.RethrowExceptions)
        {
            throw new InvalidOperationException($"Unhandled exception in {where}", exception);
        }
    }

    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Destroys the current scene at once: everything that is not kept across scenes, with its tweens and timers.</summary>
    internal void UnloadCurrentScene()
    {
        EndLevel();
        foreach (var root in _roots.ToArray())
        {
            if (!root.IsKept)
            {
                Lifecycle.DestroyNow(root);
            }
        }

        _delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);

        // After the destruction, so what OnDestroyed hooks started dies too.
        Tweens.KillSceneTweens();
        Timers.DropScene();
    }

    partial void InitServices(EngineOptions options);

    partial void ServicesPaused(bool paused);

    partial void ServicesQuitting();

    partial void InitMedia();

    partial void TickMedia(float deltaTime);

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Clock.TimeAsDouble;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= now)
            {
                var obj = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
    }

    /// <summary>
    /// Gathers the drawable renderers in tree order, each with the viewport that clips it: the nearest enabled scroll
    /// view whose content holds it. The walk carries the viewport down, so nothing is looked up again per renderer.
    /// </summary>
    private void CollectRenderers(SceneObject obj, ref int index, ClipScope scope)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (scope.PendingContent == obj)
        {
            scope = new ClipScope(scope.PendingViewport, null, null);
        }

        // The concrete list: enumerating the read-only interface would box an enumerator per object.
        var own = scope;
        var scrolls = false;
        foreach (var c in obj.ComponentList)
        {
            if (c is Renderer r && r.Enabled && !r.IsDestroyed && r.HasCreated)
            {
                _renderers.Add((r, r.EffectiveSortingOrder, index++, scope.Clip));
            }
            else if (!scrolls && c is UI.ScrollRect { Enabled: true, IsDestroyed: false } s && s.Viewport is { } v
                && s.Content is { } content && content.SceneObject != obj)
            {
                // Only what sits in the content is clipped, not the scroll view's own graphics; the nearest
                // scroll view is the one that clips.
                own = new ClipScope(scope.Clip, content.SceneObject, v);
                scrolls = true;
            }
        }

        foreach (var child in obj.ChildList)
        {
            CollectRenderers(child, ref index, own);
        }
    }

    private readonly record struct ClipScope(RectTransform? Clip, SceneObject? PendingContent, RectTransform? PendingViewport);

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, source.Name, source.Rect is not null);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Attach(parent);
        copy.Transform.CopyFrom(source.Transform);
        copy.ActiveInHierarchy = (parent?.ActiveInHierarchy ?? true) && copy.ActiveSelf;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            map.Add(c, cc);
            pairs.Add((c, cc));
            copy.AddComponent(cc);
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map, pairs);
            }
        }

        return copy;
    }
}
