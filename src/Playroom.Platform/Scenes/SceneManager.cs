namespace Playroom.Platform.Scenes;

/// <summary>
/// Scenes registered by name as builders. Loading destroys the current scene (everything not kept) and builds
/// the new one; asked for during a frame, the load happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Name of the scene built last, or null before the first load.</summary>
    public string? Current { get; private set; }

    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<Engine> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene by name; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"Scene '{name}' couldn't be loaded: no such scene is registered.");
            return;
        }

        if (_engine.IsStepping)
        {
            _pending = name;
            return;
        }

        LoadNow(name);
    }

    internal void ApplyPending()
    {
        if (_pending is { } name)
        {
            _pending = null;
            LoadNow(name);
        }
    }

    private void LoadNow(string name)
    {
        _engine.UnloadCurrentScene();
        Current = name;
        _engine.Lifecycle.BeginBuild();
        try
        {
            _builders[name](_engine);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"building scene '{name}'");
        }
        finally
        {
            _engine.Lifecycle.EndBuild(null);
        }

        Loaded?.Invoke(name);
    }
}
