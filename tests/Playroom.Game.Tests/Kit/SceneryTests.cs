/*
 * Checks the picture behind a scene in two stages. The crop tests call `CoverCrop.Uv` with plain
 * numbers and look at the part of the picture it returns, in 0 to 1 coordinates. The scene tests
 * then start the menu and each playable game to see which background file is used, and build one
 * scenery from an empty content folder to see the fallback colour.
 */
using System.Numerics;
using Playroom.Game.Games;
using Playroom.Game.Services.Content;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Game.Tests.Scenes;
using Playroom.Game.Ui;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Kit;

public class SceneryTests
{
    /// <summary>
    /// Twice as wide as high, so the screen shapes below fall on both sides of it: 1920 by 1080
    /// (1.78) cuts the sides, 2520 by 1080 (2.33) cuts top and bottom.
    /// </summary>
    private static readonly Vector2 Picture = new(1280f, 640f);

    // Screen shapes from a portrait phone to a wide monitor, and past both ends.
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1440f, 1920f)]
    [InlineData(1440f, 1080f)]
    [InlineData(1920f, 1080f)]
    [InlineData(2520f, 1080f)]
    [InlineData(1000f, 3000f)]
    [InlineData(4000f, 1000f)]
    public void The_crop_covers_any_screen_shape_without_stretching_and_keeps_the_middle(float width, float height)
    {
        var uv = CoverCrop.Uv(new Vector2(width, height), Picture, new Vector2(0.5f, 0.5f));

        // The shown pixels have the screen's shape: the picture is scaled the same both ways.
        Assert.Equal(width / height, uv.Width * Picture.X / (uv.Height * Picture.Y), 3);
        // The extra 0.0001 leaves room for float rounding at the far edges.
        Assert.True(uv.X >= 0f && uv.Y >= 0f && uv.X + uv.Width <= 1.0001f && uv.Y + uv.Height <= 1.0001f, $"{uv} leaves the picture");
        // One direction must show in full, or the crop is tighter than needed. On 1080 by 1920 the
        // height is 1 and the width 0.5625 / 2 = 0.28125.
        Assert.True(MathF.Abs(uv.Width - 1f) < 1e-4f || MathF.Abs(uv.Height - 1f) < 1e-4f, $"{uv} shows less of the picture than the shape allows");
        Assert.Equal(0.5f, uv.Center.X, 4);
        Assert.Equal(0.5f, uv.Center.Y, 4);
    }

    // Focus → the shown part's centre on a portrait screen (a quarter of the picture's width shows).
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.05f, 0.140625f)]
    [InlineData(0.99f, 0.859375f)]
    public void The_crop_follows_its_focus_as_far_as_the_picture_reaches(float focus, float centre)
    {
        // With a shown width of 0.28125 the centre can only lie between 0.140625 and 0.859375. A
        // focus of 0.3 is met exactly, while 0.05 and 0.99 stop at those ends.
        var uv = CoverCrop.Uv(new Vector2(1080f, 1920f), Picture, new Vector2(focus, 0.5f));

        Assert.Equal(centre, uv.Center.X, 4);
        // A screen without a size has no shape to fit, so the whole picture is expected whatever
        // the focus.
        Assert.Equal(new RectF(0f, 0f, 1f, 1f), CoverCrop.Uv(Vector2.Zero, Picture, new Vector2(focus, 0.5f)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_menu_and_every_game_stand_on_a_background_of_their_own(string scene, string background)
    {
        using var run = new SceneRun(scene, firstRunDone: true);

        var scenery = run.One<Scenery>();

        Assert.NotNull(scenery.Sprite);
        Assert.Equal(CanvasScene.Content.PathOf($"backgrounds/bg_{background}.png"), scenery.Sprite.Texture);
        // The background must stay out of raycasts so it can't become the target of a press.
        Assert.False(scenery.RaycastTarget);
    }

    /// <summary>
    /// Pairs each scene with the name inside its background file. A game's key serves as that name,
    /// so a game that becomes playable needs a `bg_KEY.png` to pass.
    /// </summary>
    public static TheoryData<string, string> Scenes()
    {
        var data = new TheoryData<string, string> { { GameInfo.MainMenuScene, "menu" } };
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            data.Add(game.Scene, game.Key);
        }

        return data;
    }

    [Fact]
    public void A_missing_background_is_said_and_the_flat_colour_stands_in()
    {
        using var root = new TempFolder();
        var log = new Log();
        var content = new ContentCatalog(root.Path, log);
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        Scenery? scenery = null;
        // The callback hands the scenery out through the captured variable, and the host stays
        // alive until the asserts are done.
        using var host = CanvasScene.Start((e, canvas) => scenery = UiParts.Scenery(e, canvas, content, "sorter", colour));

        Assert.Null(scenery!.Sprite);
        Assert.Equal(colour, scenery.Color);
        Assert.Contains(log.Entries, e => e.Message.Contains("bg_sorter.png", StringComparison.Ordinal));
    }
}
