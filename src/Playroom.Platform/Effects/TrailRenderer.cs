using System.Numerics;
using System.Runtime.InteropServices;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Effects;

/// <summary>
/// A line that follows its object: each frame (after tweens) the world position is recorded when it has moved
/// at least <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds drop off.
/// The line runs from the object (<see cref="StartColor"/>) back to the oldest point (<see cref="EndColor"/>).
/// </summary>
public sealed class TrailRenderer : Renderer, ITickedEffect
{
    private List<Vector3> _points = [];
    private List<double> _times = [];
    private List<Vector3> _drawBuffer = [];

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; old ones still fade while off.</summary>
    public bool Emitting { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Recorded points, oldest first.</summary>
    public int PositionCount => _points.Count;

    int ITickedEffect.TickSlot { get; set; } = -1;

    public Vector3 GetPosition(int index) => (uint)index < (uint)_points.Count ? _points[index] : Vector3.Zero;

    /// <summary>Forgets every point; the trail starts again from where the object is next frame.</summary>
    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    void ITickedEffect.Tick(float deltaTime)
    {
        var now = Engine.Clock.TimeAsDouble;
        var expired = 0;
        while (expired < _times.Count && now - _times[expired] >= Time)
        {
            expired++;
        }

        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
            _times.RemoveRange(0, expired);
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1], position) >= MinVertexDistance)
        {
            _points.Add(position);
            _times.Add(now);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (_points.Count == 0)
        {
            return;
        }

        _drawBuffer.Clear();
        var head = Transform.Position;
        if (Emitting && head != _points[^1])
        {
            _drawBuffer.Add(head);
        }

        for (var i = _points.Count - 1; i >= 0; i--)
        {
            _drawBuffer.Add(_points[i]);
        }

        list.AddLine(CollectionsMarshal.AsSpan(_drawBuffer), Width, StartColor, EndColor);
    }

    protected internal override void OnEnabled() => Engine.Effects.Add(this);

    protected internal override void OnDisabled()
    {
        Engine.Effects.Remove(this);
        Clear();
    }

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        _points = [];
        _times = [];
        _drawBuffer = [];
        ((ITickedEffect)this).TickSlot = -1;
    }
}
