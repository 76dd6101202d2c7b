using Playroom.Platform.Scenes;

namespace Playroom.Platform.Input;

/// <summary>
/// Hands the host's key presses to the scene, once per frame after the pointer's: each press goes to the active
/// <see cref="IKeyHandler"/>s, the one last in tree order (what is drawn on top, a gate over the area it guards)
/// first, until one uses it. A press nothing uses is dropped, so a key mashed on a screen without handlers does nothing.
/// </summary>
public sealed class KeyRouter
{
    private readonly Engine _engine;
    private List<Key> _pending = [];
    private List<Key> _processing = [];
    private readonly List<IKeyHandler> _handlers = [];

    internal KeyRouter(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>A key went down; it reaches the scene at the start of the next step.</summary>
    public void Press(Key key)
    {
        if (Enum.IsDefined(key))
        {
            _pending.Add(key);
        }
    }

    internal void Process()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _engine.NoteInput();

        // A handler may press keys of its own (or close what another listens with): those wait for the next step.
        (_pending, _processing) = (_processing, _pending);
        foreach (var key in _processing)
        {
            _engine.FindAll(_handlers);
            for (var i = _handlers.Count - 1; i >= 0; i--)
            {
                if (Offer(_handlers[i], key))
                {
                    break;
                }
            }
        }

        _processing.Clear();
        _handlers.Clear();
    }

    private bool Offer(IKeyHandler handler, Key key)
    {
        // Found before an earlier handler of this press ran: it may have been closed or destroyed since.
        if (handler is Component { IsActiveAndEnabled: false } or Component { SceneObject.IsDestroyPending: true })
        {
            return false;
        }

        try
        {
            return handler.OnKey(key);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"{handler} {nameof(IKeyHandler)}");
            return false;
        }
    }
}
