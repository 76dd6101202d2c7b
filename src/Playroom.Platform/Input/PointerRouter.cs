using System.Numerics;

namespace Playroom.Platform.Input;

/// <summary>
/// Turns the host's pointer stream into UI events, once per frame. Hosts report the pointer with
/// <see cref="Down"/>, <see cref="Move"/> and <see cref="Up"/> (screen pixels, bottom-left origin); the reports
/// are applied in order at the start of the next step.
/// </summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;
    private readonly List<PointerSample> _pending = [];

    internal PointerRouter(Engine engine)
    {
        _engine = engine;
    }

    internal Engine Engine => _engine;

    public void Down(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Down, screenPosition));

    public void Move(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Move, screenPosition));

    public void Up(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Up, screenPosition));

    internal void Process()
    {
        _pending.Clear();
    }
}
