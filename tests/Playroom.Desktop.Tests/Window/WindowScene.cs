using Playroom.Desktop.Hosting;
using Playroom.Desktop.Rendering;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Raylib_cs;

namespace Playroom.Desktop.Tests.Window;

/// <summary>A fresh engine drawn in the shared window; made and used on the window thread.</summary>
internal sealed class WindowScene : IDisposable
{
    private readonly string _dataDir;

    public WindowScene(GameWindow window, int width = WindowThread.Width, int height = WindowThread.Height)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "playroom-desktop-test-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = _dataDir, RethrowExceptions = true, SystemLanguage = "en" });
        window.Resize(width, height);
        Session = new DesktopSession(Engine, window, AssetsFolder.Find());

        // The X server applies a new size a little later: draw empty frames until it has.
        for (var i = 0; i < 600 && window.RenderSize != new System.Numerics.Vector2(width, height); i++)
        {
            Session.Frame(0f, forceDraw: true);
        }

        Assert.Equal(new System.Numerics.Vector2(width, height), window.RenderSize);
    }

    public Engine Engine { get; }

    public DesktopSession Session { get; }

    /// <summary>Steps and draws frames of 1/60 s until <paramref name="done"/>, at most <paramref name="budget"/>; fails saying what never happened.</summary>
    public void FramesUntil(Func<bool> done, string what, int budget = 600)
    {
        for (var i = 0; i < budget && !done(); i++)
        {
            Session.Frame(1f / 60f, forceDraw: true);
        }

        Assert.True(done(), $"never {what}");
    }

    /// <summary>Steps and draws one frame, returning its pixels.</summary>
    public FramePixels Capture()
    {
        FramePixels? pixels = null;
        Session.Frame(1f / 60f, beforePresent: () => pixels = FramePixels.ReadScreen());
        return pixels!;
    }

    /// <summary>The pixel of <paramref name="frame"/> that shows the world point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Color PixelAt(FramePixels frame, float x, float y)
    {
        var screen = Engine.Camera.WorldToScreenPoint(new System.Numerics.Vector3(x, y, 0f));
        var w = Session.Box.ScreenToWindow(new System.Numerics.Vector2(screen.X, screen.Y));
        var (r, g, b, a) = frame[(int)w.X, (int)w.Y];
        return new Color(r, g, b, a);
    }

    /// <summary>A PNG made here: a white image of the given size with the rectangles painted on it.</summary>
    public string MakePicture(string name, int width, int height, params (int X, int Y, int W, int H, Color Color)[] rects) =>
        MakePicture(name, width, height, Color.White, rects);

    /// <summary>A PNG of <paramref name="background"/> (transparent allowed) with filled rectangles on it.</summary>
    public string MakePicture(string name, int width, int height, Color background, params (int X, int Y, int W, int H, Color Color)[] rects)
    {
        var image = Raylib.GenImageColor(width, height, background);
        foreach (var r in rects)
        {
            Raylib.ImageDrawRectangle(ref image, r.X, r.Y, r.W, r.H, r.Color);
        }

        var path = Path.Combine(_dataDir, name + ".png");
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return path;
    }

    public void Dispose()
    {
        Session.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // Left for the OS to clean.
        }
    }
}
