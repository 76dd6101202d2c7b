/*
 * Runs the loading screen in a headless host and checks when it shows the logo, when it stops
 * blocking taps and when a scene change really loads. `Start` builds the screen, keeps it in a
 * static field and steps one frame; the two properties then read that latest screen, so they can
 * be used only after `Start`. Checks sit just before and just after the expected moments.
 */
using Playroom.Game.Shell.Loading;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Shell.Loading;

public class LoadingTransitionerTests
{
    private static LoadingTransitioner? _screen;

    /// <summary>
    /// Passing a running host builds a second screen inside the same run, with the stored
    /// preferences kept. `_screen` then points to the new one.
    /// </summary>
    private static HeadlessHost Start(bool logo, bool uncoverAtStart, HeadlessHost? host = null)
    {
        host = CanvasScene.Start((e, canvas) => _screen = LoadingScreenBuilder.Build(e, canvas, CanvasScene.Content, logo, uncoverAtStart), host: host);
        host.Step();
        return host;
    }

    private static bool Blocking => _screen!._screenClickBlockingImage!.SceneObject.ActiveSelf;

    private static bool LogoShown => _screen!._gameLogoImage!.SceneObject.ActiveSelf;

    [Fact]
    public void A_cold_start_shows_the_logo_three_seconds_fades_it_then_uncovers_once_per_run()
    {
        using var host = Start(logo: true, uncoverAtStart: true);
        // The waits add up: full logo at 2.95 s, half faded at 3.85, still active at 4.75 and gone
        // by 4.85. Blocking ends one transition length after that.
        host.RunFor(2.95);
        Assert.True(LogoShown);
        Assert.Equal(1f, _screen!._gameLogoImage!.Color.A, 2);
        host.RunFor(0.9);
        Assert.True(_screen._gameLogoImage.Color.A is > 0.05f and < 0.95f);
        host.RunFor(0.9);
        Assert.True(LogoShown);
        host.RunFor(0.1);
        Assert.False(LogoShown);
        Assert.Equal(1, host.Engine.Preferences.GetInt("LogoWasShown"));
        Assert.True(Blocking);
        host.RunFor(LoadingScreenBuilder.TransitionLength + 0.05);
        Assert.False(Blocking);

        // Entering such a scene again in the same run: no logo, uncovered at once.
        Start(logo: true, uncoverAtStart: true, host);
        Assert.False(LogoShown);
        host.RunFor(LoadingScreenBuilder.TransitionLength + 0.05);
        Assert.False(Blocking);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Pause_arms_the_logo_again_and_resume_disarms_it(bool paused, int stored)
    {
        using var host = Start(logo: false, uncoverAtStart: true);
        host.Engine.SetPaused(paused);
        Assert.Equal(stored, host.Engine.Preferences.GetInt("LogoWasShown"));
        // Quitting stores 0 in both rows, even after a resume had stored 1.
        host.Engine.Quit();
        Assert.Equal(0, host.Engine.Preferences.GetInt("LogoWasShown"));
    }

    [Fact]
    public void A_screen_left_covered_waits_for_its_map()
    {
        using var host = Start(logo: false, uncoverAtStart: false);
        host.RunFor(2);
        Assert.True(Blocking);
        _screen!.ShowScreen();
        host.RunFor(LoadingScreenBuilder.TransitionLength - 0.05);
        Assert.True(Blocking);
        host.RunFor(0.1);
        Assert.False(Blocking);
    }

    [Fact]
    public void A_transition_blocks_at_once_and_loads_the_scene_one_clip_length_later()
    {
        using var host = Start(logo: false, uncoverAtStart: true);
        var loaded = 0;
        // A counter stands in for the Sorter scene, so the test sees the moment of loading without
        // building the game. It must read 0 just before the clip ends and 1 just after.
        host.Engine.Scenes.Register(ScenesTransitionController.SorterScene, _ => loaded++);
        host.RunFor(1);
        var transitions = LoadingScreenBuilder.AddTransitions(_screen!);
        transitions.TransitToSorter();
        Assert.True(Blocking);
        host.RunFor(LoadingScreenBuilder.TransitionLength - 0.05);
        Assert.Equal(0, loaded);
        host.RunFor(0.1);
        Assert.Equal(1, loaded);
    }
}
