/*
 * Keeps running effects in a list where each one stores its own index in TickSlot, so a second Add
 * is detected and Remove needs no search. Engine.TickMedia calls Tick once per step, and effects
 * may be added or removed during that walk. A TickSlot of -1 means unregistered.
 */
namespace Playroom.Platform.Effects;

/// <summary>
/// Advances active particle effects and trails each frame. Effects register when enabled and leave when
/// disabled; leaving during a tick leaves a hole that is closed afterwards, so the walk stays safe.
/// </summary>
internal sealed class EffectsTicker
{
    private readonly Engine _engine;
    private readonly List<ITickedEffect?> _effects = [];
    private bool _holes;
    private bool _ticking;

    public EffectsTicker(Engine engine)
    {
        _engine = engine;
    }

    public int Count => _effects.Count;

    public void Add(ITickedEffect effect)
    {
        if (effect.TickSlot >= 0)
        {
            return;
        }

        effect.TickSlot = _effects.Count;
        _effects.Add(effect);
    }

    public void Remove(ITickedEffect effect)
    {
        var slot = effect.TickSlot;
        // A slot that does not hold this very effect is only reset; clearing it would unregister
        // another one.
        if (slot < 0 || slot >= _effects.Count || _effects[slot] != effect)
        {
            effect.TickSlot = -1;
            return;
        }

        effect.TickSlot = -1;
        _effects[slot] = null;
        _holes = true;
        if (!_ticking)
        {
            Compact();
        }
    }

    public void Tick(float deltaTime)
    {
        _ticking = true;
        try
        {
            // Count is re-read on each pass, so an effect added during the walk is ticked in the
            // same frame.
            for (var i = 0; i < _effects.Count; i++)
            {
                if (_effects[i] is not { } effect)
                {
                    continue;
                }

                try
                {
                    effect.Tick(deltaTime);
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, $"{effect} simulation");
                }
            }
        }
        finally
        {
            // Runs even when ReportException rethrows, so later removals compact at once again.
            _ticking = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (!_holes)
        {
            return;
        }

        var write = 0;
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i] is { } e)
            {
                // Order is kept: [A, null, C] gives C slot 1, then the list shrinks to 2.
                e.TickSlot = write;
                _effects[write++] = e;
            }
        }

        _effects.RemoveRange(write, _effects.Count - write);
        _holes = false;
    }
}
