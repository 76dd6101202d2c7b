/*
 * Tests the loading screen that covers a scene, shows the logo on a cold start and holds back
 * scene changes until the cover has played. Start builds the screen on a headless host and keeps
 * it in a static field; a test then moves simulated time on and looks at whether the click blocker
 * and the logo are active. Moments are bracketed by a check a little before and one a little
 * after. The LogoWasShown preference carries the once-per-run state from one scene to the next.
 */
using Playroom.Game.Core.Loading;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Hosting;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Core.Loading;

public class LoadingTransitionerTests
{
    /// <summary>
    /// Set by the build callback inside Start and replaced by the next Start, so read it only after
    /// that call.
    /// </summary>
    private static LoadingTransitioner? _screen;

    /// <summary>
    /// Pass the host of an earlier call to enter another scene in the same run, with its
    /// preferences kept. The one step lets the new scene run a frame before a test looks at it.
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
        // The steps add up to 2.95, 3.85, 4.75 and 4.85 seconds: full logo, partly faded, still
        // active, then gone. That brackets the 4.77 seconds, 3 of hold and 1.77 of fade, which the
        // leaving tests use.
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
        // The cover outlasts the logo: clicks stay blocked for one more transition.
        Assert.True(Blocking);
        host.RunFor(LoadingScreenBuilder.TransitionLength + 0.05);
        Assert.False(Blocking);

        // Entering such a scene again in the same run: no logo, uncovered at once.
        Start(logo: true, uncoverAtStart: true, host);
        Assert.False(LogoShown);
        host.RunFor(LoadingScreenBuilder.TransitionLength + 0.05);
        Assert.False(Blocking);
    }

    [Fact]
    public void The_logo_is_the_mascot_face_above_the_wordmark_and_all_of_it_fades_together()
    {
        using var host = Start(logo: true, uncoverAtStart: true);
        var logo = _screen!._gameLogoImage!.SceneObject;
        var pictures = logo.GetComponentsInChildren<Image>().Where(i => i.Sprite is not null).ToList();
        Assert.Equal(
            ["antenna_left", "antenna_right", "eye_left", "eye_right", "head", "mouth_smile", "pupil_left", "pupil_right"],
            pictures.Select(p => p.SceneObject.Name).Order());
        var head = pictures.Single(p => p.SceneObject.Name == "head").Rect!.WorldRect;
        var title = logo.Find("Title")!.Rect!.WorldRect;
        // Y grows upwards here, so the head's lower side must lie above the title's top.
        Assert.True(head.Y > title.Y + title.Height, "the face sits above the word");
        var screen = logo.Rect!.WorldRect;
        foreach (var part in pictures.Select(p => p.Rect!.WorldRect).Append(title))
        {
            Assert.True(part.X >= screen.X && part.X + part.Width <= screen.X + screen.Width, "nothing leaves the screen sideways");
            Assert.True(part.Y >= screen.Y && part.Y + part.Height <= screen.Y + screen.Height, "nothing leaves the screen up or down");
        }

        // The fade starts at 3 seconds, so 3.6 falls inside it. At full alpha the comparison below
        // would prove little, since parts that did not fade would match too.
        host.RunFor(3.6);
        var alpha = _screen._gameLogoImage.Color.A;
        Assert.InRange(alpha, 0.05f, 0.95f);
        // The logo's own graphic is the yardstick, so it is skipped, as is the click blocker; the
        // rest must keep within 0.05 of its alpha.
        foreach (var graphic in logo.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject != logo && g.SceneObject.Name != "ClickBlocker"))
        {
            Assert.InRange(graphic.Color.A, alpha - 0.05f, alpha + 0.05f);
        }
    }

    /// <summary>
    /// The stored value is 0 while the logo is due and 1 once it has been shown. Quit puts it back
    /// to 0 in both rows, so a new run would find the logo due again.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Pause_arms_the_logo_again_and_resume_disarms_it(bool paused, int stored)
    {
        using var host = Start(logo: false, uncoverAtStart: true);
        host.Engine.SetPaused(paused);
        Assert.Equal(stored, host.Engine.Preferences.GetInt("LogoWasShown"));
        host.Engine.Quit();
        Assert.Equal(0, host.Engine.Preferences.GetInt("LogoWasShown"));
    }

    [Fact]
    public void A_screen_left_covered_waits_for_its_map()
    {
        using var host = Start(logo: false, uncoverAtStart: false);
        // Two seconds alone change nothing. It is ShowScreen that starts the uncovering, and
        // clicks stay blocked until that has run its length.
        host.RunFor(2);
        Assert.True(Blocking);
        _screen!.ShowScreen();
        host.RunFor(LoadingScreenBuilder.TransitionLength - 0.05);
        Assert.True(Blocking);
        host.RunFor(0.1);
        Assert.False(Blocking);
    }

    /// <summary>
    /// Takes the listed games whether playable or not, with the main menu in front.
    /// </summary>
    public static TheoryData<string> Scenes() => [GameInfo.MainMenuScene, .. Playroom.Game.Games.GameList.All.Select(g => g.Scene)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_transition_blocks_at_once_plays_its_sound_and_loads_its_scene_one_clip_length_later(string scene)
    {
        using var host = Start(logo: false, uncoverAtStart: true);
        var loaded = new List<string>();
        foreach (var name in Scenes())
        {
            // All the scenes are registered, not just the target, so loading a wrong one would
            // show up in the list.
            host.Engine.Scenes.Register(name, _ => loaded.Add(name));
        }

        host.RunFor(1);
        var sound = _screen!._audioSource!;
        // Silences anything still playing from the start, so that IsPlaying below can be put down
        // to the transition.
        sound.Stop();
        var transitions = LoadingScreenBuilder.AddTransitions(_screen);
        Action transit = scene == GameInfo.MainMenuScene ? transitions.TransitToMainMenu : () => transitions.TransitTo(scene);
        transit();
        Assert.True(Blocking);
        Assert.True(sound.IsPlaying);
        host.RunFor(LoadingScreenBuilder.TransitionLength - 0.05);
        Assert.Empty(loaded);
        host.RunFor(0.1);
        Assert.Equal([scene], loaded);
    }

    [Fact]
    public void Leaving_during_the_logo_waits_for_the_logo_and_the_cover()
    {
        using var host = Start(logo: true, uncoverAtStart: true);
        var loaded = 0;
        host.Engine.Scenes.Register("Sorter", _ => loaded++);
        host.RunFor(1);
        LoadingScreenBuilder.AddTransitions(_screen!).TransitTo("Sorter");
        // One second of the logo has gone by, yet the wait is the full 4.77 seconds plus the
        // cover, counted from the moment of leaving and not from the start of the logo.
        host.RunFor(LoadingScreenBuilder.TransitionLength + 4.77 - 0.05);
        Assert.Equal(0, loaded);
        host.RunFor(0.1);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Leaving_during_the_logo_waits_the_whole_logo_phase()
    {
        using var host = Start(logo: true, uncoverAtStart: true);
        var left = false;
        host.RunFor(1.0);
        _screen!.HideScreen(() => left = true);

        // The same 4.77 seconds as above, split into hold and fade, here seen through HideScreen's
        // callback with no scene change involved.
        host.RunFor(LoadingScreenBuilder.TransitionLength + 3.0 + 1.77 - 0.1);
        Assert.False(left);
        host.RunFor(0.2);
        Assert.True(left);
    }
}
