using Playroom.Platform.Effects;

namespace Playroom.Platform.Scenes;

/// <summary>
/// A span of play (one dealt level) that owns the work started while it is open: tweens and delayed calls, named
/// timers, sounds and particle bursts. When it ends, all of that is killed, stopped or cleared at once, so nothing
/// of a level that was left runs afterwards. Work of objects kept across scenes, and work that says it outlives
/// the level, is not owned.
/// </summary>
public sealed class LevelScope
{
    private readonly List<ParticleEffect> _effects = [];

    internal LevelScope(string name)
    {
        Name = name;
    }

    /// <summary>What the scope is for, for logs and tests (the scene and the level's index).</summary>
    public string Name { get; }

    public bool HasEnded { get; private set; }

    public override string ToString() => Name;

    // Effects drop out of the ticker while their object is hidden, so the scope keeps its own list of what it played.
    internal void Played(ParticleEffect effect)
    {
        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }
    }

    internal void End(Engine engine)
    {
        HasEnded = true;
        engine.Tweens.KillLevel(this);
        engine.Timers.DropLevel(this);
        engine.Audio.StopLevel(this);
        foreach (var effect in _effects)
        {
            effect.EndLevel(this);
        }

        _effects.Clear();
    }
}
