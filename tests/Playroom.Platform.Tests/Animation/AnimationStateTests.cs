/*
 * Checks how AnimationState queues, switches, mixes and reports the entries on its tracks. Update
 * moves time on and switches entries, while Apply writes the resulting pose to a Skeleton, so
 * tests that look at bones call both in that order. The fixture's a, b and c each last one second
 * and hold the arm at 100, 110 and 120 degrees, which lets a single angle tell which entry, or
 * what blend of two, is showing.
 */
using Playroom.Platform.Animation;

namespace Playroom.Platform.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Take the row with loop, mix 0.2 and 1.3 s played: the loop under way ends at 2.0, less the
    /// mix gives 1.8. The first update stops at 1.79 with a still current, and the second reaches
    /// 1.81, where b is 0.01 s old.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1.0f)] // delay 0 after a non-looping entry: at its end
    [InlineData(false, 0.2f, 0f, 0.8f)] // ... minus the mix, so the mix finishes at the end
    [InlineData(true, 0f, 1.3f, 2.0f)] // after a looping entry: the end of the loop under way
    [InlineData(true, 0.2f, 1.3f, 1.8f)]
    [InlineData(true, 0f, 0f, 1.0f)]
    public void Add_with_no_delay_switches_at_the_end_of_the_previous_entry(bool loop, float mix, float playedBefore, float switchAt)
    {
        var state = new AnimationState(SkeletonFixture.Create(mix));
        var a = state.SetAnimation(0, "a", loop);
        // Time must pass before b is added, because the switch point depends on which loop a is in
        // at that moment: 1.0 in the first loop, 2.0 in the second.
        if (playedBefore > 0f)
        {
            state.Update(playedBefore);
        }

        var b = state.AddAnimation(0, "b", false, 0f);
        state.Update(switchAt - playedBefore - 0.01f);
        Assert.Same(a, state.GetCurrent(0));

        state.Update(0.02f);
        Assert.Same(b, state.GetCurrent(0));
        Assert.Equal(0.01f, b!.TrackTime, 4); // the time past the switch point is carried over
        Assert.Same(a, b.MixingFrom);
    }

    /// <summary>
    /// In the first row b was due at 0.5, so at 2.01 it is already 1.51 s in. In the second the
    /// delay is 0 and a ended at 1.0, but b still begins from the update itself and has only 0.01
    /// s, not 0.51.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 2f, 1.51f)] // a positive delay counts from the previous entry's start, already passed
    [InlineData(false, 0f, 1.5f, 0.01f)] // non-looping already past its end: starts on the next update
    public void Add_whose_switch_point_has_passed_starts_on_the_next_update(bool loop, float delay, float playedBefore, float expectedTime)
    {
        var state = new AnimationState(SkeletonFixture.Create());
        state.SetAnimation(0, "a", loop);
        state.Update(playedBefore);

        var b = state.AddAnimation(0, "b", false, delay);
        // Adding never switches by itself, even when the switch point has passed; that is left to
        // Update.
        Assert.NotSame(b, state.GetCurrent(0));
        state.Update(0.01f);
        Assert.Same(b, state.GetCurrent(0));
        Assert.Equal(expectedTime, b!.TrackTime, 4);
    }

    [Fact]
    public void Queued_entries_follow_one_another_within_one_long_update()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        state.SetAnimation(0, "a", false);
        state.AddAnimation(0, "b", false, 0f);
        var c = state.AddAnimation(0, "c", true, 0f);

        // The second of a and the second of b use up 2.0, which leaves 0.25 for c.
        state.Update(2.25f);
        Assert.Same(c, state.GetCurrent(0));
        Assert.Equal(0.25f, c!.TrackTime, 4);
    }

    [Fact]
    public void Set_drops_everything_queued()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        var started = new List<string>();
        state.Start += e => started.Add(e.Animation.Name);
        state.SetAnimation(0, "a", false);
        state.AddAnimation(0, "b", false, 0f);
        state.AddAnimation(0, "c", false, 0f);

        var wave = state.SetAnimation(0, "wave", false);
        Assert.Null(wave!.Next);
        // Long enough for b and c to have had their turn if they were still queued; the list of
        // starts shows they were not.
        state.Update(5f);
        Assert.Same(wave, state.GetCurrent(0));
        Assert.Equal(["a", "wave"], started);
    }

    [Fact]
    public void Add_on_an_empty_track_is_the_same_as_set()
    {
        var data = SkeletonFixture.Create();
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        var started = 0;
        state.Start += _ => started++;

        // With nothing to wait for, the entry becomes current and raises Start inside the call,
        // before any Update.
        var entry = state.AddAnimation(1, "a", true, 0f);
        Assert.Same(entry, state.GetCurrent(1));
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(1, started);
        state.Apply(skeleton);
        // The setup angle of 90 plus the 10 that a holds.
        Assert.Equal(100f, skeleton.FindBone("arm")!.Rotation, 4);

        // A positive delay on an empty track holds the start back by that long.
        var late = state.AddAnimation(2, "c", true, 0.5f)!;
        state.Update(0.25f);
        state.Apply(skeleton);
        // Track 2 is still waiting at 0.25, so track 1 alone sets the arm.
        Assert.Equal(100f, skeleton.FindBone("arm")!.Rotation, 4);
        state.Update(0.5f);
        state.Apply(skeleton);
        // After 0.75 s in all, c has been running for 0.25 and its 120 replaces the 100 from the
        // lower track.
        Assert.Equal(120f, skeleton.FindBone("arm")!.Rotation, 4);
        Assert.Equal(0.25f, late.TrackTime, 4);
    }

    [Fact]
    public void Clear_tracks_leaves_the_pose_and_ends_every_entry_until_set_to_setup_pose()
    {
        var data = SkeletonFixture.Create();
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "wave", false);
        state.SetAnimation(1, "c", false);
        state.Update(0.5f);
        state.Apply(skeleton);
        var arm = skeleton.FindBone("arm")!;
        var root = skeleton.FindBone("root")!;
        Assert.Equal(120f, arm.Rotation, 4); // track 1 applies over track 0
        // Halfway through wave the smooth move has covered half of its 4 units. Wave alone would
        // put the arm at 135.
        Assert.Equal(2f, root.X, 4);

        state.ClearTracks();
        // False because no track has an entry; the bones keep whatever was applied last.
        Assert.False(state.Apply(skeleton));
        state.Update(1f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(120f, arm.Rotation, 4);
        Assert.Equal(2f, root.X, 4);
        // End is raised for the entries in track order.
        Assert.Equal(["wave", "c"], ended);

        skeleton.SetToSetupPose();
        Assert.Equal(90f, arm.Rotation);
        Assert.Equal(0f, root.X);
    }

    [Fact]
    public void Events_come_in_order_and_a_zero_mix_still_shows_the_old_entry_for_one_frame()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        var journal = new List<string>();
        state.Start += e => journal.Add("start " + e.Animation.Name);
        state.Interrupt += e => journal.Add("interrupt " + e.Animation.Name);
        state.Complete += e => journal.Add("complete " + e.Animation.Name);
        state.End += e => journal.Add("end " + e.Animation.Name);
        var skeleton = new Skeleton(state.Data);

        state.SetAnimation(0, "a", false);
        state.AddAnimation(0, "b", false, 0f);
        state.Apply(skeleton);
        // This one update brings a to its end and switches to b. The end of a is held back until
        // the next update, so the Apply that follows can still take it into account.
        state.Update(1.0f);
        state.Apply(skeleton);
        Assert.Equal(["start a", "complete a", "interrupt a", "start b"], journal);

        state.Update(0.1f);
        Assert.Equal("end a", journal[^1]);
        state.Update(1f);
        Assert.Equal("complete b", journal[^1]); // once, and b stays current on its last frame
        state.Update(1f);
        // The five entries up to "end a" plus a single "complete b"; more time on a finished entry
        // raises nothing new.
        Assert.Equal(6, journal.Count);
        Assert.Equal("b", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Looping_entry_completes_at_every_boundary()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        var entry = state.SetAnimation(0, "a", true)!;
        var completes = 0;
        entry.Complete += _ => completes++;
        for (var i = 0; i < 10; i++)
        {
            state.Update(0.25f);
        }

        // Ten updates make 2.5 s, which crosses the boundaries at 1 and 2 and stops halfway
        // through the third pass.
        Assert.Equal(2, completes);
        Assert.Equal(0.5f, entry.AnimationTime, 4);
    }

    [Fact]
    public void Mix_crossfades_then_ends_the_old_entry()
    {
        var data = SkeletonFixture.Create();
        // Set for this pair only; the fixture's default mix is 0, which would switch without a
        // fade.
        data.SetMix("a", "c", 0.5f);
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        var a = state.SetAnimation(0, "a", true)!;
        var ended = false;
        a.End += _ => ended = true;
        // Needed for the fade: an entry replaced by SetAnimation before it was ever applied is not
        // mixed from.
        state.Apply(skeleton);

        state.SetAnimation(0, "c", true);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(110f, skeleton.FindBone("arm")!.Rotation, 3); // halfway from 100 to 120

        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(120f, skeleton.FindBone("arm")!.Rotation, 3);
        // The fade is complete at 0.5 s, but the old entry is released only by the following
        // update.
        Assert.False(ended);
        state.Update(0.01f);
        Assert.True(ended);
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
    }

    [Fact]
    public void An_entry_never_applied_is_replaced_without_a_mix()
    {
        var data = SkeletonFixture.Create(defaultMix: 0.5f);
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        state.SetAnimation(0, "a", true);
        var b = state.SetAnimation(0, "b", true)!;
        Assert.Null(b.MixingFrom);
        state.Apply(skeleton);
        // All of b's 110 at once. A mix of 0.5 s would have begun from a different angle.
        Assert.Equal(110f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void A_handler_may_set_the_next_animation()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        var a = state.SetAnimation(0, "a", false)!;
        // Replaces the current entry while Update is still working on it, since the 1.5 s step
        // passes the end of a.
        a.Complete += _ => state.SetAnimation(0, "c", true);
        state.Update(1.5f);
        Assert.Equal("c", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Unknown_animation_gives_null_and_leaves_the_track()
    {
        var state = new AnimationState(SkeletonFixture.Create());
        var missing = new List<string>();
        state.OnMissingAnimation = missing.Add;
        var a = state.SetAnimation(0, "a", false);
        Assert.Null(state.SetAnimation(0, "nope", false));
        Assert.Null(state.AddAnimation(0, "nope2", false, 0f));
        // A name that is not found costs nothing but the callback: the running entry stays
        // current, and nothing is queued behind it.
        Assert.Same(a, state.GetCurrent(0));
        Assert.Equal(["nope", "nope2"], missing);
    }
}
