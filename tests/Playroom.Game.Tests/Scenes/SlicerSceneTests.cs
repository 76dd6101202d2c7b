/*
 * Plays the Slicer scene headlessly and checks cutting, the shake after a failed cut, the hint,
 * the blade and progress from level to level. Each test builds its own SceneRun with a SlicerBoard
 * over it, opens a level with TapTile, then strokes between the board's named points or between
 * screen points worked out from the fruit's rectangle. A cut shows in the top area going inactive
 * and a failed one in the display's scale leaving one. Mascot reactions are collected only in
 * SceneRun.Step, so a frame must run between a stroke and a look at them.
 */
using System.Numerics;
using Playroom.Game.Autoplay;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Tests.Autoplay;
using Playroom.Game.Tests.Games.Slicer;
using Playroom.Platform.Analytics;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped Slicer scene played through the pointer path, as a child plays it.</summary>
public class SlicerSceneTests
{
    /// <summary>
    /// MascotAnimations holds the idles as well, so the tests filter it by these names before
    /// comparing the order of reactions.
    /// </summary>
    private static readonly string[] Reactions = ["No", "NoNoNo", "Jump"];

    /// <summary>
    /// Each row is a label for failure messages, the points the pointer visits in order, the number
    /// of steps passed to the stroke, and whether it must cut. Two rows cut, both running from top
    /// to bottom; the second has only two steps and no middle point.
    /// </summary>
    public static TheoryData<string, string[], int, bool> Strokes => new()
    {
        { "down across the fruit", ["top", "middle", "bottom"], 6, true },
        { "so fast that the drag begins on the fruit", ["top", "bottom"], 2, true },
        { "down, ending on the fruit", ["top", "middle"], 6, false },
        { "from the fruit down", ["middle", "bottom"], 6, false },
        { "up across the fruit", ["bottom", "middle", "top"], 6, false },
        { "down with a detour beside the band", ["top", "beside-top", "beside-bottom", "bottom"], 6, false },
        { "a tap on the fruit", ["middle"], 6, false },
    };

