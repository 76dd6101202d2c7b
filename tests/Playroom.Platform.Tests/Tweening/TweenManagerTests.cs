/*
 * Checks how the tween manager runs, counts and ends tweens and delayed calls, and what move,
 * scale, fade and colour tweens write. Tests start tweens on a TweenFixture's object, move time on
 * with explicit steps, then read the journal, the counters or the values. Expected values
 * therefore follow from the seconds stepped.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class TweenManagerTests
{
    [Fact]
    public void Target_wide_operations_match_by_target_or_id_and_count_what_they_changed()
    {
        var f = new TweenFixture();
        var tint = f.Obj.AddComponent<TintFixture>();
        var move = f.T.LocalMoveY(1f, 1f);
        var scale = f.T.Scale(2f, 1f);
        var fade = tint.Fade(0f, 1f);
        var call = f.Engine.Tweens.DelayedCall(0.5f, () => f.Journal.Add("called"));
        var tagged = f.Engine.Tweens.DelayedCall(0.5f, () => f.Journal.Add("tagged"), id: f.T);
        f.Step(0.1f);

        // Three match f.T: the move and the scale through their target, the tagged call through
        // its id. The fade targets the component and the plain call has no id, so neither counts.
        Assert.Equal(3, f.T.PauseTweens());
        // Tweens that are already paused are matched but not changed, so the count is 0.
        Assert.Equal(0, f.T.PauseTweens());
        Assert.Equal(3, f.T.PlayTweens());
        Assert.Equal(3, f.T.KillTweens());
        Assert.False(move.IsActive || scale.IsActive || tagged.IsActive);
        Assert.True(fade.IsActive && call.IsActive);
        Assert.Equal(2, f.Engine.Tweens.ActiveCount);

        f.Step(0.5f);
        Assert.Equal(["called"], f.Journal);
        // The fade has run 0.6 of its 1 s; complete: true makes the kill jump to the end value,
        // alpha 0.
        Assert.Equal(1, f.Engine.Tweens.Kill(tint, complete: true));
        Assert.Equal(0f, tint.Color.A);
    }

    [Fact]
    public void Delayed_call_of_zero_fires_on_the_next_tick_and_a_killed_one_never_fires()
    {
        var f = new TweenFixture();
        f.Engine.Tweens.DelayedCall(0f, () => f.Journal.Add("now"));
        var later = f.Engine.Tweens.DelayedCall(0.3f, () => f.Journal.Add("later"));
        var cancelled = f.Engine.Tweens.DelayedCall(0.3f, () => f.Journal.Add("cancelled"));
        // Even a zero delay does not run inside DelayedCall; it waits for the first tick.
        Assert.Empty(f.Journal);
        f.Step(0.2f);
        Assert.Equal(["now"], f.Journal);
        cancelled.Kill();
        f.Step(0.2f);
        Assert.Equal(["now", "later"], f.Journal);
        Assert.False(later.IsActive);
        f.Step(1f);
        Assert.Equal(2, f.Journal.Count);
    }

    [Fact]
    public void Kill_inside_a_tick_fires_on_kill_at_the_end_of_the_tick_and_drops_the_tween()
    {
        var f = new TweenFixture();
        // Declared before the killer because the killer's callback captures the variable; it is
        // assigned before the first step runs that callback.
        Tween? victim = null;
        f.T.LocalMoveX(1f, 1f).OnUpdate(() =>
        {
            victim!.Kill();
            f.Journal.Add("killer updated");
        });
        victim = f.T.LocalMoveY(1f, 1f).OnUpdate(() => f.Journal.Add("victim updated")).OnKill(() => f.Journal.Add("victim killed"));
        f.Step(0.1f);
        // The killer was started first and updates first. The victim is then skipped in the same
        // tick, which leaves its update unheard and Y at 0.
        Assert.Equal(["killer updated", "victim killed"], f.Journal);
        Assert.Equal(0f, f.T.LocalPosition.Y);
        Assert.Equal(1, f.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_target_drops_the_tween_quietly_but_an_inactive_one_keeps_running()
    {
        var f = new TweenFixture();
        var other = f.Engine.CreateObject("Other");
        var tint = other.AddComponent<TintFixture>();
        var onDestroyed = f.Record(other.Transform.LocalMoveY(1f, 1f), "d.");
        var onColour = f.Record(tint.Fade(0f, 1f), "c.");

        // Freed from its owner, it is still dropped, and said so, once its target is gone.
        var outliving = f.Record(other.Transform.LocalMoveX(1f, 1f).SetOutlivesScene(), "o.");
        // The move on f.T runs on although the object is switched off: 0.1 + 0.1 + 2 s outlasts
        // its 1 s duration, so Y lands on 1.
        f.Obj.SetActive(false);
        var onInactive = f.T.LocalMoveY(1f, 1f);
        f.Step(0.1f);
        other.Destroy();
        f.Step(0.1f);
        f.Step(2f);

        Assert.False(onDestroyed.IsActive || onColour.IsActive || outliving.IsActive);
        Assert.Equal(0, f.Count("d.complete") + f.Count("c.complete") + f.Count("o.complete"));
        Assert.True(f.Engine.Log.Contains("destroyed"));
        Assert.Equal(0, f.Engine.ExceptionCount);
        Assert.Equal(1f, f.T.LocalPosition.Y);
        Assert.False(onInactive.IsActive);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_tween_still_finishes()
    {
        // With rethrow off, the exception ends up in ExceptionCount and the log, and the test can
        // go on to check the finish.
        var f = new TweenFixture(rethrow: false);
        var completes = 0;
        f.T.LocalMoveY(1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completes++);
        f.Run(0.5f);
        Assert.True(f.Engine.ExceptionCount > 0);
        Assert.True(f.Engine.Log.Contains("boom"));
        Assert.Equal(1, completes);
        Assert.Equal(1f, f.T.LocalPosition.Y);
    }

    [Fact]
    public void Single_axis_moves_read_the_other_axes_live_so_parallel_tweens_both_land()
    {
        var f = new TweenFixture();
        f.T.LocalMoveX(3f, 1f);
        // Runs from 0.2 s to 0.7 s, inside the X move. If a tween wrote back a whole vector kept
        // from its start, one axis would undo the other.
        f.T.LocalMoveY(-2f, 0.5f).SetDelay(0.2f);
        f.Run(1.5f);
        Assert.Equal(new Vector3(3f, -2f, 0f), f.T.LocalPosition);
    }

    [Fact]
    public void Scale_with_a_float_includes_z_and_move_drives_the_world_position()
    {
        var f = new TweenFixture();
        var parent = f.Engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var child = parent.CreateChild("Child").Transform;
        child.Scale(0.5f, 0.3f);
        // The target is in world space: under a parent at x 10 with scale 2, (12, 4) becomes local
        // ((12 - 10) / 2, 4 / 2) = (1, 2).
        child.Move(new Vector3(12, 4, 0), 0.3f);
        f.Run(0.5f);
        Assert.Equal(new Vector3(0.5f), child.LocalScale);
        Assert.True(Vectors.Approximately(new Vector3(12, 4, 0), child.Position));
        Assert.True(Vectors.Approximately(new Vector3(1, 2, 0), child.LocalPosition));
    }

    [Fact]
    public void Fade_drives_alpha_only_with_live_rgb_and_colour_blends_all_four_channels()
    {
        var f = new TweenFixture();
        var tint = f.Obj.AddComponent<TintFixture>();
        tint.Fade(0f, 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        // Recoloured in mid-fade with the alpha left as it is. The next step takes alpha to 1 -
        // 0.75 = 0.25 and must keep the new red.
        tint.Color = new Color(1f, 0f, 0f, tint.Color.A);
        f.Step(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), tint.Color);
        f.Step(1f);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), tint.Color);

        tint.TweenColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        f.Step(0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), tint.Color);
        f.Step(1f);
        Assert.Equal(Color.Blue, tint.Color);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_the_project_can_change_it()
    {
        var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, f.T.LocalMoveY(1f, 1f).Ease);
        f.Step(0.25f);
        // OutQuad a quarter of the way through: 1 - (1 - 0.25)² = 0.4375.
        Assert.Equal(0.4375f, f.T.LocalPosition.Y, 4);
        f.Engine.Tweens.DefaultEase = Ease.Linear;
        Assert.Equal(Ease.Linear, f.T.LocalMoveX(1f, 1f).Ease);
    }

    [Fact]
    public void Steady_ticks_with_five_hundred_tweens_allocate_nothing()
    {
        var f = new TweenFixture();
        // Moves, scales and rotations in turn, looping without end so that none finishes during
        // the count; the static callback captures nothing.
        for (var i = 0; i < 500; i++)
        {
            var t = f.Engine.CreateObject("T" + i).Transform;
            (i % 3 == 0 ? t.LocalMove(Vector3.One, 1f) : i % 3 == 1 ? t.Scale(2f, 1f) : t.LocalRotate(new Vector3(0, 0, 90), 1f))
                .SetLoops(-1, LoopType.Yoyo)
                .OnUpdate(static () => { });
        }

        // Two ticks go first so that one-off work on starting is not measured.
        f.Engine.Tweens.Tick(0.016f);
        f.Engine.Tweens.Tick(0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 200 × 0.016 = 3.2 s takes the 1 s loops through several turns, so turning round is
        // covered too.
        for (var i = 0; i < 200; i++)
        {
            f.Engine.Tweens.Tick(0.016f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
