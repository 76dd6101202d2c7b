/*
 * Checks the component that builds a tween from its own properties and ties it to the scene object
 * it sits on. The tests add it to the fixture's object, step the engine by hand and read the
 * transform or tint it drives. Its control methods return how many tweens they affected, and the
 * counts show that they work on tweens targeting the object, including ones made in code or by
 * sibling components.
 */
using System.Numerics;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class AuthoredTweenTests
{
    [Fact]
    public void Tween_is_made_on_creation_targets_the_object_and_is_killed_with_the_component()
    {
        var f = new TweenFixture();
        var a = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.LocalMove, EndValue = new Vector3(2, 0, 0) });
        Assert.NotNull(a.Tween);
        Assert.Equal(a.Duration, a.Tween.Duration);
        Assert.Equal(Ease.OutQuad, a.Tween.Ease);
        Assert.Same(f.Obj, a.Tween.Target);
        f.Step(0.1f);
        // Killing by transform finds nothing, because the tween's target is the scene object and
        // not its transform. The tween must still be playing afterwards.
        Assert.Equal(0, f.T.KillTweens());
        Assert.True(a.Tween!.IsPlaying);

        f.Engine.Destroy(a);
        f.Step(0.1f);
        Assert.Null(a.Tween);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void An_object_that_starts_inactive_makes_its_tween_on_first_activation()
    {
        var f = new TweenFixture();
        f.Obj.SetActive(false);
        var a = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.Scale, EndValue = new Vector3(3f), Duration = 0.5f });
        // A full second passes while the object is inactive, longer than the tween's 0.5 seconds,
        // and still no tween exists. Activation creates it at once, before another step.
        f.Step(1f);
        Assert.Null(a.Tween);
        f.Obj.SetActive(true);
        Assert.NotNull(a.Tween);
        f.Run(1f);
        Assert.Equal(new Vector3(3f), f.T.LocalScale);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Restart_does_nothing_once_the_own_tween_died_with_auto_kill(bool autoKill, int restarted)
    {
        var f = new TweenFixture();
        var a = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.LocalMoveY, EndValue = Vector3.UnitY, Duration = 0.2f, AutoKill = autoKill, Delay = 0.1f });
        // Delay and duration total 0.3 seconds, so the tween has finished by now and has died if
        // AutoKill is set.
        f.Run(0.5f);
        Assert.Equal(1f, f.T.LocalPosition.Y);
        Assert.Equal(restarted, a.Restart());
        Assert.Equal(autoKill ? 1f : 0f, f.T.LocalPosition.Y);
        // After a restart the first 0.1 seconds use up the delay again and the second reach half
        // of the 0.2 second duration, where OutQuad gives 1 - 0.5 * 0.5 = 0.75. The dead tween
        // leaves Y at 1.
        f.Step(0.1f, 0.1f);
        Assert.Equal(autoKill ? 1f : 0.75f, f.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void Play_starts_paused_tweens_and_kill_and_complete_reach_coded_tweens_on_the_object_too()
    {
        var f = new TweenFixture();
        var a = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.LocalMoveY, EndValue = Vector3.UnitY, AutoPlay = false });
        f.Step(0.5f);
        Assert.Equal(0f, f.T.LocalPosition.Y);
        Assert.Equal(1, a.Play());
        f.Step(0.5f);
        Assert.Equal(0.75f, f.T.LocalPosition.Y, 4);

        // This tween is made in code and joins the group only through SetTarget. Complete then
        // counts it with the component's own, and both die on completion, which leaves Kill
        // nothing to count.
        f.T.Scale(2f, 1f).SetTarget(f.Obj);
        Assert.Equal(2, a.Complete());
        Assert.Equal(new Vector3(2f), f.T.LocalScale);
        Assert.Equal(1f, f.T.LocalPosition.Y);
        Assert.Equal(0, a.Kill());
    }

    [Fact]
    public void Rewind_walks_last_to_first_and_leaves_tweens_that_never_started()
    {
        var f = new TweenFixture();
        var journal = new List<string>();
        var first = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.LocalMoveY, EndValue = Vector3.UnitY });
        var never = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.Scale, EndValue = new Vector3(2f), AutoPlay = false });
        var last = f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.LocalMoveX, EndValue = Vector3.UnitX });
        first.Tween!.OnRewind(() => journal.Add("first"));
        last.Tween!.OnRewind(() => journal.Add("last"));
        f.Step(0.5f);

        // Calling through the last component rewinds the tweens of the whole object. The count is
        // 2 and not 3 because the one without AutoPlay never started and is passed over.
        Assert.Equal(2, last.Rewind());
        Assert.Equal(["last", "first"], journal);
        Assert.Equal(Vector3.Zero, f.T.LocalPosition);
        Assert.False(first.Tween.IsPlaying || last.Tween.IsPlaying);
        Assert.False(never.Tween!.HasStarted);
    }

    [Fact]
    public void Fade_kind_drives_a_coloured_component_on_the_same_object()
    {
        var f = new TweenFixture();
        var tint = f.Obj.AddComponent<TintFixture>();
        f.Obj.AddComponent(new AuthoredTween { Kind = AuthoredTweenKind.Fade, EndAlpha = 0.2f, Duration = 0.5f });
        f.Run(1f);
        Assert.Equal(0.2f, tint.Color.A, 4);
    }
}
