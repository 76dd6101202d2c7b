namespace Playroom.Platform.Input;

/// <summary>Turns the host's pointer stream into UI events, once per frame.</summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;

    internal PointerRouter(Engine engine)
    {
        _engine = engine;
    }

    internal Engine Engine => _engine;

    internal void Process()
    {
    }
}
