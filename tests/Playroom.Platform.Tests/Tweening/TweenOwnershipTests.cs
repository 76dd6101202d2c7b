/*
 * Drives tweens, delayed calls and named timers to the point where their owner is destroyed,
 * switched off or left behind by a scene load, and checks which fall silent. The owner tests step
 * a TweenFixture by hand; the scene tests run a HeadlessHost, two of them through StartLevel,
 * which builds a level, steps once, loads an empty scene and runs a second. Theory rows are plain
 * strings that a switch in the test turns into the case to run.
 */
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

/// <summary>Who a tween or delayed call belongs to, and what ends it: its owner's destruction or a scene load.</summary>
public class TweenOwnershipTests
{
    /// <summary>
    /// Each text must equal an arm of the switch in the test below. The last row has no arm of its
    /// own and runs as the discard, and so would a misspelt one.
    /// </summary>
    public static TheoryData<string> OwnedTweens =>
    [
        "delayed call with the component as id, component destroyed",
        "delayed call with the component as id, its object destroyed",
        "delayed call with the component as owner, parent object destroyed",
        "move of the object's transform, parent object destroyed",
        "fade of the component, component destroyed",
        "value tween with the component as target, component destroyed",
        "move of another object, owned by the component, component destroyed",
    ];

    [Theory]
    [MemberData(nameof(OwnedTweens))]
    public void A_tween_dies_with_its_owner_without_completing(string row)
    {
        // The owner component sits on Piece below Parent, so a row can end it at three levels: the
        // component, its object or the object above.
        var f = new TweenFixture();
        var parent = f.Engine.CreateObject("Parent");
        var obj = f.Engine.CreateObject("Piece", parent);
        var owner = obj.AddComponent<TintFixture>();
        var bystander = f.Engine.CreateObject("Bystander");
        var level = 0f;
        // Pairs the tween with the destruction that should end it. The destroy method is just held
        // here and runs after the first step.
        var (tween, destroy) = row switch
        {
            "delayed call with the component as id, component destroyed" =>
                (f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("called"), id: owner), (Action)owner.DestroySelf),
            "delayed call with the component as id, its object destroyed" =>
                (f.Engine.Tweens.DelayedCall(1f, () => f.Journal.Add("called"), id: owner), obj.Destroy),
            "delayed call with the component as owner, parent object destroyed" =>
                (f.Engine.Tweens.DelayedCall(owner, 1f, () => f.Journal.Add("called")), parent.Destroy),
            "move of the object's transform, parent object destroyed" =>
                (obj.Transform.LocalMoveY(1f, 1f), parent.Destroy),
            "fade of the component, component destroyed" =>
                (owner.Fade(0f, 1f), owner.DestroySelf),
            "value tween with the component as target, component destroyed" =>
                (f.Engine.Tweens.To(() => level, v => level = v, 1f, 1f, owner), owner.DestroySelf),
            _ => (bystander.Transform.LocalMoveY(1f, 1f).SetOwner(owner), (Action)owner.DestroySelf),
        };
        f.Record(tween);
        f.Step(0.25f);

        destroy();
        f.Step(0.25f);

