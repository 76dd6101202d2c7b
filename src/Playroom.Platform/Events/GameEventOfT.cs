/*
 * Keeps callbacks in an array that adding and removing replace rather than edit, so a raise under
 * way finishes on the list it began with.
 */
namespace Playroom.Platform.Events;

/// <summary>A multicast callback list with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : Scenes.IFieldCloneable
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Only the first match goes, so a listener added twice still runs once.
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // An exception from a listener leaves the later ones uncalled.
        foreach (var l in _listeners)
        {
            l(value);
        }
    }

    object Scenes.IFieldCloneable.CloneFor(Scenes.CloneMap map)
    {
        var copy = new GameEvent<T> { _listeners = new Action<T>[_listeners.Length] };
        for (var i = 0; i < _listeners.Length; i++)
        {
            // Same index, so the copy keeps the call order.
            copy._listeners[i] = map.RemapDelegate(_listeners[i]);
        }

        return copy;
    }
}
