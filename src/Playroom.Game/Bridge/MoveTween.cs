using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Bridge;

/// <summary>
/// A world-space move that loops forever, each loop restarting from where the object stood when the delay ended;
/// eased out-quad. Its owner ticks it each frame.
/// </summary>
public sealed class MoveTween
{
    private readonly Transform _target;
    private readonly Vector3 _end;
    private readonly float _duration;
    private readonly float _delay;
    private Vector3 _start;
    private float _elapsed;
    private bool _started;

    public MoveTween(Transform target, Vector3 end, float duration, float delay)
    {
        _target = target;
        _end = end;
        _duration = duration;
        _delay = delay;
    }

    public bool IsAlive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public void Tick(float deltaTime)
    {
        if (!IsAlive || !IsPlaying)
        {
            return;
        }

        _elapsed += deltaTime;
        if (_elapsed < _delay)
        {
            return;
        }

        if (!_started)
        {
            _start = _target.Position;
            _started = true;
        }

        Apply(_elapsed - _delay);
    }

    /// <summary>Back to the start, delay armed again, paused.</summary>
    public void Rewind()
    {
        if (!IsAlive)
        {
            return;
        }

        if (!_started)
        {
            _start = _target.Position;
            _started = true;
        }

        _elapsed = 0f;
        IsPlaying = false;
        _target.Position = _start;
    }

    public void Kill() => IsAlive = false;

    private void Apply(float played)
    {
        var u = _duration <= 0f ? 1f : (played % _duration) / _duration;
        var eased = 1f - ((1f - u) * (1f - u));
        _target.Position = Vector3.Lerp(_start, _end, eased);
    }
}
