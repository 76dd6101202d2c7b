using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

/// <summary>A headless host with one 1920×1080 reference canvas; at the default screen one canvas unit is one pixel.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = width, ScreenHeight = height });
        Root = Engine.CreateObject("Canvas", ui: true);
        Canvas = Root.AddComponent<Canvas>();
        Scaler = Root.AddComponent<CanvasScaler>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    /// <summary>A centred-anchor element at a screen-pixel centre (at 1920×1080) with a size in canvas units.</summary>
    public SceneObject Box(string name, Vector2 screenCentre, Vector2 size, SceneObject? parent = null, bool image = true)
    {
        var obj = Engine.CreateObject(name, parent ?? Root, ui: true);
        var parentCentre = parent is null ? new Vector2(960f, 540f) : Host.ScreenPointOf(parent);
        obj.Rect!.AnchoredPosition = screenCentre - parentCentre;
        obj.Rect.SizeDelta = size;
        if (image)
        {
            obj.AddComponent<Image>();
        }

        return obj;
    }

    public void Dispose() => Host.Dispose();
}
