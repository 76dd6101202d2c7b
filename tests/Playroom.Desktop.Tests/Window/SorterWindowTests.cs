/*
 * Lets the autoplay bot win two levels in the shared window and checks one frame of the first
 * board in detail. The job on the window thread steps frames until the bot's run yields an exit
 * code or the budget ends. On the way it takes a single BoardShot, once six pieces have held
 * still. After the scene is gone, the assertions check the shot twice: first its draw list for
 * counts, textures and positions, then its pixels for colours.
 */
using System.Numerics;
using Playroom.Desktop.Autoplay;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.Rendering;
using Playroom.Game;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Rendering;

namespace Playroom.Desktop.Tests.Window;

/// <summary>The real game in the real window: the bot wins two levels from the menu, and a board mid-game shows its pictures and silhouettes.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class SorterWindowTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// 3600 frames, one minute of game time at 1/60 s a frame.
    /// </summary>
    private const int FrameBudget = 60 * 60;

    // Long enough for the pictures to grow in before the bot's first drag.
    private const double BoardThinkSeconds = 2.5;

    private readonly WindowThread _window;

    public SorterWindowTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void The_bot_wins_two_levels_from_the_menu_and_the_board_shows_three_pictures_over_three_silhouettes()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var result = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            var run = AutoplayRun.Attach(session, levels: 2);
            run.Bot.BoardThinkSeconds = BoardThinkSeconds;
            engine.Scenes.Load(GameScenes.StartScene);

            BoardShot? shot = null;
            int? exit = null;
            // The pieces seen on the previous pass. It starts empty, so the first pass that finds
            // six pieces can't be ready: two equal passes in a row are needed.
            DrawItem[] last = [];
            for (var i = 0; i < FrameBudget && exit is null; i++)
            {
                // Mid-game: all six pieces are in and held still since the last frame (their entry is over).
                var ready = false;
                if (shot is null)
                {
                    // Looks at the list before this pass steps the engine. Once a shot exists the
                    // search stops, so the shot is the first board that qualifies.
                    var pieces = BoardPieces(engine);
                    ready = pieces.Length == 6 && pieces.All(p => p.Size.Y > 100f) && pieces.SequenceEqual(last);
                    last = pieces;
                }

                // Unchanged frames are skipped as in the game; only the shot's frame is read back.
                FramePixels? pixels = null;
                session.Frame(Frame, beforePresent: ready ? () => pixels = FramePixels.ReadScreen() : null);
                if (ready)
                {
                    // Rebuilt with nothing stepped in between, the list is the one just drawn.
                    var list = engine.BuildDrawList();
                    // The items are copied out with the sizes needed to map them to pixels. The
                    // win count is stored as well, so that the test can prove the shot came before
                    // the first win.
                    shot = new BoardShot(list.Items.ToArray(), list.ScreenSize, pixels!, session.Box, LevelTextures(engine), run.Bot.LevelsWon);
                }

                // Null means the run is still going, and any other value ends the loop.
                exit = run.ExitCode(engine);
            }

            return (exit, run.Bot.LevelsWon, shot);
        });

        // A run that uses up its budget leaves exit null, which doesn't equal ExitOk, so it fails
        // here with "none" in the message.
        Assert.True(result.exit == DesktopApp.ExitOk, $"the bot did not finish with a win (exit {result.exit?.ToString() ?? "none"} after {FrameBudget} frames, {result.LevelsWon} level(s) won)");
        Assert.Equal(2, result.LevelsWon);
        Assert.NotNull(result.shot);
        var board = result.shot;
        Assert.Equal(0, board.LevelsWonBefore);
        Assert.Equal(3, board.Textures.Count);

        var silhouettes = board.Items.Where(IsSilhouette).ToArray();
        // Pictures are drawn without a material. The texture test keeps out other plain sprites on
        // the screen, such as a background.
        var pictures = board.Items.Where(i => i.Kind == DrawItemKind.Picture && i.Material is null && i.Sprite is { } s && board.Textures.Contains(s.Texture)).ToArray();
        Assert.Equal(3, silhouettes.Length);
        Assert.Equal(3, pictures.Length);
        // Sorting both sides makes draw order irrelevant, yet a texture drawn twice with another
        // missing still fails.
        Assert.Equal(board.Textures.Order(), silhouettes.Select(s => s.Sprite!.Texture).Order());
        Assert.Equal(board.Textures.Order(), pictures.Select(s => s.Sprite!.Texture).Order());
        // These bounds are checked before any pixel is read, because Share indexes the captured
        // frame over the item's box without clipping it.
        Assert.All(silhouettes.Concat(pictures), item =>
        {
            Assert.True(item.Size.Y > 100f, $"{item.Sprite!.Name} is only {item.Size} big");
            Assert.True(Inside(item, board.ScreenSize), $"{item.Sprite!.Name} at {item.Center} is not all on the canvas");
        });

        // Pictures below their silhouettes, one column each.
        foreach (var picture in pictures)
        {
            // Single throws unless exactly one silhouette has this picture's texture.
            var silhouette = silhouettes.Single(s => s.Sprite!.Texture == picture.Sprite!.Texture);
            // The centres must be more than half the picture's height apart: for a picture 200
            // high, more than 100.
            Assert.True(Math.Abs(picture.Center.Y - silhouette.Center.Y) > picture.Size.Y * 0.5f, $"{picture.Sprite!.Name} overlaps its silhouette");
        }

        // In the pixels: each silhouette's box is largely the dark tint, each picture's box largely coloured.
        var dark = ItemPainter.ToRaylib(SorterScene.SilhouetteTint);
        foreach (var s in silhouettes)
        {
            var share = board.Share(s, (r, g, b) => Near(r, dark.R) && Near(g, dark.G) && Near(b, dark.B));
            Assert.True(share > 0.25, $"the silhouette of {s.Sprite!.Name} has only {share:P0} dark pixels");
        }

        foreach (var p in pictures)
        {
            // The gap between the strongest and weakest channel tells colour from grey: (200, 120,
            // 100) gives 100 and counts, while (128, 128, 128) gives 0 and does not.
            var share = board.Share(p, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60);
            var darkShare = board.Share(p, (r, g, b) => Near(r, dark.R) && Near(g, dark.G) && Near(b, dark.B));
            Assert.True(share > 0.25, $"the picture of {p.Sprite!.Name} has only {share:P0} coloured pixels");
            Assert.True(darkShare < 0.05, $"the picture of {p.Sprite!.Name} is drawn in the silhouette tint");
        }
    }

    // The board's shadows, not the rims drawn under the pictures in the same flat-tint way.
    private static bool IsSilhouette(DrawItem item) =>
        item.Kind == DrawItemKind.Picture && ReferenceEquals(item.Material, Material.Silhouette)
        && !(item.Tint.R == UiParts.RimColour.R && item.Tint.G == UiParts.RimColour.G && item.Tint.B == UiParts.RimColour.B);

    /// <summary>The board's pieces of the level's pictures in this frame's list: silhouettes first, each group by texture.</summary>
    private static DrawItem[] BoardPieces(Platform.Engine engine)
    {
        // With no generator, an inactive one or a level without three sprites, the result is
        // empty, which the caller never takes as ready.
        var generator = engine.FindFirst<SorterGameGenerator>();
        if (generator is null || !generator.IsActiveAndEnabled || generator._levelSprites.Length != 3)
        {
            return [];
        }

        var textures = LevelTextures(engine);
        // Rims share the level's textures but carry a material and fail IsSilhouette, so they drop
        // out. The fixed sort order lets the caller compare two frames item by item.
        return engine.BuildDrawList().Items.ToArray()
            .Where(i => i.Kind == DrawItemKind.Picture && i.Sprite is { } s && textures.Contains(s.Texture) && (i.Material is null || IsSilhouette(i)))
            .OrderBy(i => IsSilhouette(i) ? 0 : 1).ThenBy(i => i.Sprite!.Texture, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>
    /// A set, so two sprites with one texture count once. The test's check for three textures
    /// therefore also proves that they differ.
    /// </summary>
    private static HashSet<string> LevelTextures(Platform.Engine engine) =>
        engine.FindFirst<SorterGameGenerator>() is { } g ? g._levelSprites.Select(s => s.Texture).ToHashSet() : [];

    private static bool Inside(in DrawItem item, Vector2 screen)
    {
        // Positions are centres, so half the size reaches each edge. The width may be negative,
        // hence Abs: centre 100 with width -200 still spans 0 to 200. Touching the canvas edge
        // counts as inside.
        var half = new Vector2(Math.Abs(item.Size.X), item.Size.Y) * 0.5f;
        return item.Center.X - half.X >= 0f && item.Center.Y - half.Y >= 0f
            && item.Center.X + half.X <= screen.X && item.Center.Y + half.Y <= screen.Y;
    }

    /// <summary>
    /// The tolerance is inclusive and applies to one channel: an expected 40 accepts 28 to 52.
    /// </summary>
    private static bool Near(int value, int expected) => Math.Abs(value - expected) <= 12;

    /// <summary>
    /// Holds what the assertions need from one frame, so they can run on the test's thread after
    /// the scene is disposed.
    /// </summary>
    private sealed record BoardShot(DrawItem[] Items, Vector2 ScreenSize, FramePixels Pixels, Letterbox Box, HashSet<string> Textures, int LevelsWonBefore)
    {
        /// <summary>The share of the item's box (in window pixels) whose pixels pass <paramref name="test"/>.</summary>
        public double Share(in DrawItem item, Func<int, int, int, bool> test)
        {
            // Engine screen units become canvas units, then window pixels. With a canvas 1920
            // wide, a screen 960 wide and a scale of 0.5, the factor is 0.5 * 2 = 1. The ratio of
            // widths serves both axes.
            var toWindow = Box.Scale * (Box.Canvas.X / ScreenSize.X);
            var centre = Box.Offset + (item.Center * toWindow);
            var half = new Vector2(Math.Abs(item.Size.X), item.Size.Y) * 0.5f * toWindow;
            var hits = 0;
            var total = 0;
            // Edges are cut to whole pixels and the upper one is left out: centre 100.5 with half
            // 50 covers rows 50 to 149.
            for (var y = (int)(centre.Y - half.Y); y < (int)(centre.Y + half.Y); y++)
            {
                for (var x = (int)(centre.X - half.X); x < (int)(centre.X + half.X); x++)
                {
                    total++;
                    var (r, g, b, _) = Pixels[x, y];
                    if (test(r, g, b))
                    {
                        hits++;
                    }
                }
            }

            // An empty box gives 0, where dividing as doubles would give NaN.
            return total == 0 ? 0 : (double)hits / total;
        }
    }
}
