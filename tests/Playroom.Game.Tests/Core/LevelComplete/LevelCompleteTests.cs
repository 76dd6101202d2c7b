/*
 * Tests the panels shown after a won level: when the panel, shadow and balloons appear, what the
 * buttons do, when the next button pulses, and how balloons burst and return to their pool. Start
 * builds a panel variant in a canvas scene and leaves it hidden, so a test begins the show by
 * activating it. Times in the tests therefore count from that activation. Several tests pass an
 * animation time of zero to get past the opening wait, and some change the balloon builder before
 * the show begins.
 */
using System.Numerics;
using GenericPanel = Playroom.Game.Core.LevelComplete.LevelComplete;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Core.LevelComplete;

public class LevelCompleteTests
{
    /// <summary>
    /// The panel is hidden while the scene is still being built, so the opening does not run before
    /// a test asks for it. The callback fills the local variable, which is why it can be returned
    /// as non-null afterwards.
    /// </summary>
    private static (HeadlessHost Host, TPanel Panel) Start<TPanel>(Func<LevelCompleteParts, TPanel> make, float animationDuration = 0.5f)
        where TPanel : LevelCompletePanel
    {
        TPanel? panel = null;
        var host = CanvasScene.Start((e, canvas) =>
        {
            panel = LevelCompleteViewBuilder.Build(e, canvas, CanvasScene.Content, make, animationDuration);
            panel.SceneObject.SetActive(false);
        });
        host.Step();
        return (host, panel!);
    }

