/*
 * Tests keyed curves and the ClipPlayer that applies them to a small tree of scene objects made by
 * Build. Sample poses the tree at a given time directly, whereas Play lets the host's frames
 * advance the clip, so the tests count frames with Step. Both of Build's clips last 0.5 s, which
 * is four frames of the length used here. Curve targets are paths below the object that carries
 * the player.
 */
using System.Numerics;
using Playroom.Platform.Animation;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Animation;

public class ClipPlayerTests
{
    private const float Frame = 0.125f; // exact in binary, so clip times land on keys

    /// <summary>
    /// Step holds the value of the segment's first key, so at 0.75 the result is still 0. Smooth at
    /// 0.25 gives 10 * (0.1875 - 0.03125) = 1.5625.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)] // 10 * (3t² - 2t³) at t = 0.25
    [InlineData(KeyInterpolation.Step, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 1.5f, 10f)] // held after the last key
    [InlineData(KeyInterpolation.Linear, -1f, 0f)] // held before the first
    public void Curve_interpolates_by_the_mode_of_the_segment_start(KeyInterpolation mode, float time, float expected)
    {
        // The later key is added first, so the curve has to order keys by time. The mode is given
        // to the key at 0 because that key governs the segment up to 1.
        var curve = new AnimationCurve("", AnimatedProperty.PositionX).Key(1f, 10f).Key(0f, 0f, mode);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Sample_poses_position_alpha_and_active_on_the_subtree()
    {
        using var host = new HeadlessHost();
        var (player, panel, icon, colored) = Build(host.Engine, playOnAwake: false);

        player.Sample("cover", 0.25f);
        // Half of the way from -10 to 0; the 3 that Build gave the panel is overwritten.
        Assert.Equal(-5f, panel.Transform.LocalPosition.X, 4);
        Assert.Equal(7f, panel.Transform.LocalPosition.Y); // untouched axis keeps its value
        Assert.Equal(0.5f, colored.Color.A, 4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), colored.Color); // only alpha is driven
        Assert.False(icon.ActiveSelf); // step: still the first key's value

        player.Sample("cover", 0.5f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X, 4);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(90f, panel.Transform.LocalEulerAngles.Z, 3);
        // One key value sets all three axes, and a stepped segment takes the new value exactly at
        // its second key.
        Assert.Equal(new Vector3(2f), icon.Transform.LocalScale);
    }

