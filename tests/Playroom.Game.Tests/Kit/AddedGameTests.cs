/*
 * Plays the star game through the places that take a game list: the menu, the progress panel, the
 * gallery, the autoplay bot and the soak run. Most tests build a SceneRun with the star list and
 * its content, run it until the scene is ready, then read or operate the live engine. Layout
 * checks go through OnScreen, which turns a rectangle into screen pixels with y growing upwards,
 * so "below the edge" means a smaller y.
 */
using Playroom.Game.Autoplay;
using Playroom.Game.Gallery;
using Playroom.Game.Kit;
using Playroom.Game.Shell.Menu;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Tests.Autoplay;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Fixtures.Star;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.UI;
using Playroom.Soak;

namespace Playroom.Game.Tests.Kit;

/// <summary>A game added to the list the way the README says (the star game, one tap wins) is everywhere the six are.</summary>
public class AddedGameTests
{
    /// <summary>
    /// The list and the content travel as a pair, since SceneRun needs both to build a scene with
    /// the added game.
    /// </summary>
    private static readonly (GameScenes, Playroom.Game.Services.Content.ContentCatalog) Star = (StarContent.Games, StarContent.Content);

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void The_menu_shows_a_card_per_game_none_over_another_all_on_the_screen(int width, int height)
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, width, height, firstRunDone: true, games: Star);
        // The menu starts covered, so the cards are measured only once the cover is gone.
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));

        var cards = run.Engine.FindAll<GameModeDisplayer>().Select(c => OnScreen(run, c.SceneObject.Rect!)).ToArray();
        // Compared in order, so the cards must follow the list and not merely all be present.
        Assert.Equal(StarContent.Games.Games.Select(g => MainMenuScene.CardName(g.Key)), run.Engine.FindAll<GameModeDisplayer>().Select(c => c.SceneObject.Name));
        var screen = new RectF(0f, 0f, width, height);
        // The smallest allowed card side is 130 pixels at a shorter screen side of 1080 and scales
        // with that side: 1024x768 asks for about 92, and 2560x1080 still for 130.
        var target = 130f * Math.Min(width, height) / 1080f;
        Assert.All(cards, c => Assert.True(c.X >= screen.X && c.Y >= screen.Y && c.Max.X <= screen.Max.X && c.Max.Y <= screen.Max.Y, $"{c} leaves {screen}"));
        Assert.All(cards, c => Assert.True(Math.Min(c.Width, c.Height) >= target, $"{c} is under {target}"));
        for (var i = 0; i < cards.Length; i++)
        {
            for (var j = i + 1; j < cards.Length; j++)
            {
                // Two rectangles overlap only if their ranges cross on both axes. The strict
                // comparisons let cards touch at an edge.
                Assert.False(cards[i].X < cards[j].Max.X && cards[j].X < cards[i].Max.X && cards[i].Y < cards[j].Max.Y && cards[j].Y < cards[i].Max.Y, $"cards {i} and {j} overlap");
            }
        }

        Assert.DoesNotContain(run.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_list_longer_than_the_screen_holds_scrolls_the_menu_under_the_wheel_to_its_last_card()
    {
        // Forty cards are more than the screen holds, which is what switches the scroll view on.
        var many = new GameScenes([.. Enumerable.Range(0, 40).Select(i => new ComingSoonGame($"Soon{i}", $"soon{i}", "ui_star"))]);
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true, games: (many, CanvasScene.Content));
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));

        var view = run.Engine.FindAll<ScrollRect>().Single(s => s.SceneObject.Name == "GameModesView");
        var last = run.Engine.FindAll<GameModeDisplayer>()[^1].SceneObject.Rect!;
        Assert.True(view.Enabled);
        // Y counts up from the bottom, so a top edge at or under 0 puts the whole card below the
        // screen.
        Assert.True(OnScreen(run, last).Max.Y <= 0f, "the last card shows before any scroll");

        // Far more than the list needs, so the offset must stop at MaxScroll instead of running
        // past the last card. The step comes before the positions are read again.
        view.Wheel(-100f);
        run.Step();

        Assert.Equal(view.MaxScroll, view.ScrollOffset);
        Assert.True(OnScreen(run, last).Y >= 0f, $"the last card {OnScreen(run, last)} is still off the screen");
    }

    [Fact]
    public void The_star_card_opens_the_star_game()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true, games: Star);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));

        run.Host.Tap(run.Engine.Find($"Canvas/GameModesView/GameModes/{MainMenuScene.CardName("star")}")!);

        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == StarGame.SceneName, 5));
    }

    [Fact]
    public void The_progress_panel_has_a_row_per_game_and_scrolls_to_the_last()
    {
        using var run = new SceneRun(SceneGallery.MenuScene(MenuView.Progress), games: Star);
        // Gives the panel time to come up before its rows are read.
        run.RunFor(1.5);

        var rows = run.One<ProgressPanelController>()._rows;
        Assert.Equal(StarContent.Games.Games.Select(g => g.Key), rows.Select(r => r.Game.Key));
        var view = run.Engine.FindAll<ScrollRect>().Single(s => s.SceneObject.Name == "RowsView");
        // Screen pixels here count up from the bottom edge.
        var bottom = OnScreen(run, view.Rect!).Y;
        var last = rows[^1].Reset.SceneObject.Rect!;
        Assert.True(view.Enabled);
        Assert.True(OnScreen(run, last).Max.Y <= bottom, $"the last row {OnScreen(run, last)} shows above {bottom} before any scroll");

        view.Wheel(-5f);
        run.Step();

        Assert.True(OnScreen(run, last).Y >= bottom, $"the last row {OnScreen(run, last)} is still below {bottom}");
        Assert.Equal(view.MaxScroll, view.ScrollOffset);
    }

    [Fact]
    public void The_gallery_opens_the_star_board_and_the_bot_wins_two_levels()
    {
        // The braces dispose the gallery's run before the second run starts.
        using (var gallery = new SceneRun(StarGame.SceneName + SceneGallery.Board, games: Star))
        {
            // NextMove gives null while nothing can be tapped, so waiting for a move proves that
            // the dealt star becomes reachable.
            var moves = StarContent.Games.BotMovesOf(StarGame.SceneName)!;
            Assert.True(gallery.RunUntil(() => moves.NextMove(gallery.Engine) is not null, 5), "the dealt star can't be tapped");
        }

        using var run = new SceneRun(StarGame.SceneName, games: Star);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 2, StarContent.Games.BotMovesOf);
        var lines = new List<string>();
        // Subscribed before the bot plays, so that a failure message can quote everything it said.
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 60), $"the bot stopped: {string.Join(" | ", lines)}");
        Assert.True(bot.Won, string.Join(" | ", lines));
        Assert.DoesNotContain(run.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_soak_plays_the_star_game_with_the_others_and_the_bot_still_wins_it()
    {
        // A fresh name per run keeps saved progress from an earlier run out of this one. The
        // folder is deleted in the finally block, so a failed assertion doesn't leave it behind.
        var data = Path.Combine(Path.GetTempPath(), "playroom-soak-star-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = SoakRun.Run(new SoakOptions { Gestures = 1200, Seed = 3, DataDirectory = data, GesturesPerScene = 150, MemoryEvery = 1000, Games = StarContent.Games, Assets = StarContent.Content.Root });

            Assert.True(report.Clean, report.Format());
            Assert.Contains(report.Wins, w => w.Scene == StarGame.SceneName && w.Won);
            // The report must hold one entry per game in the list, so the star game is added to
            // the others and doesn't take the place of one.
            Assert.Equal(StarContent.Games.Games.Count, report.Wins.Count);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A rectangle in screen pixels.</summary>
    private static RectF OnScreen(SceneRun run, Playroom.Platform.Scenes.RectTransform rect)
    {
        var world = rect.WorldRect;
        var a = run.Host.WorldToScreen(new System.Numerics.Vector3(world.Min, 0f));
        var b = run.Host.WorldToScreen(new System.Numerics.Vector3(world.Max, 0f));
        // Taking the smaller and larger value per axis keeps the rectangle upright even if the
        // conversion swaps the corners: (10, 50) and (30, 20) give 10 to 30 across and 20 to 50
        // up.
        return RectF.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }
}