    /// <summary>
    /// Leaves out balloons resting in the pool, since those are inactive.
    /// </summary>
    private static List<Ball> Flying(HeadlessHost host) => host.Engine.FindAll<Ball>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_panel_waits_its_animation_time_then_shows_balloons_shadow_and_buttons()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts), animationDuration: 0.5f);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        // The checks at 0.45 s and 0.55 s lie on both sides of the 0.5 s animation time.
        host.RunFor(0.45);
        Assert.False(panel._panel!.SceneObject.ActiveSelf);
        Assert.Empty(Flying(host));
        host.RunFor(0.1);
        Assert.True(panel._panel.SceneObject.ActiveSelf);
        Assert.True(panel._shadowBackgroundImage!.SceneObject.ActiveSelf);
        // About 1.05 s have now passed since the panel came up. Launches at 0.01, 0.21 and so on
        // up to 1.01 make six, or five if the last slips by a frame.
        host.RunFor(1.0);

        // Five a second from the first call at 0.01 s.
        Assert.InRange(Flying(host).Count, 5, 6);

        // Hiding the view must also switch off the panel and the balloon builder inside it, or the
        // next show would open with them already there.
        panel.SceneObject.SetActive(false);
        Assert.False(panel._panel.SceneObject.ActiveSelf);
        Assert.False(panel._flyingObjectsPrefab!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_button_runs_its_reaction_and_then_the_click_sound()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts));
        using var _ = host;
        var journal = new List<string>();
        // The listener notes whether the click sound is already playing while the reaction runs,
        // which tells the order of the two.
        panel._onNextLevelButtonClick.AddListener(() => journal.Add(panel._clickSound!.IsPlaying ? "sound first" : "reaction"));
        panel.SceneObject.SetActive(true);
        // Waits past the 0.5 s opening, since the buttons cannot be tapped before the panel is up.
        host.RunFor(0.6);
        host.Tap(panel._nextLevelButton!.SceneObject);
        host.Step();
        Assert.Equal(["reaction"], journal);
        Assert.True(panel._clickSound!.IsPlaying);
    }

    [Fact]
    public void A_button_whose_reaction_hides_the_view_is_still_heard()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts));
        using var _ = host;
        // The sound comes after the reaction, so by the time it is due this listener has already
        // hidden the view. It must be heard all the same.
        panel._onNextLevelButtonClick.AddListener(() => panel.SceneObject.SetActive(false));
        panel.SceneObject.SetActive(true);
        host.RunFor(0.6);

        host.Tap(panel._nextLevelButton!.SceneObject);
        host.Step();

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(panel._clickSound!.IsPlaying);
    }

    [Fact]
    public void The_next_button_pulses_after_ten_seconds_and_a_second_show_starts_from_normal_size()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts), animationDuration: 0f);
        using var _ = host;
        var button = panel._nextLevelButton!.Transform;
        panel.SceneObject.SetActive(true);
        // The pulse starts at 10 s, swells to 1.4 in about 0.77 s and shrinks back in as long. The
        // checks thus fall at 9.9 s for normal size, 10.77 s for the peak and 11.54 s for normal
        // again. The last two compare one decimal, as a frame seldom lands right on the turning
        // point.
        host.RunFor(9.9);
        Assert.Equal(1f, button.LocalScale.X, 3);
        host.RunFor(0.1 + 0.77);
        Assert.Equal(1.4f, button.LocalScale.X, 1);
        host.RunFor(0.77);
        Assert.Equal(1f, button.LocalScale.X, 1);
        // Lets the time run on past the first pulse, so the view is hidden during the pulsing and
        // the second show has to put the size back to 1.
        host.RunFor(0.4);
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        host.RunFor(0.1);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Fact]
    public void The_single_pulse_grows_once_and_stays()
    {
        var (host, panel) = Start(parts => new ConnectPairsLevelComplete(parts), animationDuration: 0f);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        // This is two seconds after the peak. A pulse that shrank again would have left 1.4 by
        // then, so the finer comparison of three decimals can hold.
        host.RunFor(10.0 + 0.77 + 2.0);
        Assert.Equal(1.4f, panel._nextLevelButton!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_plain_variants_show_balloons_shadow_and_panel_and_never_pulse()
    {
        var (host, panel) = Start(parts => new GuessColorLevelComplete(parts), animationDuration: 0f);
        using var _ = host;
        var restarts = 0;
        panel._onRestartLevelButtonClick.AddListener(() => restarts++);
        panel.SceneObject.SetActive(true);
        host.RunFor(0.1);
        Assert.True(panel._shadowBackgroundImage!.SceneObject.ActiveSelf);
        Assert.True(panel._flyingObjectsPrefab!.SceneObject.ActiveSelf);

        host.Tap(panel._restartLevelButton!.SceneObject);
        host.Step();
        Assert.Equal(1, restarts);

        // Goes beyond 10.77 s, where the pulsing panels are at their largest.
        host.RunFor(11.0); // no pulse in this family
        Assert.Equal(1f, panel._nextLevelButton!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_washing_machine_panel_sends_balloons_at_once_and_later_shows_the_panel_alone_with_the_scenes_wiring()
    {
        var wired = 0;
        WashingMachineLevelComplete? panel = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            panel = LevelCompleteViewBuilder.Build(e, canvas, CanvasScene.Content, parts => new WashingMachineLevelComplete(parts), 0.5f);
            // Added while the scene is built, before the panel is first shown, so the tap below
            // proves that the panel keeps listeners it did not add itself.
            panel._homeButton!.OnClick.AddListener(() => wired++);
            panel.SceneObject.SetActive(false);
        });
        host.Step();
        // Remembers how the shadow stood before the show, because this variant must leave it
        // alone, whichever way that was.
        var shadowShown = panel!._shadowBackgroundImage!.SceneObject.ActiveSelf;

        panel.SceneObject.SetActive(true);
        // At 0.2 s balloons must already fly while the panel still waits for its 0.5 s; the
        // generic panel holds both back until then.
        host.RunFor(0.2);
        Assert.NotEmpty(Flying(host));
        Assert.False(panel._panel!.SceneObject.ActiveSelf);
        host.RunFor(0.4);
        Assert.True(panel._panel.SceneObject.ActiveSelf);
        Assert.Equal(shadowShown, panel._shadowBackgroundImage.SceneObject.ActiveSelf);

        host.Tap(panel._homeButton!.SceneObject);
        host.Step();
        Assert.Equal(1, wired);

        panel.SceneObject.SetActive(false);
        Assert.False(panel._panel.SceneObject.ActiveSelf);
        Assert.False(panel._flyingObjectsPrefab!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_balloon_bursts_once_however_often_it_is_tapped_and_goes_back_to_the_pool()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts), animationDuration: 0f);
        using var _ = host;
        panel.SceneObject.SetActive(true);
        // The first balloon leaves at 0.01 s, so one is in the air to be picked.
        host.RunFor(0.05);
        var ball = Flying(host)[0];
        var bursts = 0;
        ball._onPointerDown.AddListener(() => bursts++);
        host.Tap(ball.SceneObject);
        host.Step();
        Assert.True(ball._parentParticle!.IsPlaying);
        // Switches the picture back on by hand to give the second tap something to hit. The count
        // can then stay at 1 only because the balloon itself refuses to burst again.
        ball._imageComponent!.Enabled = true;
        host.Tap(ball.SceneObject);
        host.Step();
        Assert.Equal(1, bursts);
        Assert.True(ball._audioSource!.IsPlaying);
        // The balloon stays active until its burst particles have lived out their time, and only
        // then goes back to the pool.
        host.RunFor(ball._parentParticle!.StartLifetime + 0.05);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_balloon_that_reaches_the_top_returns_silently_and_the_pool_keeps_at_most_its_limit()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts), animationDuration: 0f);
        using var _ = host;
        var builder = panel._flyingObjectsPrefab!;
        // Set before the panel is shown, so the builder starts with these limits. Two seconds at
        // five launches a second make about ten, far above the limit of three.
        builder._maxBallsCount = 3;
        builder._minBallsCount = 0;
        panel.SceneObject.SetActive(true);
        host.RunFor(2.0);
        panel.SceneObject.SetActive(false);
        // Here _speedMax serves as a time in seconds, the longest a balloon takes to the top. With
        // the view hidden no new ones start, so after this wait the last has landed.
        host.RunFor(builder._speedMax + 0.1);
        Assert.Equal(3, builder._ballsPool!.CountInactive);
        // Inactive balls count too, so this shows that the surplus was destroyed and not merely
        // left out of the pool.
        Assert.Equal(3, host.Engine.FindAll<Ball>(includeInactive: true).Count(b => !b.IsDestroyed && b.SceneObject.Parent is not null));
        Assert.False(host.Log.Contains("released to its pool twice"));
    }

    [Theory]
    [InlineData(0, "No flying objects set is provided for BallsBuilder in LevelComplete!")]
    [InlineData(1, "No flying objects are provided in FlyingObjectsSet in LevelComplete objects set!")]
    [InlineData(2, "No flying object array is provided in FlyingObjectsSet in LevelComplete objects set!")]
    public void A_missing_or_empty_set_of_looks_is_logged_and_spawns_nothing(int fault, string message)
    {
        var (host, panel) = Start(parts => new GenericPanel(parts), animationDuration: 0f);
        using var _ = host;
        var builder = panel._flyingObjectsPrefab!;
        // The faults are no set, a set as constructed, and a set with an empty array. The swap
        // comes before the panel is shown, because the builder looks at its set when the show
        // starts.
        builder._flyingObjectsSet = fault switch
        {
            0 => null,
            1 => new FlyingObjectsSet(),
            _ => new FlyingObjectsSet { _flyingObjects = [] },
        };
        panel.SceneObject.SetActive(true);
        host.RunFor(1);
        Assert.True(host.Log.Contains(message));
        Assert.DoesNotContain(host.Engine.FindAll<Ball>(includeInactive: true), b => b.SceneObject.Parent is not null);
        // With nothing to fly, Stop must leave the builder's object active, unlike the hiding of a
        // working panel, which switches it off.
        builder.SceneObject.SetActive(true);
        builder.Stop();
        Assert.True(builder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_celebration_flies_only_the_cheerful_balloons_each_bursting_in_its_own_colour()
    {
        var content = CanvasScene.Content;
        // Makes sure the black balloon exists in the content. Its absence from the list below is
        // then a choice of the builder and not a missing picture.
        Assert.Contains("balloon_black", content.Pictures.balloons);
        var looks = LevelCompleteViewBuilder.BalloonLooks(content)._flyingObjects!;
        // Both sides are in sorted order, so the test does not depend on the order in which the
        // content lists its pictures.
        Assert.Equal(
            ["balloon_green", "balloon_orange", "balloon_pink", "balloon_purple", "balloon_red", "balloon_yellow"],
            looks.Select(l => l._sprite!.Name).Order());
        var red = looks.Single(l => l._sprite!.Name == "balloon_red")._parentParticleColor;
        var green = looks.Single(l => l._sprite!.Name == "balloon_green")._parentParticleColor;
        // Compares channels instead of exact values, so the shades may be tuned as long as red
        // stays mostly red and green mostly green.
        Assert.True(red.R > red.G && green.G > green.R, "each burst takes its balloon's colour");
    }

    [Fact]
    public void The_panel_is_rounded_and_next_is_the_biggest_of_its_three_buttons()
    {
        var (host, panel) = Start(parts => new GenericPanel(parts));
        using var _ = host;
        panel.SceneObject.SetActive(true);
        host.RunFor(0.6);
        Assert.True(panel._panel!.SceneObject.GetComponent<Image>()!.CornerRadius > 0f);
        // Measured in the world, so scaling counts as well as layout. At 0.6 s the pulse is still
        // far off and cannot make the next button look bigger than it is.
        float Width(Button b) => b.SceneObject.Rect!.WorldRect.Width;
        Assert.True(Width(panel._nextLevelButton!) > Width(panel._homeButton!));
        Assert.True(Width(panel._nextLevelButton!) > Width(panel._restartLevelButton!));

        // Every button shows a picture on a plate: the house gets a drawn one, the others carry theirs.
        foreach (var button in new[] { panel._homeButton!, panel._restartLevelButton!, panel._nextLevelButton! })
        {
            var images = button.SceneObject.GetComponentsInChildren<Image>();
            Assert.Contains(images, i => i.Sprite is not null);
        }

        // The home button's own image is the bare plate, so the picture found for it in the loop
        // above sits on a child object.
        Assert.Null(panel._homeButton!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.True(panel._homeButton.SceneObject.GetComponent<Image>()!.CornerRadius > 0f);
    }
}
