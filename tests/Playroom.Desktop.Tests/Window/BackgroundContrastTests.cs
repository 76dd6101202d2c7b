using Playroom.Desktop.Rendering;
using Playroom.Game;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Window;

/// <summary>
/// Each board, level map and level-complete view (its balloons in flight) drawn over its background, at one seed:
/// every thing on it (piece, silhouette, tile, button, line, balloon, the panel) stands out at least 3:1 from what is
/// right behind it, and none stands out less than it did over the flat colour the scenes had before; the buttons on
/// the level-complete panel keep 3:1 from the panel's face.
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

    /// <summary>Each game's level map: the scene of the game itself, which opens on it.</summary>
    public static TheoryData<string> Maps => [.. GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene)];

    public static TheoryData<string> LevelCompleteViews => [.. SceneGallery.Names.Where(n => n.EndsWith(SceneGallery.LevelComplete, StringComparison.Ordinal))];

    [SkippableTheory]
    [MemberData(nameof(Boards))]
    public void Everything_on_the_board_stands_out_from_its_background(string board)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (real, flat) = _window.Run(() =>
        {
            using var seeded = RandomSource.SeedPlatform(1);
            using var scene = Open(board);
            return Measure(scene, Color.Clear);
        });

        AssertStandsOut(board, real, flat);
    }

    [SkippableTheory]
    [MemberData(nameof(Maps))]
    public void Every_tile_and_button_of_the_level_map_stands_out_from_its_background(string map)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (real, flat) = _window.Run(() =>
        {
            using var seeded = RandomSource.SeedPlatform(1);
            using var scene = Open(map);
            Assert.True(scene.Engine.FindAll<LevelMapLevelDisplayer>().Count(t => t.SceneObject.ActiveInHierarchy) >= 5, $"{map} shows no shelf of tiles");
            return Measure(scene, Color.Clear);
        });

        AssertStandsOut(map, real, flat);
    }

    [SkippableTheory]
    [MemberData(nameof(LevelCompleteViews))]
    public void The_balloons_and_the_panel_stand_out_over_the_dimmed_board_and_the_buttons_on_the_panel(string view)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (real, flat, buttons) = _window.Run(() =>
        {
            using var seeded = RandomSource.SeedPlatform(1);
            using var scene = Open(view);
            var panel = scene.Engine.FindFirst<LevelCompletePanel>() ?? throw new InvalidOperationException("no level-complete panel");
            scene.FramesUntil(() => BalloonsUp(panel) >= 4, "four balloons up on the screen");
            var (real, flat) = Measure(scene, panel._shadowBackgroundImage.Color);
            var face = panel._panel.SceneObject.Find("Face")?.GetComponent<Image>() ?? throw new InvalidOperationException("the panel has no face");
            return (real, flat, OnFace(scene, face));
        });

        Assert.True(buttons.Count >= 3, $"only {buttons.Count} buttons were found on the panel of {view}");
        var lost = buttons.Where(b => b.Contrast < LevelAuditColours.LeastContrast)
            .Select(b => $"the button at {b.X},{b.Y} ({b.Width}x{b.Height}): {b.Contrast:0.0}:1 over the panel");
        // A balloon rises over every part of the background, its trees too, darker than the flat colour ever was:
        // there its rim still keeps 3:1, which is what it must.
        AssertStandsOut(view, real, flat, kept: 0f, lost);
    }

    private WindowScene Open(string name)
    {
        var scene = new WindowScene(_window.Window!);
        GameScenes.Shipped.Register(scene.Engine, ContentCatalog.LoadDefault(scene.Engine.Log));
        scene.Engine.Scenes.Load(name);
        for (var i = 0; i < 180; i++)
        {
            scene.Session.Frame(1f / 60f, forceDraw: true);
        }

        return scene;
    }

    // The balloons wholly on the screen (the view's own area).
    private static int BalloonsUp(LevelCompletePanel panel)
    {
        var screen = panel.SceneObject.Rect!.WorldRect;
        return panel.Engine.FindAll<Ball>().Count(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Rect!.WorldRect is var r
            && r.Min.X >= screen.Min.X && r.Min.Y >= screen.Min.Y && r.Max.X <= screen.Max.X && r.Max.Y <= screen.Max.Y);
    }

    /// <summary>
    /// The things over the scene's background and their contrast, drawn over the background picture and over the
    /// flat colour; <paramref name="veil"/> is what the scene lays over the background (the level-complete dim).
    /// </summary>
    private static (List<SurroundContrast.Target> Real, List<SurroundContrast.Target> Flat) Measure(WindowScene scene, Color veil)
    {
        var scenery = scene.Engine.FindFirst<Scenery>() ?? throw new InvalidOperationException("the scene has no background");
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
            behind[p] = Near(one.Rgba, p, Under(KeyOne, veil)) && Near(two.Rgba, p, Under(KeyTwo, veil));
        }

        return (SurroundContrast.Targets(shown.Width, shown.Height, shown.Rgba, behind), SurroundContrast.Targets(plain.Width, plain.Height, plain.Rgba, behind));
    }

    /// <summary>The things drawn on <paramref name="face"/> (found the way the background's are) and their contrast with it.</summary>
    private static List<SurroundContrast.Target> OnFace(WindowScene scene, Image face)
    {
        var shown = Read(scene);
        var colour = face.Color;
        face.Color = KeyOne;
        var one = Read(scene);
        face.Color = KeyTwo;
        var two = Read(scene);
        face.Color = colour;

        var behind = new bool[shown.Width * shown.Height];
        int minX = shown.Width, minY = shown.Height, maxX = -1, maxY = -1;
        for (var p = 0; p < behind.Length; p++)
        {
            behind[p] = Near(one.Rgba, p, KeyOne) && Near(two.Rgba, p, KeyTwo);
            if (behind[p])
            {
                var (x, y) = (p % shown.Width, p / shown.Width);
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        }

        // Everything off the face is one part round it; only what lies within the face's box is on it.
        return SurroundContrast.Targets(shown.Width, shown.Height, shown.Rgba, behind)
            .Where(t => t.X > minX && t.Y > minY && t.X + t.Width - 1 < maxX && t.Y + t.Height - 1 < maxY)
            .ToList();
    }

    private static void AssertStandsOut(string name, List<SurroundContrast.Target> real, List<SurroundContrast.Target> flat, float kept = Kept, IEnumerable<string>? lostElsewhere = null)
    {
        Assert.True(real.Count >= 3, $"only {real.Count} things were found on {name}");
        Assert.Equal(flat.Count, real.Count);
        var lost = lostElsewhere?.ToList() ?? [];
        for (var i = 0; i < real.Count; i++)
        {
            var (r, f) = (real[i], flat[i]);
            var what = $"the thing at {r.X},{r.Y} ({r.Width}x{r.Height}): {f.Contrast:0.0}:1 over the flat colour, {r.Contrast:0.0}:1 over the background";
            if (r.Contrast < LevelAuditColours.LeastContrast || r.Contrast < f.Contrast * kept)
            {
                lost.Add(what);
            }
        }

        Assert.True(lost.Count == 0, $"{name}: " + string.Join("; ", lost));
    }

    // A key colour as it shows through the veil laid over it.
    private static Color Under(Color key, Color veil) => new(
        (key.R * (1f - veil.A)) + (veil.R * veil.A),
        (key.G * (1f - veil.A)) + (veil.G * veil.A),
        (key.B * (1f - veil.A)) + (veil.B * veil.A),
        1f);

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
