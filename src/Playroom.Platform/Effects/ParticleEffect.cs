using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Effects;

/// <summary>
/// A particle emitter. Particles are born at the object's world position (within <see cref="ShapeRadius"/>),
/// fly along its up direction spread over <see cref="ConeAngle"/>, fall with <see cref="Gravity"/> and live in
/// world space, their colour and size going from the start values to the end values over their life.
/// One play lasts <see cref="Duration"/>: a burst at its start, then <see cref="EmissionRate"/> per second;
/// a looping effect starts over. <see cref="IsPlaying"/> stays true until the last particle has died.
/// Randomness comes from a generator seeded with <see cref="Seed"/>, so a run is repeatable.
/// </summary>
public sealed class ParticleEffect : Renderer, ITickedEffect
{
    // Frame times summed in floats fall a hair short of whole particles and cycle ends.
    private const float Slack = 1e-4f;

    private Particle[] _particles = [];
    private int _count;
    private Random? _random;
    private bool _emitting;
    private float _cycleTime;
    private LevelScope? _level;
    private float _emitDebt;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Plays whenever the effect's object becomes active (and the effect enabled).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Diameter at birth in world units (a picture's height).</summary>
    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; none fades the start colour out.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at death as a fraction of the start size.</summary>
    public float EndSizeScale { get; set; }

    /// <summary>Downward acceleration in world units per second².</summary>
    public float Gravity { get; set; }

    /// <summary>Particles per second while a cycle runs.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles are born anywhere within this radius of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Full spread of the directions in degrees around the object's up axis; 360 sends them all ways.</summary>
    public float ConeAngle { get; set; } = 30f;

    public int MaxParticles { get; set; } = 1000;

    public int Seed { get; set; } = 1;

    /// <summary>The particle picture; none draws filled circles.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    int ITickedEffect.TickSlot { get; set; } = -1;

    /// <summary>Starts a cycle (and its burst). Does nothing while already emitting or while inactive.</summary>
    public void Play()
    {
        if (_emitting || !IsActiveAndEnabled)
        {
            return;
        }

        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _level = Engine.Level;
        _level?.Played(this);
        Emit(BurstCount);
    }

    /// <summary>The level that played the effect has ended: its particles go, unless a later level played it again.</summary>
    internal void EndLevel(LevelScope level)
    {
        if (ReferenceEquals(_level, level) && !IsDestroyed && SceneObjectOrNull is not { IsKeptTree: true })
        {
            _level = null;
            Stop(clear: true);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Position of a live particle (for tools and tests).</summary>
    public Vector3 GetParticlePosition(int index) =>
        (uint)index < (uint)_count ? _particles[index].Position : throw new ArgumentOutOfRangeException(nameof(index));

    void ITickedEffect.Tick(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime);
        if (!_emitting)
        {
            return;
        }

        var remaining = deltaTime;
        while (_emitting && remaining > 0f)
        {
            var duration = Math.Max(Duration, 0f);
            var step = Math.Min(remaining, Math.Max(0f, duration - _cycleTime));
            _emitDebt += Math.Max(0f, EmissionRate) * step;
            var whole = (int)(_emitDebt + Slack);
            _emitDebt = Math.Max(0f, _emitDebt - whole);
            Emit(whole);
            _cycleTime += step;
            remaining -= step;
            if (_cycleTime + Slack < duration)
            {
                break;
            }

            if (!Looping || duration <= 0f)
            {
                _emitting = false;
                break;
            }

            _cycleTime = 0f;
            Emit(BurstCount);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        var end = EndColor ?? StartColor.WithAlpha(0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var color = Color.Lerp(p.Color, end, t);
            var size = p.Size * (1f + ((EndSizeScale - 1f) * t));
            if (Sprite is { } sprite)
            {
                var h = size;
                var w = size * sprite.Aspect;
                list.AddPicture(sprite, Matrix4x4.CreateTranslation(p.Position), new RectF(-w * 0.5f, -h * 0.5f, w, h), color);
            }
            else
            {
                list.AddCircle(p.Position, size * 0.5f, color);
            }
        }
    }

    protected internal override void OnEnabled()
    {
        Engine.Effects.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Engine.Effects.Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        _particles = [];
        _count = 0;
        _random = null;
        _emitting = false;
        ((ITickedEffect)this).TickSlot = -1;
    }

    private void Age(float dt)
    {
        var fall = Gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit(int n)
    {
        if (n <= 0 || StartLifetime <= 0f)
        {
            return;
        }

        var max = Math.Max(0, MaxParticles);
        n = Math.Min(n, max - _count);
        if (n <= 0)
        {
            return;
        }

        if (_particles.Length < _count + n)
        {
            Array.Resize(ref _particles, Math.Min(max, Math.Max(_count + n, Math.Max(16, _particles.Length * 2))));
        }

        _random ??= new Random(Seed);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var spread = Math.Clamp(ConeAngle, 0f, 360f) * (MathF.PI / 180f);
        for (var k = 0; k < n; k++)
        {
            var angle = ((float)_random.NextDouble() - 0.5f) * spread;
            var dir = Vector3.Transform(new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f), rotation);
            var offset = Vector3.Zero;
            if (ShapeRadius > 0f)
            {
                var a = (float)_random.NextDouble() * MathF.Tau;
                var r = ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
                offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            }

            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * StartSpeed,
                Lifetime = StartLifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }
}