    [Fact]
    public void Play_on_awake_runs_the_default_clip_which_stops_on_its_last_frame_and_reports_once()
    {
        var finished = new List<string>();
        ClipPlayer? player = null;
        SceneObject? panel = null;
        using var host = new HeadlessHost(frameLength: Frame).Start("S", e =>
        {
            (player, panel, _, _) = Build(e, playOnAwake: true);
            // Registered while the scene is being built, so a report could not be missed however
            // early it came.
            player.Finished.AddListener(finished.Add);
        });
        Assert.True(player!.IsPlaying);
        Assert.Same(player.GetClip("cover"), player.Current);
        // No Step has been made yet, so the pose comes from starting the clip, not from a frame.
        Assert.Equal(-10f, panel!.Transform.LocalPosition.X, 4); // first frame applied at once

        host.Step(2);
        Assert.Equal(-5f, panel.Transform.LocalPosition.X, 4);
        host.Step();
        // Three frames make 0.375 s, one frame short of the end.
        Assert.Empty(finished);

        host.Step(); // reaches the end
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, panel.Transform.LocalPosition.X, 4);
        Assert.Equal(["cover"], finished);
        host.Step(4); // stays on the last frame, reported once
        // Time stays at the clip's length instead of running on.
        Assert.Equal(0.5f, player.Time);
        Assert.Equal(["cover"], finished);
    }

    [Fact]
    public void Play_stops_the_other_clip_and_starts_from_zero()
    {
        using var host = new HeadlessHost(frameLength: Frame);
        var (player, panel, _, _) = Build(host.Engine, playOnAwake: false);
        player.Play("cover");
        host.Step(2);

        // Cover is at 0.25 s with the panel at -5, so both the clip and the clock have to change
        // here.
        player.Play("uncover");
        Assert.Equal(0f, player.Time);
        Assert.Equal("uncover", player.Current!.Name);
        host.Step(2);
        // Only the uncover clip moves the panel now: 0 → 10 over 0.5 s.
        Assert.Equal(5f, panel.Transform.LocalPosition.X, 4);
        // The length comes from the time of the last key.
        Assert.Equal(0.5f, player.GetLength("uncover"));

        player.Stop(); // holds the pose where it is
        host.Step(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(5f, panel.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Rewind_returns_to_the_first_frame_and_keeps_playing()
    {
        using var host = new HeadlessHost(frameLength: Frame);
        var (player, panel, icon, colored) = Build(host.Engine, playOnAwake: false);
        player.Play("cover");
        host.Step(3);
        // Three frames of 0.125 s are three quarters of the fade.
        Assert.Equal(0.75f, colored.Color.A, 4);

        player.Rewind();
        Assert.Equal(0f, player.Time);
        // The pose is back before any frame runs, so Rewind applies it itself.
        Assert.Equal(-10f, panel.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, colored.Color.A, 4);
        Assert.False(icon.ActiveSelf);
        Assert.True(player.IsPlaying);
        host.Step(2);
        Assert.Equal(-5f, panel.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Looping_clip_wraps_and_never_finishes()
    {
        using var host = new HeadlessHost(frameLength: Frame);
        var (player, panel, _, _) = Build(host.Engine, playOnAwake: false);
        var finished = 0;
        player.Finished.AddListener(_ => finished++);
        player.GetClip("uncover")!.Loop = true;
        player.Play("uncover");
        host.Step(6); // 0.75 s into a 0.5 s loop
        Assert.True(player.IsPlaying);
        // Six frames make 0.75 s; one full loop of 0.5 is taken off and 0.25 remains, which puts
        // the panel at 5.
        Assert.Equal(0.25f, player.Time, 5);
        Assert.Equal(5f, panel.Transform.LocalPosition.X, 4);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Unknown_clip_or_path_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        var (player, _, _, _) = Build(host.Engine, playOnAwake: false);
        player.Clips.Add(new AnimationClip("broken"));
        player.GetClip("broken")!.Add("Nowhere", AnimatedProperty.PositionX).Key(0f, 1f);

        Assert.False(player.Play("missing"));
        Assert.Equal(0f, player.GetLength("missing"));
        // True because the clip exists; a path that leads nowhere is only logged, and does not
        // keep the clip from playing.
        Assert.True(player.Play("broken"));
        host.Step();
        Assert.True(host.Log.Contains("no clip named 'missing'"));
        Assert.True(host.Log.Contains("no object at 'Nowhere'"));
    }

    [Fact]
    public void A_clone_drives_its_own_subtree()
    {
        using var host = new HeadlessHost();
        var (player, panel, _, _) = Build(host.Engine, playOnAwake: false);
        // If the copy took over these cached targets, sampling it would move the template's panel
        // to 0 and leave its own where it was.
        player.Sample("cover", 0f); // fills the template's target cache
        var copy = player.SceneObject.Clone();
        copy.GetComponent<ClipPlayer>()!.Sample("cover", 0.5f);

        Assert.Equal(0f, copy.Find("Panel")!.Transform.LocalPosition.X, 4);
        Assert.Equal(-10f, panel.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The panel starts at (3, 7), away from the values cover and uncover drive, so a test can tell
    /// a driven axis from an untouched one. It is up to the caller to step frames or sample.
    /// </summary>
    private static (ClipPlayer Player, SceneObject Panel, SceneObject Icon, ColoredFixture Colored) Build(Engine e, bool playOnAwake)
    {
        var root = e.CreateObject("Loading");
        var panel = root.CreateChild("Panel");
        panel.Transform.LocalPosition = new Vector3(3f, 7f, 0f);
        var icon = panel.CreateChild("Icon");
        var colored = icon.AddComponent<ColoredFixture>();

        var cover = new AnimationClip("cover");
        // Cover goes first into Clips and is the one PlayOnAwake runs.
        cover.Add("Panel", AnimatedProperty.PositionX).Key(0f, -10f).Key(0.5f, 0f);
        cover.Add("Panel", AnimatedProperty.RotationZ).Key(0f, 0f).Key(0.5f, 90f);
        cover.Add("Panel/Icon", AnimatedProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        cover.Add("Panel/Icon", AnimatedProperty.Active).Key(0f, 0f).Key(0.5f, 1f);
        cover.Add("Panel/Icon", AnimatedProperty.Scale).Key(0f, 1f, KeyInterpolation.Step).Key(0.5f, 2f);
        var uncover = new AnimationClip("uncover");
        uncover.Add("Panel", AnimatedProperty.PositionX).Key(0f, 0f).Key(0.5f, 10f);

        // The clips are added only after the component, so the play-on-awake test builds inside
        // the host's Start callback and looks at the player once Start has returned.
        var player = root.AddComponent(new ClipPlayer { PlayOnAwake = playOnAwake });
        player.Clips.Add(cover);
        player.Clips.Add(uncover);
        return (player, panel, icon, colored);
    }
}
