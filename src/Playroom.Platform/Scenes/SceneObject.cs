namespace Playroom.Platform.Scenes;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent and ordered children, a transform and components.
/// Create objects through <see cref="Engine.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name, bool ui)
    {
        Engine = engine;
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The UI rectangle, for objects created as UI elements.</summary>
    public RectTransform? Rect => Transform as RectTransform;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active (templates never are).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Set once the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for and will happen at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for a template root created by <see cref="Engine.CreateTemplate"/>: never live, only cloned.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>Kept across scene loads (roots only).</summary>
    public bool IsKept { get; internal set; }

    public int SiblingIndex => Parent is null ? Engine.RootIndex(this) : Parent._children.IndexOf(this);

    public SceneObject CreateChild(string name, bool ui = false) => Engine.CreateObject(name, this, ui);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Engine.Lifecycle.RefreshActive(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root), keeping its world position by default.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {Name} under its own descendant.");
            }
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        Detach();
        Attach(parent);
        Transform.ForceDirty();
        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = SafeDivide(worldScale, parentScale);
        }

        Transform.InvalidateChildren();
        Engine.Lifecycle.RefreshActive(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Engine.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Adds a new component. Outside a scene build its creation hooks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Attach(this);
        _components.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first; inactive ones only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateTree)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of type T in this subtree to <paramref name="results"/> (not cleared), for callers that reuse one list each frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Depth-first search of the subtree for an object with this name.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            if (child.FindDeep(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Path of names from the root, for logs and tests.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    /// <summary>Clones this object and its subtree under <paramref name="parent"/>, keeping the local transform values.</summary>
    public SceneObject Clone(SceneObject? parent = null) => Engine.Clone(this, parent);

    public override string ToString() => Path;

    internal bool IsTemplateTree => Root.IsTemplate;

    /// <summary>Whether this object lives under a root kept across scenes.</summary>
    internal bool IsKeptTree => Root.IsKept;

    private SceneObject Root
    {
        get
        {
            var root = this;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root;
        }
    }

    internal void Attach(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null)
        {
            Engine.RootList.Add(this);
        }
        else
        {
            parent._children.Add(this);
        }
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            Engine.RootList.Remove(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = null;
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateTree)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.CollectInChildren(results, includeInactive);
        }
    }

    private static System.Numerics.Vector3 SafeDivide(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
