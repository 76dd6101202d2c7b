/*
 * Holds the list of games against what the running engine offers: the registered scenes, the
 * gallery boards and menu views built beside them, and the level file of one game. Most tests open
 * a SceneRun on one scene, let it run for a while and then read the engine's scene names,
 * components and log. The theories take their rows from GalleryBoards and MenuViews, which are
 * computed from the gallery's names and the MenuView enum, so a new entry there is tested without
 * an edit here. Each run is created and disposed inside its own test, so the tests need no order.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Tests.Kit;

public class GameListTests
{
    [Fact]
    public void The_list_of_games_gives_the_menu_its_cards_and_the_engine_its_scenes()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene);

        // A distinct count below the full count means two games share a scene or a key.
        Assert.Equal(GameList.All.Count, GameList.All.Select(g => g.Scene).Distinct().Count());
        Assert.Equal(GameList.All.Count, GameList.All.Select(g => g.Key).Distinct().Count());
        // Both sides are sorted because the order of registration does not matter, but repeats are
        // kept, so a missing, an extra or a doubled name fails.
        string[] expected = [GameInfo.MainMenuScene, Playroom.Game.Shell.PlayTime.RestScene.Name, .. GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene), .. SceneGallery.Names];
        Assert.Equal(expected.Order(), run.Engine.Scenes.Names.Order());
        Assert.All(GameList.All.Where(g => !g.IsPlayable), g => Assert.False(run.Engine.Scenes.IsRegistered(g.Scene)));
    }

    [Fact]
    public void A_transition_to_a_scene_nobody_registered_is_an_error_and_goes_nowhere()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene);
        run.RunFor(6);

        // The menu is already running when the unknown name is asked for, so finding it still
        // current two seconds later shows that the request left it in place.
        run.One<ScenesTransitionController>().TransitTo("NoSuchGame");
        run.RunFor(2);

        Assert.Equal(GameInfo.MainMenuScene, run.Engine.Scenes.Current);
        Assert.Contains(run.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchGame", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(GalleryBoards))]
    public void Every_gallery_board_opens_with_a_first_level_the_bot_can_play(string scene)
    {
        using var run = new SceneRun(scene);
        // The range cuts the suffix's length off the end and leaves the name the bot's moves are
        // looked up by; GalleryBoards lets through only names that end in that suffix.
        var moves = GameScenes.Shipped.BotMovesOf(scene[..^SceneGallery.Board.Length]);

        Assert.NotNull(moves);
        // NextMove gives null while no move is possible, so it is polled until the dealt board
        // offers one.
        Assert.True(run.RunUntil(() => moves.NextMove(run.Engine) is not null, 5), "no move became possible on the dealt board");
        // The move was asked for and not made, so nothing may be counted as done.
        Assert.Equal(0, moves.Progress(run.Engine).Done);
        Assert.DoesNotContain(run.Engine.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    public static TheoryData<string> GalleryBoards => [.. SceneGallery.Names.Where(n => n.EndsWith(SceneGallery.Board, StringComparison.Ordinal))];

    [Theory]
    [MemberData(nameof(MenuViews))]
    public void Every_menu_gallery_scene_opens_its_grown_ups_view_in_the_stored_language_without_an_error(MenuView view, string language)
    {
        // The language is stored before the scene loads, so the view is built with it already in
        // place.
        using var run = new SceneRun(SceneGallery.MenuScene(view), beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, language));
        run.RunFor(1.5);

        var area = run.One<PanelsSwitcher>();
        var firstRun = run.One<FirstConfigurationController>()._firstSetupPanel!.SceneObject;
        bool Shows(int tab) => area._panels[tab]._panel!.SceneObject.ActiveInHierarchy;
        // One row of expected flags for each view: the gate is expected with the settings tab
        // showing as well. The last arm takes every view not named above it, so a new MenuView
        // value is expected to show the progress tab until it gets its own arm.
        var (setup, open, gated, settings, profile, progress, kept) = view switch
        {
            MenuView.Setup => (true, false, false, false, false, false, false),
            MenuView.Gate => (false, true, true, true, false, false, false),
            MenuView.Settings => (false, true, false, true, false, false, false),
            MenuView.Profile => (false, true, false, false, true, false, false),
            MenuView.Kept => (false, true, false, false, false, false, true),
            _ => (false, true, false, false, false, true, false),
        };

        // The tabs are read in the order 0 settings, 1 profile, 2 progress, 3 kept. Where the area
        // is expected closed, as in the setup row, open is false and the tabs count as hidden
        // without being looked up.
        Assert.Equal(
            (setup, open, gated, settings, profile, progress, kept),
            (firstRun.ActiveInHierarchy, area.SceneObject.ActiveInHierarchy, area.LivingGate is not null, open && Shows(0), open && Shows(1), open && Shows(2), open && Shows(3)));
        Assert.False(run.IsCovered);
        if (area.LivingGate is { } gate)
        {
            Assert.Equal(LanguageRule.Resolve(language, null), gate.CurrentLanguage);
        }

        Assert.DoesNotContain(run.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Crosses each view with both languages, two rows a view.
    /// </summary>
    public static TheoryData<MenuView, string> MenuViews()
    {
        var data = new TheoryData<MenuView, string>();
        foreach (var view in Enum.GetValues<MenuView>())
        {
            data.Add(view, LanguageRule.EnglishValue);
            data.Add(view, LanguageRule.UkrainianValue);
        }

        return data;
    }

    [Fact]
    public void A_level_file_is_written_with_the_shared_fields_first_and_reads_back_the_same()
    {
        var level = new SorterLevelFile { index = 4, uniqueId = new string('e', 32), levelState = LevelState.Opened, pictures = ["fruit_apple", "fruit_pear", "fruit_plum"] };

        var json = SorterLevelFiles.ToJson(level);
        var back = SorterLevelFiles.Parse(json, "level.json", new Log(), _ => true);

        // The order of fields shows only in the text, so positions in the JSON are compared before
        // the parsed level is checked.
        Assert.True(json.IndexOf("\"index\"", StringComparison.Ordinal) < json.IndexOf("\"uniqueId\"", StringComparison.Ordinal));
        Assert.True(json.IndexOf("\"levelState\"", StringComparison.Ordinal) < json.IndexOf("\"pictures\"", StringComparison.Ordinal));
        Assert.NotNull(back);
        Assert.Equal((4, level.uniqueId, LevelState.Opened), (back.index, back.uniqueId, back.levelState));
        Assert.Equal(level.pictures, back.pictures);
    }

    [Fact]
    public void The_material_gallery_runs_the_material_tool_over_every_card_picture()
    {
        using var run = new SceneRun(SceneGallery.Greyscale);
        run.RunFor(1);

        var pictures = run.Engine.FindAll<Playroom.Game.Shell.Menu.GameModeDisplayer>()
            .Select(d => d.SceneObject.Find("Picture")!.GetComponent<Playroom.Platform.UI.Image>()!).ToList();
        // The count comes first because the check over all pictures would also pass on an empty
        // list.
        Assert.Equal(GameList.All.Count, pictures.Count);
        // Same asks for the one shared Grey instance; an equal copy would fail.
        Assert.All(pictures, p => Assert.Same(Playroom.Platform.Rendering.Material.Grey, p.Material));
        Assert.DoesNotContain(run.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
