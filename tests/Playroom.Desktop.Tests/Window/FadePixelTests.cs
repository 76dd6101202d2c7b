using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Window;

/// <summary>
/// A fade (a flat colour over the whole canvas, neither clear nor opaque) is drawn as the kept pixels under it
/// mixed with its colour in one pass: the pixels are what blending the colour over the scene gives, right way up,
/// and once the scene under it is kept, a new share of the colour does not draw the scene again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class FadePixelTests
{
    private static readonly Color Top = new(0.9f, 0.2f, 0.1f);
    private static readonly Color Bottom = new(0.1f, 0.8f, 0.3f);
    private static readonly Color Curtain = new(1f, 0.78f, 0.42f);

    private readonly WindowThread _window;

    public FadePixelTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_mixes_its_colour_into_the_scene_under_it(bool inWindow)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var shares = new[] { 0.1f, 0.35f, 0.6f, 0.85f };
        var frames = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            session.Painter.MayDrawInWindow = inWindow;
            Image fade = null!;
            engine.Build(() =>
            {
                var root = engine.CreateObject("Canvas", ui: true);
                root.AddComponent<Canvas>();
                root.AddComponent<CanvasScaler>();
                Band(engine, root, "Top", new Vector2(0f, 0.5f), Vector2.One, Top);
                Band(engine, root, "Bottom", Vector2.Zero, new Vector2(1f, 0.5f), Bottom);
                fade = Band(engine, root, "Fade", Vector2.Zero, Vector2.One, new Color(Curtain.R, Curtain.G, Curtain.B, 0f));
            });

            // The scene first, so that the fade comes over a frame that stood still.
            for (var i = 0; i < 3; i++)
            {
                session.Frame(1f / 60f, forceDraw: true);
            }

            var seen = new List<(float Share, Raylib_cs.Color Upper, Raylib_cs.Color Lower, bool OverKept)>();
            foreach (var share in shares)
            {
                fade.Color = new Color(Curtain.R, Curtain.G, Curtain.B, share);
                var frame = scene.Capture();
                var (w, h) = (frame.Width, frame.Height);
                seen.Add((share, Pixel(frame, w / 2, h / 4), Pixel(frame, w / 2, h * 3 / 4), session.Painter.LastOverBackdrop));
            }

            return seen;
        });

        foreach (var (share, upper, lower, overKept) in frames)
        {
            PixelAssert.Near(Mixed(Top, share), upper, tolerance: 1);
            PixelAssert.Near(Mixed(Bottom, share), lower, tolerance: 1);
            Assert.True(overKept, $"the fade at {share} was drawn without the kept scene under it");
        }
    }

    private static Image Band(Platform.Engine engine, Platform.Scenes.SceneObject parent, string name, Vector2 min, Vector2 max, Color colour)
    {
        var band = engine.CreateObject(name, parent, ui: true);
        band.Rect!.AnchorMin = min;
        band.Rect.AnchorMax = max;
        var image = band.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    private static Raylib_cs.Color Pixel(Playroom.Desktop.Rendering.FramePixels frame, int x, int y)
    {
        var (r, g, b, a) = frame[x, y];
        return new Raylib_cs.Color(r, g, b, a);
    }

    // What blending the curtain's bytes over the band's bytes gives.
    private static Raylib_cs.Color Mixed(Color under, float share)
    {
        var a = MathF.Round(share * 255f) / 255f;
        static float Byte(float v) => MathF.Round(v * 255f);
        byte Mix(float u, float c) => (byte)MathF.Round((Byte(u) * (1f - a)) + (Byte(c) * a));
        return new Raylib_cs.Color(Mix(under.R, Curtain.R), Mix(under.G, Curtain.G), Mix(under.B, Curtain.B), (byte)255);
    }
}
