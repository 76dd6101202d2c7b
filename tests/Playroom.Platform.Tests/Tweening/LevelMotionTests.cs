/*
 * Checks what the engine reports about activity: whether a level has a tween in motion, when input
 * last arrived, whether the window is shown and what day it is. Both tests drive a HeadlessHost
 * frame by frame, so time moves only by the steps they ask for.
 */
using Playroom.Platform.Hosting;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

/// <summary>Whether a level has something moving: what keeps a watching child's play time counting.</summary>
public class LevelMotionTests
{
    public enum Work
    {
        Tween,
        DelayedCall,
        EndlessLoop,
        TweenOutsideTheLevel,
        FinishedTween,
    }

    [Theory]
    [InlineData(Work.Tween, true)]
    [InlineData(Work.DelayedCall, false)]
    [InlineData(Work.EndlessLoop, false)]
    [InlineData(Work.TweenOutsideTheLevel, false)]
    [InlineData(Work.FinishedTween, false)]
    public void Only_a_tween_of_the_level_that_ends_is_motion(Work work, bool moving)
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var value = 0f;
        // Started before BeginLevel, so it does not belong to the level; the switch below then
        // adds nothing for this case.
        if (work == Work.TweenOutsideTheLevel)
        {
            e.Tweens.To(() => value, v => value = v, 1f, 5f);
        }

        var level = e.BeginLevel("level 1");
        _ = work switch
        {
            Work.DelayedCall => e.Tweens.DelayedCall(5f, () => { }),
            Work.EndlessLoop => e.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1),
            Work.FinishedTween => e.Tweens.To(() => value, v => value = v, 1f, 0.1f),
            Work.Tween => e.Tweens.To(() => value, v => value = v, 1f, 5f),
            _ => null,
        };

        // Thirty frames must outlast the 0.1 second tween yet end well before the 5 second ones,
        // or the finished and running cases would look alike.
        host.Step(30);

        Assert.Equal(moving, e.Tweens.IsMoving(level));
    }

    [Fact]
    public void Input_and_the_window_s_state_reach_the_engine_and_the_date_comes_from_its_clock()
    {
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, Time = new FixedTime() }, frameLength: 0.5f);
        var e = host.Engine;
        Assert.Equal(new DateOnly(2030, 5, 6), e.Today);
        host.Step();
        e.Keys.Press(Platform.Input.Key.Digit1);
        host.Step();
        // Input is stamped with the time of the frame that takes it in: with half-second frames, a
        // key pressed after the first step counts at 1.0, and the pointer move at 1.5.
        Assert.Equal(1.0, e.LastInputTime, 3);
        e.Pointer.Move(new System.Numerics.Vector2(10f, 10f));
        host.Step();
        Assert.Equal(1.5, e.LastInputTime, 3);
        e.SetWindowShown(false);
        Assert.False(e.IsWindowShown);
    }

    private sealed class FixedTime : TimeProvider
    {
        /// <summary>
        /// UTC keeps the expected date independent of the machine's time zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(2030, 5, 6, 9, 0, 0, TimeSpan.Zero);
    }
}
