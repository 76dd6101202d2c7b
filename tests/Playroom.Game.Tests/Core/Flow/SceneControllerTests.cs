/*
 * Checks how the scene controller switches between the level map, the game and the level-complete
 * panel. FlowScene supplies a started scene with its four visibility flags and a journal of the
 * views announced. The tests clear the journal after start-up, call the controller, then compare
 * flags and journal.
 */
using Playroom.Game.Tests.Fixtures;

namespace Playroom.Game.Tests.Core.Flow;

public class SceneControllerTests
{
    [Fact]
    public void A_fresh_scene_shows_only_the_level_map()
    {
        var (host, scene) = FlowScene.Start(FixtureLevel.List(3));
        using var _ = host;
        Assert.Equal([false, true, false, false], scene.Flags);
    }

    [Theory]
    [InlineData("map", new[] { false, true, false, false })]
    [InlineData("game", new[] { true, false, true, false })]
    [InlineData("complete", new[] { false, false, true, true })]
    public void Each_view_sets_the_four_flags_and_then_names_itself(string view, bool[] flags)
    {
        var (host, scene) = FlowScene.Start(FixtureLevel.List(3));
        using var _ = host;
        // Stays null until an enter event fires. The listeners copy the flags at that moment, so a
        // controller that announced a view before switching its objects would leave the old flags
        // here.
        bool[]? flagsWhenRaised = null;
        scene.Controller.OnLevelMapEnter.AddListener(() => flagsWhenRaised = scene.Flags);
        scene.Controller.OnGameEnter.AddListener(() => flagsWhenRaised = scene.Flags);
        scene.Controller.OnLevelCompleteEnter.AddListener(() => flagsWhenRaised = scene.Flags);
        scene.Journal.Clear();

        Go(scene, view);
        // Going to the view already shown must keep the flags and announce it again, hence two
        // journal entries.
        Go(scene, view);

        Assert.Equal(flags, scene.Flags);
        Assert.Equal(flags, flagsWhenRaised);
        Assert.Equal([view, view], scene.Journal);
    }

    [Fact]
    public void Leaving_the_complete_view_for_the_map_hides_board_and_panel()
    {
        var (host, scene) = FlowScene.Start(FixtureLevel.List(3));
        using var _ = host;
        scene.Controller.GoToGame();
        // From here the flags stand at false, false, true, true, so going to the map has to switch
        // the last two off as well as the second on.
        scene.Controller.GoToLevelCompletePanel();
        scene.Journal.Clear();

        scene.Controller.GoToLevelMap();

        Assert.Equal([false, true, false, false], scene.Flags);
        Assert.Equal(["map"], scene.Journal);
    }

    [Fact]
    public void A_destroyed_view_is_logged_and_the_others_still_switch()
    {
        var (host, scene) = FlowScene.Start(FixtureLevel.List(3));
        using var _ = host;
        host.Engine.Destroy(scene.ButtonsPanel);
        host.Step();
        scene.Journal.Clear();

        scene.Controller.GoToGame();

        // The log names the missing field, and the checks after it show that the switch carried on
        // past it.
        Assert.True(host.Log.Contains("_buttonsPanel is not set"));
        Assert.True(scene.Game.ActiveSelf);
        Assert.False(scene.LevelMap.ActiveSelf);
        Assert.Equal(["game"], scene.Journal);
    }

    /// <summary>
    /// Any name other than "map" or "game" leads to the complete panel, so a misspelt view in a
    /// test row would land there.
    /// </summary>
    private static void Go(FlowScene scene, string view)
    {
        switch (view)
        {
            case "map": scene.Controller.GoToLevelMap(); break;
            case "game": scene.Controller.GoToGame(); break;
            default: scene.Controller.GoToLevelCompletePanel(); break;
        }
    }
}
