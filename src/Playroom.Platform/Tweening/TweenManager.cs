namespace Playroom.Platform.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenManager
{
    private readonly Engine _engine;

    internal TweenManager(Engine engine)
    {
        _engine = engine;
    }

    internal Engine Engine => _engine;

    internal void Tick(float deltaTime)
    {
        _ = deltaTime;
    }
}
