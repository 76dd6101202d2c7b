using Playroom.Desktop.Rendering;
using Playroom.Game;
using Playroom.Game.Core.Levels;
using Playroom.Game.Gallery;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;

namespace Playroom.Desktop.Tests.Window;

/// <summary>
/// Each board drawn over its background, at one seed: every thing on it (piece, silhouette, button, line, balloon)
/// stands out at least 3:1 from what is right behind it, and none stands out less than it did over the flat colour
/// the boards had before.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class BackgroundContrastTests
{
    private static readonly Color Flat = new(0.85f, 0.93f, 0.98f, 1f);

    // Two colours no board draws: a pixel showing one in the first frame and the other in the second is background.
    private static readonly Color KeyOne = new(0.05f, 0.98f, 0.6f, 1f);
    private static readonly Color KeyTwo = new(0.6f, 0.02f, 0.95f, 1f);

    // How much of its contrast over the flat colour a thing may lose over its background (reading and blending round).
    private const float Kept = 0.9f;

    private readonly WindowThread _window;

    public BackgroundContrastTests(WindowThread window)
    {
        _window = window;
    }

    public static TheoryData<string> Boards => [.. SceneGallery.Names.Where(n => n.EndsWith(SceneGallery.Board, StringComparison.Ordinal))];

    [SkippableTheory]
    [MemberData(nameof(Boards))]
    public void Everything_on_the_board_stands_out_from_its_background(string board)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (real, flat) = _window.Run(() =>
        {
            using var seeded = RandomSource.SeedPlatform(1);
            using var scene = new WindowScene(_window.Window!);
            GameScenes.Shipped.Register(scene.Engine, ContentCatalog.LoadDefault(scene.Engine.Log));
            scene.Engine.Scenes.Load(board);
            for (var i = 0; i < 180; i++)
            {
                scene.Session.Frame(1f / 60f, forceDraw: true);
            }

            var scenery = scene.Engine.FindFirst<Scenery>() ?? throw new InvalidOperationException("the board has no background");
            Assert.NotNull(scenery.Sprite);
            var shown = Read(scene);
            var picture = scenery.Sprite;
            scenery.Sprite = null;
            scenery.Color = KeyOne;
            var one = Read(scene);
            scenery.Color = KeyTwo;
            var two = Read(scene);
            scenery.Color = Flat;
            var plain = Read(scene);
            scenery.Sprite = picture;
            scenery.Color = Color.White;

            var behind = new bool[shown.Width * shown.Height];
            for (var p = 0; p < behind.Length; p++)
            {
                behind[p] = Near(one.Rgba, p, KeyOne) && Near(two.Rgba, p, KeyTwo);
            }

            return (SurroundContrast.Targets(shown.Width, shown.Height, shown.Rgba, behind), SurroundContrast.Targets(plain.Width, plain.Height, plain.Rgba, behind));
        });

        Assert.True(real.Count >= 3, $"only {real.Count} things were found on {board}");
        Assert.Equal(flat.Count, real.Count);
        var lost = new List<string>();
        for (var i = 0; i < real.Count; i++)
        {
            var (r, f) = (real[i], flat[i]);
            var what = $"the thing at {r.X},{r.Y} ({r.Width}x{r.Height}): {f.Contrast:0.0}:1 over the flat colour, {r.Contrast:0.0}:1 over the background";
            if (r.Contrast < LevelAuditColours.LeastContrast || r.Contrast < f.Contrast * Kept)
            {
                lost.Add(what);
            }
        }

        Assert.True(lost.Count == 0, $"{board}: " + string.Join("; ", lost));
    }

    private static (int Width, int Height, byte[] Rgba) Read(WindowScene scene)
    {
        FramePixels? pixels = null;
        scene.Session.Frame(0f, forceDraw: true, beforePresent: () => pixels = FramePixels.ReadScreen());
        var rgba = new byte[pixels!.Width * pixels.Height * 4];
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                var (r, g, b, a) = pixels[x, y];
                var i = ((y * pixels.Width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }

        return (pixels.Width, pixels.Height, rgba);
    }

    private static bool Near(byte[] rgba, int p, Color key) =>
        Math.Abs(rgba[p * 4] - (key.R * 255f)) < 8f && Math.Abs(rgba[(p * 4) + 1] - (key.G * 255f)) < 8f && Math.Abs(rgba[(p * 4) + 2] - (key.B * 255f)) < 8f;
}
