namespace Playroom.Platform.UI;

/// <summary>Canvas sizing and layout, brought up to date just before the frame is drawn.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
    }

    internal Engine Engine => _engine;

    internal void BeforeDraw()
    {
    }
}