    /// <summary>
    /// The outcome is checked in two stages. The complete view and the top area must have changed
    /// as soon as the stroke returns, while the mascot's reaction is read after one more frame,
    /// because only a step records it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_cuts_only_from_the_top_area_to_the_bottom_one_without_leaving_the_band(string stroke, string[] points, int steps, bool cuts)
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);

        board.Stroke(points, steps);

        Assert.True(cuts == board.LevelCompleteView.ActiveInHierarchy, stroke);
        Assert.Equal(!cuts, board.Mechanic.topArea.SceneObject.ActiveSelf);
        run.Step();
        Assert.Equal(cuts ? ["Jump"] : ["NoNoNo"], run.MascotAnimations.Where(Reactions.Contains));
        // A cut must leave the scale at exactly one, and a failed stroke must already have moved
        // it off one by this frame.
        Assert.True(cuts == (board.Display.LocalScale == Vector3.One), $"{stroke}: the fruit shakes only on a failed cut");
    }

    /// <summary>
    /// Follows one cut through the saved files, the analytics file, the sound, the parting halves
    /// and the delayed panel, then goes on to the second level to see that the same progress
    /// happens there.
    /// </summary>
    [Fact]
    public void A_cut_passes_the_level_at_once_parts_the_halves_and_the_panel_leads_to_the_next_fruit()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        // The completed event is looked for in the analytics file right after the cut, so the
        // start-up check has to be over before play begins.
        run.WaitForAnalytics();
        var board = new SlicerBoard(run);
        var levels = run.Map._levels!;
        run.TapTile(0);
        run.RunFor(0.5);
        var left = board.Configurator.leftPartParent;

        board.Cut();
        // Taken before any further frame is run, so that the panel's delay is measured from the
        // cut itself.
        var cutAt = run.Host.Time;

        var folder = run.Host.DataDirectory;
        // The cut level's file must hold 2 and the next level's 1 with no frame run in between.
        // Spaces are removed first so that the JSON's formatting doesn't matter.
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains(SlicerGameController.CompletedEvent, File.ReadAllText(Path.Combine(folder, AnalyticsClient.FileName)));
        Assert.True(board.LevelCompleteView.ActiveInHierarchy);
        Assert.True(board.Generator._sliceSound.IsPlaying);
        Assert.Equal(1, run.Engine.Preferences.GetInt(SlicerHinter._slicerFirstTutorialKey));
        Assert.False(board.Hinter._isPlaying);

        // The halves replace the whole fruit and move apart behind the view; its panel comes after them.
        run.RunFor(0.6);
        Assert.True(left.ActiveInHierarchy);
        Assert.False(board.Configurator.fullObjectParent.ActiveInHierarchy);
        Assert.True(left.Transform.LocalPosition.X < -50f, $"the left half is at {left.Transform.LocalPosition}");
        var panel = run.One<LevelComplete>();
        Assert.False(panel._panel!.SceneObject.ActiveInHierarchy);
        Assert.True(run.RunUntil(() => panel._panel.SceneObject.ActiveInHierarchy, 1));
        // The panel is noticed only at the end of a frame, so the delay is given a small margin,
        // wider on the late side.
        Assert.InRange(run.Host.Time - cutAt, SlicerScene.PanelDelay - 0.02, SlicerScene.PanelDelay + 0.05);

        board.Next();
        Assert.False(board.LevelCompleteView.ActiveInHierarchy);
        var second = ((SlicerLevelData)levels[1]).GetData();
        // Collects the name of each active whole fruit, so the comparison fails both for a wrong
        // fruit and for a second one left showing.
        var shown = board.Configurator.objectsConfigurations.Where(c => c.fullObject!.ActiveInHierarchy).Select(c => c.objectName);
        Assert.Equal([second], shown);
        Assert.False(left.ActiveInHierarchy);
        Assert.True(board.Mechanic.topArea.SceneObject.ActiveInHierarchy);
        Assert.True(run.One<LevelComplete>()._clickSound!.IsPlaying, "next's click is heard although its view went off");

        board.Cut();
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[1].CurrentLevelState);
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[2].CurrentLevelState);
    }

    /// <summary>
    /// The waits stop just short of each moment and then step just past it. The hand is absent at
    /// 1.9 s and present at 2.1 s; on the second level the voice is silent at 9.8 s, speaks by 10.1
    /// s, and the hand has joined it by 12.1 s.
    /// </summary>
    [Fact]
    public void The_first_level_speaks_at_once_and_shows_the_hand_two_seconds_later_and_after_a_cut_the_hint_waits_ten_seconds()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        var hinter = board.Hinter;
        var voice = hinter.VoiceActingSource;
        var hand = hinter._slicingHandImage;
        run.TapTile(0);

        Assert.True(voice.IsPlaying);
        Assert.Contains("voice.slicer.tutorial", voice.Clip!.Name);
        run.RunFor(1.9);
        Assert.False(hand.IsActiveAndEnabled);
        run.RunFor(0.2);
        Assert.True(hand.IsActiveAndEnabled);
        // The hand's height is kept when it has just appeared, so its movement over the next 0.8 s
        // can be measured against it.
        var start = hand.Transform.LocalPosition.Y;
        run.RunFor(0.8);
        Assert.True(hand.Transform.LocalPosition.Y < start - 100f, "the hand draws the line downwards");

        board.Cut();
        Assert.False(hand.IsActiveAndEnabled);
        Assert.False(voice.IsPlaying);
        board.Next();
        run.RunFor(9.8);
        Assert.False(voice.IsPlaying);
        Assert.False(hinter._isPlaying);
        run.RunFor(0.3);
        Assert.True(voice.IsPlaying);
        Assert.False(hand.IsActiveAndEnabled);
        run.RunFor(2.0);
        Assert.True(hand.IsActiveAndEnabled);

        // A stroke once the tutorial is done hides the hint; a failed one doesn't bring it back early.
        board.Miss();
        Assert.False(hinter._isPlaying);
        Assert.False(hand.IsActiveAndEnabled);
    }

    /// <summary>
    /// The six seconds spent in level two are what make a leftover timer visible: it would fire
    /// about four seconds into the next level, well inside the 9.8 s in which the hint must stay
    /// quiet.
    /// </summary>
    [Fact]
    public void Leaving_for_the_map_stops_the_hint_and_its_timer_so_another_level_waits_its_own_ten_seconds()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        var hinter = board.Hinter;
        run.TapTile(0);
        board.Cut();
        board.Next();

        // Six seconds into level two, back to the map: the voice stops and the level's timer goes with it.
        run.RunFor(6.0);
        run.Host.Tap(board.Back);
        Assert.True(run.Map.SceneObject.ActiveInHierarchy);
        Assert.False(board.Mechanic.IsInvoking(SlicerMechanic.LongNoInputTimer));
        run.Host.Tap(run.Map._levelDisplayers[0]._toLevelButton!.SceneObject);
        // Read straight after the tap that enters the level, as the zero point for the ten-second
        // wait.
        var entered = run.Host.Time;
        Assert.True(board.Mechanic.IsInvoking(SlicerMechanic.LongNoInputTimer));
        Assert.False(run.RunUntil(() => hinter._isPlaying, 9.8));
        Assert.True(run.RunUntil(() => hinter._isPlaying, 0.5));
        Assert.InRange(run.Host.Time - entered, 9.9, 10.2);

        // Leaving while the hint speaks: the voice stops, the hand never comes, no trail is left.
        board.Stroke(["beside-top", "top"]);
        run.Host.Tap(board.Back);
        Assert.False(hinter.VoiceActingSource.IsPlaying);
        // Three seconds is longer than the two that separate the voice from the hand, so a hand
        // still scheduled after leaving would have shown by now.
        run.RunFor(3.0);
        Assert.False(hinter.hintAnimationArea.ActiveInHierarchy);
        Assert.Empty(run.Engine.FindAll<TrailRenderer>());
    }

    /// <summary>
    /// The second failed stroke comes 0.5 s into the first shake. If it didn't restart the shake,
    /// the tween would be over 0.5 s later; instead it must still run at 0.9 s and end between 0.95
    /// and 1.1 s after the second stroke.
    /// </summary>
    [Fact]
    public void Failed_cuts_shake_for_a_second_restart_the_shake_when_repeated_and_leave_no_tween_behind()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);

        // A shake of its own seed, so the scale seen half-way is the same every run.
        board.Animation._random = new Random(2);
        run.TapTile(0);
        run.RunFor(0.2);

        board.Miss();
        run.RunFor(0.5);
        Assert.NotEqual(Vector3.One, board.Display.LocalScale);
        board.Stroke(["bottom", "top"]);
        var second = run.Host.Time;
        run.RunFor(0.9);
        Assert.True(run.Engine.Tweens.IsTweening(board.Display));
        Assert.True(run.RunUntil(() => !run.Engine.Tweens.IsTweening(board.Display), 0.3));
        Assert.InRange(run.Host.Time - second, 0.95, 1.1);
        Assert.Equal(Vector3.One, board.Display.LocalScale);
        Assert.True(board.Animation.animator.IsPlaying);
        Assert.Equal(SlicerClips.IdleName, board.Animation.animator.Current!.Name);
        // Checked before the third miss below, so just the two failed strokes are in the list: the
        // first got NoNoNo and the second No.
        Assert.Equal(["NoNoNo", "No"], run.MascotAnimations.Where(Reactions.Contains));

        // A cut during a shake: the shake is put back and gone, not paused for the rest of the scene.
        board.Miss();
        run.RunFor(0.3);
        board.Cut();
        Assert.False(run.Engine.Tweens.IsTweening(board.Display));
        Assert.Equal(Vector3.One, board.Display.LocalScale);
    }

    // A failed cut shakes the fruit for a second, growing and shrinking it with the middle area laid over it: a cut
    // from just above the fruit counts all through the shake, one from the fruit's upper part never does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void During_a_shake_a_cut_is_judged_by_where_the_finger_went_down_on_the_fruit_at_rest(int seed)
    {
        // Each of the five moments uses up one fruit: a miss starts the shake, a stroke from
        // inside the fruit must fail, and a stroke from just above must cut. Next then brings a
        // new fruit for the following moment.
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        board.Animation._random = new Random(seed);
        run.TapTile(0);
        run.RunFor(0.2);
        var top = board.Mechanic.topArea.SceneObject;
        foreach (var moment in new[] { 0.1, 0.25, 0.4, 0.6, 0.8 })
        {
            // The fruit at rest, before this level's first miss.
            var rest = board.Mechanic.middleArea.WorldRect;
            // The start points are turned into screen positions while the fruit is still at rest,
            // since the shake changes its rectangle. Y is the lower edge, so 0.75 of the height
            // lies in the fruit's upper part, and above starts 0.1 world units over the top edge.
            var x = rest.X + (rest.Width / 2f);
            var above = run.Host.WorldToScreen(new Vector3(x, rest.Y + rest.Height + 0.1f, 0f));
            var inside = run.Host.WorldToScreen(new Vector3(x, rest.Y + (rest.Height * 0.75f), 0f));
            var bottom = board.Point("bottom");

            board.Miss();
            run.RunFor(moment);
            run.Host.Drag(inside, bottom, steps: 8);
            Assert.True(top.ActiveInHierarchy, $"{moment} s into the shake a stroke from the fruit's upper part cut it");

            run.RunFor(moment);
            // The failed stroke from inside has restarted the shake, which is why the fruit is
            // still moving here. For the 0.8 moment 1.6 s have passed since the first miss, but
            // only 0.8 s since the restart.
            Assert.NotEqual(Vector3.One, board.Display.LocalScale);
            run.Host.Drag(above, bottom, steps: 8);
            Assert.False(top.ActiveInHierarchy, $"{moment} s into the shake a cut from just above the fruit missed");
            board.Next();
            run.RunFor(0.3);
        }
    }

    // The press of a cut begun just above the fruit (a little or well above it, over its middle or its sides, or just
    // beside it) is judged against the fruit at rest, whatever the shake has grown it to at that moment.
    [Fact]
    public void A_cut_from_just_above_the_fruit_counts_at_any_moment_of_any_shake()
    {
        // Tries 60 seeds with seven start points each, 420 cuts in all, and collects the misses
        // instead of stopping at the first, so a failure shows which shakes and places are
        // affected.
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);
        var top = board.Mechanic.topArea.SceneObject;
        // Measured once, before any shake. It stays valid for the whole loop because the same
        // level is loaded again after each case.
        var rest = board.Mechanic.middleArea.WorldRect;
        var missed = new List<string>();
        for (var seed = 1; seed <= 60; seed++)
        {
            // Each case is the time into the shake, the height above the fruit in world units, and
            // the place across it as a share of its width: 0.5 is the middle, while -0.1 and 1.1
            // lie a tenth of the width outside its left and right edges.
            foreach (var (moment, up, side) in new[] { (0.3, 0.02f, 0.5f), (0.3, 0.3f, 0.5f), (0.3, 0.1f, 0.1f), (0.3, 0.1f, 0.9f), (0.2, 0.6f, 0.5f), (0.3, 0.1f, -0.1f), (0.3, 0.1f, 1.1f) })
            {
                // A new generator for each case starts the seed's sequence over, so the cases of
                // one seed don't depend on how many numbers earlier shakes drew.
                board.Animation._random = new Random(seed);
                var above = run.Host.WorldToScreen(new Vector3(rest.X + (side * rest.Width), rest.Y + rest.Height + up, 0f));
                board.Miss();
                run.RunFor(moment);
                run.Host.Drag(above, board.Point("bottom"), steps: 8);
                if (top.ActiveInHierarchy)
                {
                    missed.Add($"seed {seed}, {moment} s into the shake, {up} above the fruit at {side} of its width");
                }

                // The same fruit again, at rest.
                run.One<Playroom.Game.Core.Levels.BaseLevelLoader>().LoadLevel(run.Map._levels![0]);
                run.RunFor(0.2);
            }
        }

        Assert.Empty(missed);
    }

    /// <summary>
    /// The band that accepts a cut is wider than the fruit, but not without limit. The far stroke
    /// must leave the top area active and give no mascot reaction at all, which sets it apart from
    /// a failed cut.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(-0.15f, true)]
    [InlineData(0.45f, false)]
    public void A_downward_stroke_just_beside_the_fruit_cuts_it_and_one_further_off_gets_no_reaction(float beside, bool cuts)
    {
        // Beside the fruit by this share of its width, from its edge.
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);
        var rest = board.Mechanic.middleArea.WorldRect;
        // The sign picks the side. For a fruit 4 wide with its left edge at -2, 0.15 gives 2.6,
        // -0.15 gives -2.6 and 0.45 gives 3.8.
        var x = beside > 0 ? rest.X + rest.Width + (beside * rest.Width) : rest.X + (beside * rest.Width);
        // The stroke starts and ends half a world unit beyond the fruit's top and bottom, so it
        // passes the fruit's full height.
        var from = run.Host.WorldToScreen(new Vector3(x, rest.Y + rest.Height + 0.5f, 0f));
        var to = run.Host.WorldToScreen(new Vector3(x, rest.Y - 0.5f, 0f));

        run.Host.Drag(from, to, steps: 8);
        run.Step();

        Assert.Equal(!cuts, board.Mechanic.topArea.SceneObject.ActiveInHierarchy);
        Assert.Equal(cuts ? ["Jump"] : [], run.MascotAnimations.Where(Reactions.Contains));
    }

    /// <summary>
    /// The same near distance at which a downward stroke cuts, stroked upwards: it must count as a
    /// failed attempt and not be ignored like a stroke further off.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(-0.15f)]
    public void Any_other_stroke_just_beside_the_fruit_fails_with_the_shake_and_the_head_shake(float beside)
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);
        var rest = board.Mechanic.middleArea.WorldRect;
        var x = beside > 0 ? rest.X + rest.Width + (beside * rest.Width) : rest.X + (beside * rest.Width);

        // Upward, beside the fruit.
        run.Host.Drag(run.Host.WorldToScreen(new Vector3(x, rest.Y - 0.5f, 0f)), run.Host.WorldToScreen(new Vector3(x, rest.Y + rest.Height + 0.5f, 0f)), steps: 8);
        // Runs frames so that the mascot's reaction is recorded, yet stops well inside the
        // one-second shake, so the scale is still off one.
        run.RunFor(0.3);

        Assert.True(board.Mechanic.topArea.SceneObject.ActiveInHierarchy);
        Assert.Equal(["NoNoNo"], run.MascotAnimations.Where(Reactions.Contains));
        Assert.NotEqual(Vector3.One, board.Display.LocalScale);
    }

    /// <summary>
    /// Holds on to the trail object itself, because the blade drops its reference on release while
    /// the object lives on briefly to fade.
    /// </summary>
    [Fact]
    public void The_blade_follows_the_finger_fades_after_the_stroke_and_is_not_drawn_once_the_fruit_is_cut()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);

        var host = run.Host;
        host.Press(board.Point("top"));
        host.MoveTo(board.Point("middle"));
        // A blade with no stroke under way has a null trail, which OfType leaves out, so Single
        // proves that exactly one trail exists.
        var trail = Assert.Single(run.Engine.FindAll<SlicerFingerBlade>().Select(b => b._trail).OfType<Platform.Scenes.SceneObject>());
        // The pointer's position is in screen pixels and the trail's in world units, so the point
        // is projected first. Only X and Y are compared; depth doesn't matter here.
        var finger = run.Engine.Camera.ScreenToWorldPlane(board.Point("middle"));
        Assert.InRange(Vector2.Distance(new Vector2(finger.X, finger.Y), new Vector2(trail.Transform.Position.X, trail.Transform.Position.Y)), 0f, 0.01f);
        host.MoveTo(board.Point("top"));
        Assert.All(trail.GetComponentsInChildren<TrailRenderer>(), t => Assert.True(t.PositionCount >= 2));
        host.Release();
        // The reference must be gone at once on release, while the object is only required to be
        // destroyed 0.25 s later.
        Assert.Null(board.Blade._trail);
        run.RunFor(0.25);
        Assert.True(trail.IsDestroyed);

        // The stroke above was a failed cut: the fruit shakes for a second; a cut during the shake counts, and a
        // stroke over the cut fruit draws no blade.
        run.RunFor(0.3);
        board.Cut();
        Assert.False(board.Mechanic.topArea.SceneObject.ActiveInHierarchy);
        run.RunFor(0.3);
        board.Cut();
        Assert.Null(board.Blade._trail);
        Assert.Empty(run.Engine.FindAll<TrailRenderer>());
    }

    /// <summary>
    /// The finger stays down until the end, so the blade is measured while it is being drawn.
    /// Layers are taken in draw order: the first line is the wide edge underneath and the last is
    /// the core on top.
    /// </summary>
    [Fact]
    public void The_blade_is_a_wide_dark_edge_seen_on_the_board_with_a_bright_core_over_it_tapering_behind_the_finger()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);
        run.Host.Press(board.Point("top"));
        run.Host.MoveTo(board.Point("middle"));
        run.Host.MoveTo(board.Point("bottom"));

        var backdrop = new SlicerGame().Backdrop;
        // Converts widths in this screen's pixels to a 1080-line screen, so the 12 px limits hold
        // whatever height the run uses.
        var toFullHd = 1080f / run.Engine.ScreenSize.Y;
        var layers = run.Engine.BuildDrawList().Items.ToArray().Where(i => i.Kind == DrawItemKind.Line).ToArray();
        Assert.Equal(3, layers.Length);
        var edge = layers[0];
        var core = layers[^1];
        Assert.True(edge.LineWidth * toFullHd >= 12f, $"the blade is {edge.LineWidth * toFullHd} px wide at 1080p");
        // The edge's tint may be translucent, so it is blended over the backdrop first and the
        // contrast is taken from the colour that is really seen.
        Assert.True(LevelAuditColours.Contrast(Over(edge.Tint, backdrop), backdrop) >= 3f, "the blade's edge is lost on the board");
        Assert.True(LevelAuditColours.Luminance(core.Tint) > 0.9f && core.Tint.A >= 0.95f, "the core is not bright");

        // Tapering: each layer over the last is narrower, and the narrower ones last longer behind the finger.
        var trails = run.Engine.FindAll<TrailRenderer>().ToArray();
        // Pairs the drawn lines with the trail renderers by index, so both lists have to come in
        // the same order, widest first.
        for (var i = 1; i < layers.Length; i++)
        {
            Assert.True(layers[i].LineWidth < layers[i - 1].LineWidth);
            Assert.True(trails[i].Time >= trails[i - 1].Time);
        }

        Assert.True(trails[1].Width * run.Engine.BuildDrawList().PixelsPerUnit * toFullHd >= 12f, "the tapered edge is under 12 px");
        run.Host.Release();
    }

    /// <summary>
    /// Blends a translucent colour over one taken as opaque, channel by channel. A red of 0.2 at
    /// alpha 0.5 over a red of 0.8 gives 0.1 + 0.4 = 0.5.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new((top.R * top.A) + (under.R * (1f - top.A)), (top.G * top.A) + (under.G * (1f - top.A)), (top.B * top.A) + (under.B * (1f - top.A)));

    /// <summary>
    /// Levels are loaded directly through the loader, without playing them, so the check reaches
    /// levels that are not yet opened on the map.
    /// </summary>
    [Fact]
    public void Every_level_shows_its_own_fruit_under_the_middle_area_and_the_areas_leave_no_seam()
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        var levels = run.Map._levels!.Cast<SlicerLevelData>().ToArray();
        Assert.True(levels.Length >= 20);
        var pointer = run.Engine.Pointer;
        foreach (var level in levels)
        {
            run.One<BaseLevelLoader>().LoadLevel(level);
            run.Step();
            var shown = Assert.Single(board.Configurator.objectsConfigurations, c => c.fullObject!.ActiveInHierarchy);
            Assert.Equal(level.GetData(), shown.objectName);
            // The middle area has to hang under the fruit being shown, so that it moves and scales
            // with it, and must move to the new fruit on each load.
            Assert.Same(shown.fullObject, board.Mechanic.middleArea.SceneObject.Parent);
            Assert.Same(board.Mechanic.middleArea.SceneObject, pointer.Raycast(board.Point("middle")));
        }

        // Down the band's middle in steps finer than a pixel, every point is over one of the three areas.
        var areas = new[] { board.Mechanic.topArea, board.Mechanic.middleArea, board.Mechanic.bottomArea }.Select(a => a.SceneObject).ToArray();
        var x = board.Point("middle").X;
        for (var y = board.Point("bottom").Y; y <= board.Point("top").Y; y += 0.25f)
        {
            Assert.Contains(pointer.Raycast(new Vector2(x, y)), areas);
        }
    }

    /// <summary>
    /// The bot has 60 seconds to win two levels. Its own lines are gathered as it plays, both to
    /// explain a failure and to count its moves.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_bot_cuts_two_fruits_through_the_pointer_path_at_every_window_shape(int width, int height)
    {
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName, width, height);
        var bot = new AutoplayBot(run.Engine, levelsToWin: 2, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;

        Assert.True(AutoplayBotTests.Play(run, bot, seconds: 60), string.Join(" | ", lines));

        Assert.Equal([LevelState.Passed, LevelState.Passed, LevelState.Opened], run.Map._levelDisplayers.Take(3).Select(t => t.CurrentLevelState));
        // One correct move per fruit, two in all, so the bot needed no second try; the missing
        // NoNoNo below confirms it from the mascot's side.
        Assert.Equal(2, lines.Count(l => l.Contains("right move (1 of 1)", StringComparison.Ordinal)));
        Assert.DoesNotContain("NoNoNo", run.MascotAnimations);
    }

    /// <summary>
    /// The stroke runs nearly the full height of the board's area, not just between the named
    /// points, so it shows that the band reaches close to both ends on tall windows.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)] // portrait
    [InlineData(960, 1080)] // snapped to half a 16:9 monitor
    public void On_a_tall_screen_a_stroke_down_the_whole_board_area_cuts(int windowWidth, int windowHeight)
    {
        // The run is built with the screen size worked out for the window, not with the window's
        // own size.
        var screen = ScreenShape.For(windowWidth, windowHeight);
        using var run = new SceneRun(Playroom.Game.Games.Slicer.SlicerGame.SceneName, (int)screen.X, (int)screen.Y);
        var board = new SlicerBoard(run);
        run.TapTile(0);
        run.RunFor(0.2);
        // The column above the bottom strip of the back button and the mascot: the band reaches its edges.
        var fit = run.Engine.FindAll<ScaleToFit>().Single(f => f.SceneObject.Name == "Game");
        var area = ChildTargets.ScreenRect(run, fit.SceneObject.Parent!.Rect!);
        var x = board.Point("middle").X;
        // Screen Y grows upwards here, so the area's top is Y plus height. Both ends stay 20 px
        // inside the area.
        var top = new Vector2(x, area.Y + area.Height - 20f);
        var bottom = new Vector2(x, area.Y + 20f);

        run.Host.Press(top);
        for (var i = 1; i <= 12; i++)
        {
            run.Host.MoveTo(Vector2.Lerp(top, bottom, i / 12f));
        }

        run.Host.Release();

        Assert.True(board.LevelCompleteView.ActiveInHierarchy, $"no cut from {top} to {bottom} on {screen.X}x{screen.Y}");
    }
}
