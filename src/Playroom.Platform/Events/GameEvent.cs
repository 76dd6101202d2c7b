namespace Playroom.Platform.Events;

/// <summary>
/// A multicast callback list: listeners wired by a scene builder or added in code, called in the order they were added.
/// Adding or removing listeners while it is raised affects the next raise only.
/// </summary>
public sealed class GameEvent : Scenes.IFieldCloneable
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            l();
        }
    }

    object Scenes.IFieldCloneable.CloneFor(Scenes.CloneMap map)
    {
        var copy = new GameEvent { _listeners = new Action[_listeners.Length] };
        for (var i = 0; i < _listeners.Length; i++)
        {
            copy._listeners[i] = map.RemapDelegate(_listeners[i]);
        }

        return copy;
    }
}
