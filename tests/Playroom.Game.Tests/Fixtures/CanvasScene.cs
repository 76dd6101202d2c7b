/*
 * Starts a headless host with a canvas and lets the caller's callback fill the scene, which gives
 * UI tests a common base. Content is loaded on first use and then shared by later callers.
 */
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>A headless host whose scene holds one reference canvas; the shipped content is loaded once.</summary>
internal static class CanvasScene
{
    private static ContentCatalog? _content;

    public static ContentCatalog Content => _content ??= ContentCatalog.LoadDefault(new Playroom.Platform.Diagnostics.Log());

    /// <summary>
    /// The size applies only when no host is passed in; a given host keeps its own options.
    /// </summary>
    public static HeadlessHost Start(Action<Engine, SceneObject> build, int width = 1920, int height = 1080, HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = width, ScreenHeight = height });
        host.Start("Fixture", e =>
        {
            var canvas = e.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            build(e, canvas);
        });
        return host;
    }
}
