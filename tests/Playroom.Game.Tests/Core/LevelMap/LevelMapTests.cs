/*
 * Tests the level map: how levels fill shelves, how tiles look and answer taps, how the fitter
 * sizes shelves for the screen, and how entering the map lifts the loading screen and speaks a
 * prompt. Start builds a map over a list of fixture levels at a chosen screen size and returns its
 * controller, loader and serializer. The fitter works from the ratio of width to height: it takes
 * the first bound that holds the ratio and hands its height to the shelves and its padding to the
 * column. The last test puts its scene together by hand, because it needs the loading screen and
 * the hinter.
 */
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Progress;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Ui;
using Playroom.Platform.Audio;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Core.LevelMap;

public class LevelMapTests
{
    /// <summary>
    /// Filled in by Start while the scene is built. Loaded gathers the index of each level that
    /// begins to load, in order.
    /// </summary>
    private sealed class Scene
    {
        public LevelMapController Map = null!;
        public BaseLevelLoader Loader = null!;
        public BaseSerializer Serializer = null!;
        public List<int> Loaded = [];
    }

    private static (HeadlessHost Host, Scene Scene) Start(int levels, int width = 1920, int height = 1080)
    {
        var scene = new Scene();
        var records = FixtureLevel.List(levels);
        var host = CanvasScene.Start((e, canvas) =>
        {
            var flow = FlowScene.Build(e, records);
            var kit = KitParts.Build(e, flow, UiParts.Stretched(e, "LevelMap", canvas));
            (scene.Map, scene.Loader, scene.Serializer) = (kit.Map, flow.Loader, kit.Serializer);
            scene.Loader.onLevelLoading.AddListener(l => scene.Loaded.Add(l.index));
        }, width, height);
        // The map makes its shelves and tiles from the level list during this step, so tests can
        // read them as soon as Start returns.
        host.Step();
        return (host, scene);
    }

    [Theory]
    [InlineData(12, new[] { 5, 5, 2 })]
    [InlineData(10, new[] { 5, 5 })]
    [InlineData(3, new[] { 3 })]
    public void Levels_fill_shelves_of_five_in_order(int levels, int[] perShelf)
    {
        var (host, scene) = Start(levels);
        using var _ = host;
        var shelves = scene.Map._content!.SceneObject.Children.Select(c => c.GetComponent<LevelMapShelf>()!).ToList();
        // Counts active tiles only, because a shelf holds five tile objects even when fewer levels
        // are left for it.
        Assert.Equal(perShelf, shelves.Select(s => s.GetActiveLevelDisplayers().Length));
        Assert.Equal(Enumerable.Range(0, levels), scene.Map._levelDisplayers.Select(t => t.GetLevelData()!.index));
        var last = shelves[^1];
        // Checks the unused rest of the last shelf: with 12 levels it holds two, so tiles 2 to 4
        // must be hidden. With 10 levels the shelf is full and the loop does not run.
        for (var i = perShelf[^1]; i < LevelMapShelf.TilesPerShelf; i++)
        {
            Assert.False(last._levelDisplayers[i]!.SceneObject.ActiveSelf);
        }

        Assert.Equal(perShelf.Length, scene.Map._shelfsLayoutElementComponents.Count);
    }

    [Fact]
    public void No_level_list_makes_no_shelf_and_finds_no_tile()
    {
        var (host, scene) = Start(0);
        using var _ = host;
        // Set by hand before a second SetUp. The child count is compared with the one before, so
        // the test does not depend on what the column held at the start.
        scene.Map._levels = [];
        var before = scene.Map._content!.SceneObject.Children.Count;
        scene.Map.SetUp();
        Assert.Equal(before, scene.Map._content.SceneObject.Children.Count);
        Assert.Empty(scene.Map._levelDisplayers);
        Assert.Null(scene.Map.GetLevelDisplayerWith(FixtureLevel.List(1)[0]));
    }

    [Fact]
    public void A_closed_tile_ignores_taps_and_an_opened_one_clicks_loads_and_caches()
    {
        var (host, scene) = Start(3);
        using var _ = host;
        // In a fresh scene the first level is open and the second still closed.
        var closed = scene.Map._levelDisplayers[1];
        var opened = scene.Map._levelDisplayers[0];
        Assert.Equal(LevelState.Closed, closed.CurrentLevelState);
        Assert.True(closed._levelPreviewImage!.Material!.Greyscale);
        // The closed tile is tapped first, while the list of loads is empty and the sound silent,
        // so any effect of that tap would show.
        host.Tap(closed.SceneObject);
        host.Step();
        Assert.Empty(scene.Loaded);
        Assert.False(scene.Map._onLevelClickSound!.IsPlaying);

        host.Tap(opened.SceneObject);
        host.Step();
        Assert.Equal([0], scene.Loaded);
        Assert.True(scene.Map._onLevelClickSound.IsPlaying);
        // The serializer keeps the tapped tile as the current one.
        Assert.Same(opened, scene.Serializer._currentLevelDisplayer);
        Assert.Null(opened._levelPreviewImage!.Material);
    }