        // Dead once the destruction is done, not a tick later.
        Assert.False(tween.IsActive);
        Assert.Equal("kill", f.Journal[^1]);
        var heard = f.Journal.Count;
        // Well past the 1 s duration, so a tween that was still running would be heard here.
        f.Step(2f);
        Assert.Equal(heard, f.Journal.Count);
        Assert.Equal(0, f.Count("step") + f.Count("complete"));
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// The rows expect the same result: the call and the move are 0.5 s long, the steps add up to
    /// 0.6 s, and both finish although the owner went off at 0.1 s.
    /// </summary>
    [Theory]
    [InlineData("owner deactivated")]
    [InlineData("owner's parent deactivated")]
    [InlineData("owner component disabled")]
    public void Switching_the_owner_off_is_not_destroying_it(string row)
    {
        var f = new TweenFixture();
        var parent = f.Engine.CreateObject("Parent");
        var obj = f.Engine.CreateObject("Piece", parent);
        var owner = obj.AddComponent<TintFixture>();
        f.Engine.Tweens.DelayedCall(0.5f, () => f.Journal.Add("called"), id: owner);
        var move = obj.Transform.LocalMoveY(2f, 0.5f);
        f.Step(0.1f);

        switch (row)
        {
            case "owner deactivated":
                obj.SetActive(false);
                break;
            case "owner's parent deactivated":
                parent.SetActive(false);
                break;
            default:
                owner.Enabled = false;
                break;
        }

        f.Step(0.5f);
        Assert.Equal(["called"], f.Journal);
        Assert.True(move.IsComplete);
        Assert.Equal(2f, obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The flag says whether the tween still completes after the load. Being kept comes from the
    /// root, so a component or transform on a child of it counts as kept too. The last row is the
    /// discard arm of the switch.
    /// </summary>
    public static TheoryData<string, bool> SceneRows => new()
    {
        { "delayed call with no id", false },
        { "delayed call of a scene component", false },
        { "value tween with no target", false },
        { "move of a scene object", false },
        { "delayed call of a kept component", true },
        { "move of an object below a kept root", true },
        { "delayed call with no id, made to outlive the scene", true },
        { "delayed call of a scene component, made to outlive it", true },
    };

    [Theory]
    [MemberData(nameof(SceneRows))]
    public void Loading_a_scene_kills_what_the_old_one_started_except_kept_and_outliving_tweens(string row, bool survives)
    {
        var journal = new List<string>();
        using var host = StartLevel((en, kept) =>
        {
            var keptChild = en.CreateObject("Fader", kept);
            var keptComponent = keptChild.AddComponent<TintFixture>();
            var piece = en.CreateObject("Piece");
            var sceneComponent = piece.AddComponent<TintFixture>();
            var level = 0f;
            Action call = () => journal.Add("called");
            var tween = row switch
            {
                "delayed call with no id" => en.Tweens.DelayedCall(0.5f, call),
                "delayed call of a scene component" => en.Tweens.DelayedCall(0.5f, call, sceneComponent),
                "value tween with no target" => en.Tweens.To(() => level, v => level = v, 1f, 0.5f),
                "move of a scene object" => piece.Transform.LocalMoveY(1f, 0.5f),
                "delayed call of a kept component" => en.Tweens.DelayedCall(keptComponent, 0.5f, call),
                "move of an object below a kept root" => keptChild.Transform.LocalMoveY(1f, 0.5f),
                "delayed call with no id, made to outlive the scene" => en.Tweens.DelayedCall(0.5f, call).SetOutlivesScene(),
                _ => en.Tweens.DelayedCall(0.5f, call, sceneComponent).SetOutlivesScene(),
            };
            // Completion is journaled for calls, values and moves alike, so one check serves all
            // rows; "called" would be missing for the moves.
            tween.OnComplete(() => journal.Add("completed"));
        });

        Assert.Equal(survives, journal.Contains("completed"));
        // Survivors have finished too: they last 0.5 s and StartLevel runs a full second after the
        // load.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_call_that_loads_a_scene_mid_tick_leaves_the_new_scene_running_and_the_old_one_silent()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var journal = new List<string>();
        e.Scenes.Register("Next", en =>
        {
            var arrival = en.CreateObject("Arrival").AddComponent<TintFixture>();
            en.Tweens.DelayedCall(0.2f, () => journal.Add("next called"), arrival);
            en.CreateObject("Banner").Transform.LocalMoveY(1f, 0.2f).OnComplete(() => journal.Add("next moved"));
        });
        host.Start("Level", en =>
        {
            var transitioner = en.CreateObject("Transitioner").AddComponent<TintFixture>();
            // At 0.1 s the load is asked for from inside the tween tick, while the two later
            // tweens of this scene are still pending.
            en.Tweens.DelayedCall(0.1f, () => en.Scenes.Load("Next"), transitioner);

            // Due after the load; they tick in the very pass whose callback asked for it.
            en.Tweens.DelayedCall(0.3f, () => journal.Add("stale"), transitioner);
            en.CreateObject("Piece").Transform.LocalMoveY(1f, 0.3f).OnComplete(() => journal.Add("stale move"));
        });

        // Enough for the old 0.3 s tweens to come due as well as the new 0.2 s ones, so silence
        // means they were killed.
        host.RunFor(1.0);

        Assert.Equal("Next", e.Scenes.Current);
        // Both entries are due after the same 0.2 s; sorting keeps the check free of which comes
        // first.
        Assert.Equal(["next called", "next moved"], journal.Order());
        Assert.Equal(0, e.ExceptionCount);
    }

    [Fact]
    public void Named_timers_die_with_their_scene_unless_their_owner_is_kept()
    {
        var fired = new List<string>();
        using var host = StartLevel((en, kept) =>
        {
            kept.AddComponent<TintFixture>().Invoke("kept", () => fired.Add("kept"), 0.5f);
            // Left alive, this would fire at 0.5 s and every 0.1 s after that, and would stay in
            // PendingCount.
            en.CreateObject("Piece").AddComponent<TintFixture>().InvokeRepeating("scene", () => fired.Add("scene"), 0.5f, 0.1f);

            // A component that was never put on an object has no kept object either.
            en.Timers.Schedule(new TintFixture(), "loose", () => fired.Add("loose"), 0.5f);
        });

        Assert.Equal(["kept"], fired);
        Assert.Equal(0, host.Engine.Timers.PendingCount);
    }

    /// <summary>Builds a level with a kept root ("Services"), runs a frame, loads an empty scene and runs a second.</summary>
    private static HeadlessHost StartLevel(Action<Engine, SceneObject> build)
    {
        var host = new HeadlessHost();
        // Next is empty, so whatever fires after the load was started by the level.
        host.Engine.Scenes.Register("Next", static _ => { });
        host.Start("Level", en =>
        {
            var kept = en.CreateObject("Services");
            en.KeepAcrossScenes(kept);
            build(en, kept);
        });
        // One frame lets the level's tweens get going before the load.
        host.Step();
        host.Engine.Scenes.Load("Next");
        host.RunFor(1.0);
        return host;
    }
}
