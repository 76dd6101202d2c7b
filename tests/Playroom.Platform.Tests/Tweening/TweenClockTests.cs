/*
 * Checks the timing rules of a single tween: when its start value is read, how delay, loops and
 * leftover time are spent, and what rewinding, pausing, completing and killing do. Each test
 * creates a tween on a fixture's transform, advances the engine by exact amounts and compares the
 * position or scale with a worked value. Many also wrap the tween in Record, which logs its
 * callbacks in the journal, so the order of entries is part of what is checked. Where a test sets
 * no ease, the expected numbers follow OutQuad.
 */
using System.Numerics;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class TweenClockTests
{
    [Fact]
    public void Start_value_is_read_when_the_delay_ends_and_the_leftover_time_is_applied_in_that_tick()
    {
        var f = new TweenFixture();
        f.Record(f.T.LocalMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        f.Step(0.3f);
        Assert.Empty(f.Journal);
        f.T.LocalPosition = new Vector3(10, 0, 0);

        f.Step(0.3f);
        Assert.Equal(["start", "play", "update"], f.Journal);
        // After 0.6 seconds the 0.5 second delay is over and 0.1 is left for the movement. The
        // start is the 10 set during the delay, so X is 10 + (1 - 10) * 0.1 = 9.1.
        Assert.Equal(10f + (-9f * 0.1f), f.T.LocalPosition.X, 3);
    }

    [Fact]
    public void A_target_changed_before_the_first_tick_is_the_start_and_the_first_tick_already_advances()
    {
        var f = new TweenFixture();
        f.T.LocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        f.T.LocalPosition = new Vector3(2, 0, 0);
        f.Step(0.25f);
        // The start is 2, not the 0 held at creation, and a quarter of the way to 4 is 2.5.
        Assert.Equal(2.5f, f.T.LocalPosition.X, 4);
    }

    [Fact]
    public void Duration_zero_jumps_to_the_end_on_the_first_tick_and_kill_comes_last()
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.Scale(3f, 0f));
        // Creating the tween changes nothing, even with zero duration: the jump waits for the
        // first tick.
        Assert.Equal(Vector3.One, f.T.LocalScale);
        f.Step(0.016f);
        Assert.Equal(new Vector3(3f), f.T.LocalScale);
        Assert.Equal(["start", "play", "update", "step", "complete", "kill"], f.Journal);
        Assert.False(t.IsActive);
        f.Step(0.016f);
        Assert.Equal(1, f.Count("complete"));
    }

    [Fact]
    public void Restart_after_finishing_without_auto_kill_runs_the_delay_again_and_fires_play_but_not_start()
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 0.5f).SetDelay(0.2f).SetAutoKill(false));
        f.Run(1f);
        Assert.True(t.IsComplete);
        Assert.Equal(1f, f.T.LocalPosition.Y);
        f.Journal.Clear();

        Assert.True(t.Restart());
        Assert.Equal(0f, f.T.LocalPosition.Y);
        // Restart puts the value back at once, before another tick, and that write fires update
        // and rewind. The play callback waits until the repeated delay has run out.
        Assert.Equal(["update", "rewind"], f.Journal);
        f.Step(0.1f);
        Assert.Equal(0f, f.T.LocalPosition.Y);
        // This makes 0.25 seconds since the restart, 0.05 past the delay, so movement has begun.
        f.Step(0.15f);
        Assert.Equal(["update", "rewind", "play", "update"], f.Journal);
        Assert.True(f.T.LocalPosition.Y > 0f);
        f.Run(1f);
        // The journal was cleared before the restart, so zero means that start did not fire a
        // second time.
        Assert.Equal(0, f.Count("start"));
        Assert.Equal(1, f.Count("complete"));
    }

    [Fact]
    public void With_auto_kill_a_finished_tween_is_dead_and_restart_rewind_play_do_nothing()
    {
        var f = new TweenFixture();
        var t = f.T.LocalMoveY(1f, 0.2f);
        f.Run(0.5f);
        Assert.False(t.IsActive);
        // Control calls on a dead tween return false instead of throwing, so code holding an old
        // reference can detect that nothing happened.
        Assert.False(t.Restart());
        Assert.False(t.Rewind());
        Assert.False(t.Play());
        f.Run(0.5f);
        Assert.Equal(1f, f.T.LocalPosition.Y);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// Halfway through, OutQuad stands at 0.75, which a plain kill leaves in place. Kill with
    /// complete set jumps to 1 and fires complete before kill.
    /// </summary>
    [Theory]
    [InlineData(false, 0.75f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_halfway_keeps_or_completes_the_value_and_always_fires_kill(bool complete, float expectedY, int completes)
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 1f));
        f.Step(0.5f);
        Assert.True(t.Kill(complete));
        Assert.Equal(expectedY, f.T.LocalPosition.Y, 4);
        Assert.Equal(completes, f.Count("complete"));
        Assert.Equal("kill", f.Journal[^1]);
        Assert.False(t.Kill());
        f.Step(0.5f);
        Assert.Equal(expectedY, f.T.LocalPosition.Y, 4);
        Assert.Equal(1, f.Count("kill"));
    }

    [Fact]
    public void Endless_loops_never_complete_and_only_die_by_kill()
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 0.5f).SetLoops(-1));
        f.Run(2f);
        Assert.False(t.Complete());
        Assert.True(t.IsActive);
        // An endless tween has no final value to jump to, so asking for completion here only kills
        // it: complete does not fire and Y stays short of 1.
        Assert.True(t.Kill(complete: true));
        Assert.False(t.IsActive);
        Assert.Equal(0, f.Count("complete"));
        Assert.Equal(1, f.Count("kill"));
        Assert.True(f.T.LocalPosition.Y < 1f);
    }

    /// <summary>
    /// An even number of yoyo cycles ends back at 0 and an odd one at 1. Incremental cycles add up,
    /// so three of them reach 3. Finishing through Complete gives the same value as playing to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, false, 0f)]
    [InlineData(LoopType.Yoyo, 3, false, 1f)]
    [InlineData(LoopType.Yoyo, 2, true, 0f)]
    [InlineData(LoopType.Restart, 2, false, 1f)]
    [InlineData(LoopType.Incremental, 3, false, 3f)]
    [InlineData(LoopType.Incremental, 3, true, 3f)]
    public void Final_value_depends_on_loop_type_and_count(LoopType type, int loops, bool viaComplete, float expected)
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 0.5f).SetLoops(loops, type));
        if (viaComplete)
        {
            f.Step(0.1f);
            t.Complete();
        }
        else
        {
            f.Run(3f);
        }

        Assert.Equal(expected, f.T.LocalPosition.Y, 4);
        Assert.Equal(1, f.Count("complete"));
        // Complete jumps straight to the end, so the cycles it skips fire no step callbacks, while
        // playing through fires one per cycle.
        Assert.Equal(viaComplete ? 0 : loops, f.Count("step"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void Yoyo_return_leg_replays_the_forward_curve_in_reverse_time(float p)
    {
        var forward = new TweenFixture();
        forward.T.LocalMoveY(1f, 1f).SetEase(Ease.OutQuad);
        forward.Step(1f - p);

        var yoyo = new TweenFixture();
        yoyo.T.LocalMoveY(1f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        // The first step finishes the forward leg and the second goes p into the return. With p =
        // 0.3 the value is OutQuad(0.7) = 1 - 0.3 * 0.3 = 0.91. Easing the return leg afresh would
        // instead give 1 - OutQuad(0.3) = 0.49.
        yoyo.Step(1f, p);
        Assert.Equal(forward.T.LocalPosition.Y, yoyo.T.LocalPosition.Y, 4);
        Assert.Equal(Eases.Evaluate(Ease.OutQuad, 1f - p), yoyo.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void One_tick_spanning_two_and_a_half_cycles_fires_step_complete_twice()
    {
        var f = new TweenFixture();
        f.Record(f.T.LocalMoveY(2f, 1f).SetEase(Ease.Linear).SetLoops(-1));
        f.Step(2.5f);
        // However many cycles a tick spans, the value is written once, so there is one update,
        // followed by a step for both finished cycles. Half a cycle remains, and half of 2 is 1.
        Assert.Equal(["start", "play", "update", "step", "step"], f.Journal);
        Assert.Equal(1f, f.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void Rewind_of_a_tween_that_never_started_reads_the_start_now_pauses_and_fires_no_start()
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(10f, 1f).SetEase(Ease.Linear).SetDelay(1f));
        f.T.LocalPosition = new Vector3(0, 3, 0);
        // Rewinding fixes the start at the current 3 although the delay has not run. HasStarted
        // becomes true, yet the start callback is held back until the tween really plays.
        Assert.True(t.Rewind());
        Assert.True(t.HasStarted);
        Assert.False(t.IsPlaying);
        Assert.Equal(["update", "pause"], f.Journal);

        f.T.LocalPosition = new Vector3(0, 5, 0);
        // The paused tween neither moves nor writes, so the 5 set from outside stays.
        f.Step(2f);
        Assert.Equal(5f, f.T.LocalPosition.Y);
        t.Play();
        f.Step(1.5f);
        // One second goes to the delay and half a second to the move. It runs from the captured 3
        // and not from the later 5: 3 + 7 * 0.5 = 6.5.
        Assert.Equal(3f + (7f * 0.5f), f.T.LocalPosition.Y, 4);
        Assert.Equal(1, f.Count("start"));
    }

    /// <summary>
    /// Of the half second played after the rewind, a repeated delay takes 0.25 and leaves 0.25 of
    /// movement. Without it the whole 0.5 counts.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.5f)]
    public void Rewind_arms_the_delay_again_unless_told_not_to(bool includeDelay, float expectedAfterHalfSecond)
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false));
        f.Run(2f);
        t.Rewind(includeDelay);
        Assert.Equal(0f, f.T.LocalPosition.Y);
        Assert.Equal(1, f.Count("rewind"));
        // The tween is already at its start, so rewinding again must not fire the callback a
        // second time.
        t.Rewind(includeDelay);
        Assert.Equal(1, f.Count("rewind"));

        t.Play();
        f.Step(0.5f);
        Assert.Equal(expectedAfterHalfSecond, f.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void Pause_stops_the_clock_delay_included_and_play_resumes_with_on_play()
    {
        var f = new TweenFixture();
        var t = f.Record(f.T.LocalMoveY(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        f.Step(0.25f);
        t.Pause();
        f.Step(5f);
        t.Play();
        // Half of the delay had passed before the pause, and the five paused seconds do not count.
        // This step uses up exactly the other half, so the tween starts with no time left over and
        // Y is still 0.
        f.Step(0.25f);
        Assert.Equal(0f, f.T.LocalPosition.Y);
        // Resuming during the delay adds no play entry of its own. The one here comes from the
        // actual start, whereas resuming after the start, further down, fires play immediately.
        Assert.Equal(["pause", "start", "play", "update"], f.Journal);
        f.Step(0.5f);
        t.Pause();
        t.Play();
        Assert.Equal(["pause", "start", "play", "update", "update", "pause", "play"], f.Journal);
        Assert.Equal(0.5f, f.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void Loops_delay_relative_and_auto_kill_are_fixed_after_the_first_tick_but_the_ease_is_not()
    {
        var f = new TweenFixture();
        var t = f.T.LocalMoveY(1f, 1f).SetEase(Ease.Linear);
        f.Step(0.25f);
        // The tween has already ticked, so just the ease takes effect. The value is computed from
        // total progress and not step by step, so at half time InQuad gives 0.5 * 0.5 = 0.25,
        // where Linear would give 0.5.
        t.SetLoops(3).SetDelay(5f).SetRelative().SetAutoKill(false).SetEase(Ease.InQuad);
        Assert.Equal(1, t.Loops);
        Assert.Equal(0f, t.Delay);
        f.Step(0.25f);
        Assert.Equal(0.25f, f.T.LocalPosition.Y, 4);
        f.Run(1f);
        // The tween dying on completion shows that the late SetAutoKill(false) was ignored.
        Assert.False(t.IsActive);
        Assert.Equal(1f, f.T.LocalPosition.Y);
    }

    [Fact]
    public void Relative_end_is_start_plus_the_given_value_taken_at_startup()
    {
        var f = new TweenFixture();
        f.T.LocalMove(new Vector3(1, 2, 0), 1f).SetRelative();
        f.T.LocalPosition = new Vector3(5, 5, 5);
        f.Run(1.5f);
        // The offset (1, 2, 0) is added to the position found at the first tick, (5, 5, 5), and
        // not to the origin where the object stood at creation.
        Assert.Equal(new Vector3(6, 7, 5), f.T.LocalPosition);
    }
}