    // The scene's cards have no background pictures: passed is told by the warmer card and the star.
    [Theory]
    [InlineData(LevelState.Closed, false, true, false)]
    [InlineData(LevelState.Opened, true, false, false)]
    [InlineData(LevelState.Passed, true, false, true)]
    public void Each_state_has_its_look(LevelState state, bool interactable, bool closed, bool passed)
    {
        var (host, scene) = Start(1);
        using var _ = host;
        var tile = scene.Map._levelDisplayers[0];
        // Goes through Passed and Closed first, so that each look has to be undone. For Opened,
        // for example, the star from Passed and the grey picture from Closed must both be gone.
        tile.SwitchState(LevelState.Passed);
        tile.SwitchState(LevelState.Closed);
        tile.SwitchState(state);
        Assert.Equal(state, tile.CurrentLevelState);
        Assert.Equal(interactable, tile._toLevelButton!.Interactable);
        Assert.Equal(closed, tile._levelPreviewImage!.Material is { Greyscale: true });
        Assert.Equal(closed, tile._closedBadge!.ActiveSelf);
        Assert.Equal(passed, tile._passedBadge!.ActiveSelf);
        Assert.Equal(passed ? tile._passedBackgroundColor : tile._defaultBackgroundColor, tile._backgroundImage!.Color);
        // Were the two colours equal, the check above would hold for a passed and an unpassed tile
        // alike and prove nothing.
        Assert.NotEqual(tile._defaultBackgroundColor, tile._passedBackgroundColor);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1080, 2160)]
    [InlineData(2400, 1000)]
    public void Tiles_stand_inside_their_shelves_and_shelves_do_not_overlap(int width, int height)
    {
        var (host, scene) = Start(27, width, height);
        using var _ = host;
        // One more step, so that the layout is worked out before positions are read.
        host.Step();
        var shelves = scene.Map._content!.SceneObject.Children.Select(c => c.Rect!.WorldRect).ToList();
        // 27 levels at five to a shelf fill five shelves and put two on a sixth.
        Assert.Equal(6, shelves.Count);
        for (var i = 1; i < shelves.Count; i++)
        {
            // Y grows upwards and is the lower edge, so the top of a shelf may reach at most the
            // bottom of the one before it. The small margin allows for float rounding.
            Assert.True(shelves[i].Y + shelves[i].Height <= shelves[i - 1].Y + 1e-4f, $"shelf {i} overlaps the one above");
        }

        foreach (var tile in scene.Map._levelDisplayers)
        {
            var t = tile.Rect!.WorldRect;
            var s = tile.SceneObject.Parent!.Rect!.WorldRect;
            // Tiles must stay square at each screen shape; the next check covers height only, not
            // the sides.
            Assert.Equal(t.Width, t.Height, 3);
            Assert.True(t.Y >= s.Y - 1e-4f && t.Y + t.Height <= s.Y + s.Height + 1e-4f, $"{tile.SceneObject.Path} sticks out of its shelf");
        }
    }

    [Fact]
    public void The_default_bounds_cover_every_shape_from_half_to_two_point_four()
    {
        var bounds = LevelMapViewBuilder.DefaultBounds();
        // Adding 0.01 over and over drifts in float, so the limit lies a little above 2.4 to reach
        // the last step, and Min pulls any overshoot back to 2.4.
        for (var ratio = 0.5f; ratio <= 2.4001f; ratio += 0.01f)
        {
            var r = MathF.Min(ratio, 2.4f);
            var bound = Array.Find(bounds, b => b.IsInBound(r));
            Assert.True(bound is not null, $"no bound for {r}");
            var (height, padding) = bound.GetHeightAndPadding();
            // A zero height or padding would make the fitter hide the column, so a bound that
            // merely matches is not enough.
            Assert.True(height >= LevelMapViewBuilder.ShelfMinHeight && padding > 0, $"shelf of {height} or padding {padding} at {r}");
        }
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(2400, 1000, true)]
    [InlineData(1000, 2400, false)]
    [InlineData(2500, 1000, false)]
    public void The_fitter_shows_the_column_only_for_a_usable_bound(int width, int height, bool shown)
    {
        var (host, scene) = Start(6, width, height);
        using var _ = host;
        var group = scene.Map._fitter!._verticalLayoutGroupComponent!;
        // The rows sit at and beyond the ends of the default bounds: 0.5 and 2.4 are still served,
        // while about 0.42 and 2.5 match no bound and hide the column.
        Assert.Equal(shown, group.SceneObject.ActiveSelf);
        Assert.Equal((float)width / height, scene.Map._fitter.aspectRatio, 4);
        if (shown)
        {
            // Looks up the first match just as the fitter does, so overlapping ends give the same
            // answer in both places.
            var (preferred, padding) = Array.Find(scene.Map._fitter._bounds, b => b.IsInBound(scene.Map._fitter.aspectRatio))!.GetHeightAndPadding();
            Assert.Equal(padding, group.Padding.Top);
            Assert.All(scene.Map._shelfsLayoutElementComponents, l => Assert.Equal(preferred, l.PreferredHeight));
        }
    }

    // At 1600x800 the ratio is exactly 2.
    [Theory]
    [InlineData(1f, 2f, 10, 20, 2f, 3f, 30, 40, 10, 20)] // a shared end goes to the earlier bound
    [InlineData(2f, 3f, 30, 40, 1f, 2f, 10, 20, 30, 40)] // a lower end is inclusive too
    [InlineData(1f, 3f, 0, 20, 1f, 3f, 30, 40, 0, 0)] // the first match wins even with a zero height
    [InlineData(1f, 3f, 10, 0, 1f, 3f, 30, 40, 0, 0)] // or a zero padding
    [InlineData(0.5f, 1.9f, 10, 20, 2.1f, 3f, 30, 40, 0, 0)] // no bound holds the ratio
    public void The_fitter_takes_the_first_bound_holding_the_ratio_and_a_zero_leaves_the_column_hidden(
        float from1, float to1, int height1, int padding1, float from2, float to2, int height2, int padding2, int height, int padding)
    {
        // Seven levels make two shelves, so the checks below see the height reach more than the
        // first one.
        var (host, scene) = Start(7, 1600, 800);
        using var _ = host;
        var fitter = scene.Map._fitter!;
        var group = fitter._verticalLayoutGroupComponent!;
        // Taken before the bounds change: when no usable bound is found, the old height and
        // padding must stay as they were.
        var before = (scene.Map._shelfsLayoutElementComponents[0].PreferredHeight, group.Padding.Top);
        fitter._bounds = [new(from1, to1, height1, padding1), new(from2, to2, height2, padding2)];

        scene.Map.Fit();

        // 1600 / 800 is exactly 2 in float, so no tolerance is needed and the rows can test the
        // very ends of a bound.
        Assert.Equal(2f, fitter.aspectRatio);
        Assert.Equal(height != 0, group.SceneObject.ActiveSelf);
        // A height of 0 in a test row stands for "column hidden". In the row with bounds 1 to 3
        // twice and a first height of 0, the second bound would be usable but must not be tried.
        var expected = height != 0 ? ((float)height, padding) : before;
        Assert.All(scene.Map._shelfsLayoutElementComponents, l => Assert.Equal(expected.Item1, l.PreferredHeight));
        Assert.Equal(expected.Item2, group.Padding.Top);
    }

    [Fact]
    public void A_built_map_uncovers_the_scene_and_speaks_its_prompt_once_per_entry()
    {
        LevelMapController? map = null;
        LoadingTransitioner? loading = null;
        LevelMapHinter? hinter = null;
        var prompt = new AudioClip("map_prompt", "map_prompt.ogg", 3f);
        using var host = CanvasScene.Start((e, canvas) =>
        {
            // The screen starts covered, so it is up to the map to lift it.
            loading = LoadingScreenBuilder.Build(e, canvas, CanvasScene.Content, showFadingLogoAtStart: false, isScreenHiddenAtStart: false);
            var voice = e.CreateObject("MapVoice");
            hinter = voice.AddComponent<LevelMapHinter>();
            hinter.SetLocalizedVoiceActingClip(prompt);
            var loader = FlowScene.Build(e, FixtureLevel.List(3)).Loader;
            var serializer = e.CreateObject("Serializer").AddComponent(new BaseSerializer(loader));
            map = LevelMapViewBuilder.Build(e, UiParts.Stretched(e, "LevelMap", canvas), CanvasScene.Content, loader, serializer, hinter, loading);
        });
        // Put in before the first step, because the map speaks its prompt during that step and the
        // recording would miss it later.
        var speaker = RecordingSpeaker.InstallOn(host.Engine);
        host.Step();

        Assert.True(hinter!._canPlayVoiceActingClip);
        // Filtered by name, so other sounds of the scene do not disturb the count.
        Assert.Equal(["map_prompt"], speaker.Started.Where(n => n == "map_prompt"));
        // Blocks taps while the screen is being uncovered; it must be on right after entry and off
        // once the transition has run its length.
        var blocker = loading!._screenClickBlockingImage!.SceneObject;
        Assert.True(blocker.ActiveSelf);
        host.RunFor(LoadingScreenBuilder.TransitionLength + 0.05);
        Assert.False(blocker.ActiveSelf);

        // Back from a level: the map is shown again, not rebuilt, and stays quiet.
        map!.SceneObject.SetActive(false);
        // A step while the map is hidden separates leaving from coming back, as in real play.
        host.Step();
        map.SceneObject.SetActive(true);
        host.RunFor(1.0);
        Assert.Single(speaker.Started, n => n == "map_prompt");
        // Still three tiles: a second set-up on showing the map again could have added three more.
        Assert.Equal(3, map._levelDisplayers.Count);
    }
}
