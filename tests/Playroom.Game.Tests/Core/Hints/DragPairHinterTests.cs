/*
 * Runs the drag-pair hints of four games through shared checks on a headless host with simulated
 * time. HintScene.Start builds the scene for a game name; a test then builds a level, fires the
 * game's events, makes a right move or changes the screen through the flow controller. RunFor
 * moves the clock, so the times within a test add up from call to call. What the hint does is read
 * from its picture, its voice, the count of voice starts and the pending TryShowHint timer.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Core.Hints;

public class DragPairHinterTests
{
    /// <summary>
    /// Theories fed from here run once per game; those that need an extra value per game repeat the
    /// names in their own InlineData.
    /// </summary>
    public static TheoryData<string> Games => ["Sorter", "FeedAnimals", "ConnectPairs", "WashingMachine"];

    [Theory]
    [InlineData("Sorter", "SorterFirstTutorial")]
    [InlineData("FeedAnimals", "FeedAnimalsFirstTutorial")]
    [InlineData("ConnectPairs", "ConnectPairsFirstTutorial")]
    [InlineData("WashingMachine", "WashingMachineFirstTutorial")]
    public void Creation_resets_the_games_tutorial_key_and_a_win_sets_it(string game, string key)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        var prefs = host.Engine.Preferences;
        Assert.Equal(key, scene.Base.GetFirstTutorialKey());
        Assert.True(prefs.HasKey(key));
        // A default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, prefs.GetInt(key, -1));
        Assert.Equal(10f, scene.Base._noInputTime);
        scene.BuildLevel();

        scene.Game.onGameFinished.Invoke();

        Assert.Equal(1, prefs.GetInt(key));
        Assert.Equal(0, scene.PairCount);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void First_level_speaks_at_once_and_glides_from_the_slot_to_the_target_after_2_and_a_third_seconds(string game)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        // Pair 1 is blocked on both sides of BuildLevel, so it is closed while the level is set up
        // and still closed when the hint picks.
        scene.Pieces[1].Blocked = true;
        scene.BuildLevel();
        scene.Pieces[1].Blocked = true; // only pair 0 is open, so the random pick is known

        scene.Game.onCanProceedTutorial.Invoke();

        Assert.True(scene.Voice.IsPlaying);
        Assert.Same(HintScene.Instruction, scene.Voice.Clip);
        Assert.Same(scene.Picture, scene.Copy.Sprite);
        Assert.Same(scene.Pieces[0].SceneObject, scene.Hint.SceneObject.Parent);
        Assert.Equal(new Vector3(0.9f), scene.Hint.Transform.LocalScale);
        // The picture is due 2 s after the tutorial event: still hidden at 1.95 s, shown at 2.05
        // s.
        host.RunFor(1.95);
        Assert.False(scene.Hint.SceneObject.ActiveSelf);

        host.RunFor(0.1);
        Assert.True(scene.Hint.SceneObject.ActiveSelf);
        var start = scene.Hint.Transform.Position;
        host.RunFor(0.25); // still inside the 0.33 s wait
        Assert.True(Vectors.Approximately(start, scene.Hint.Transform.Position));

        // The clock now reads about 3.3 s. The glide began near 2.33 s, so it is roughly halfway
        // through its 2.0 s pass.
        host.RunFor(1.0);
        var midway = scene.Hint.Transform.Position;
        Assert.False(Vectors.Approximately(start, midway));
        Assert.True(Vector3.Distance(midway, scene.TargetOf(0)) < Vector3.Distance(start, scene.TargetOf(0)));

        host.RunFor(0.98); // just before the end of the first 2.0 s pass
        var whole = Vector3.Distance(start, scene.TargetOf(0));
        // About 0.05 s of the pass remains. At constant speed 2.5% of the way would be left, so
        // the 1% limit holds because the movement slows towards its end.
        Assert.True(Vector3.Distance(scene.Hint.Transform.Position, scene.TargetOf(0)) < 0.01f * whole);
        host.RunFor(0.1); // the pass restarts from the slot
        Assert.True(Vector3.Distance(scene.Hint.Transform.Position, start) < Vector3.Distance(midway, start));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Once_the_tutorial_is_done_a_hint_waits_10_seconds(string game)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        scene.BuildLevel();
        // The win stores 1 under the tutorial key, so the level built next uses the ordinary wait
        // instead of speaking at once.
        scene.Game.onGameFinished.Invoke();
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();

        host.RunFor(9.95);
        Assert.Equal(0, scene.Speaker.Starts);
        host.RunFor(0.1);
        Assert.Equal(1, scene.Speaker.Starts);
        // The picture follows the voice by 2 s here too, which puts it at about 12 s after the
        // event.
        host.RunFor(2.0);
        Assert.True(scene.Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_first_level_before_a_right_move_keeps_the_tutorial_for_the_next()
    {
        var (host, scene) = HintScene.Start("Sorter");
        using var _ = host;
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();
        host.Step();
        scene.Flow.Controller.GoToLevelMap();

        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();
        host.Step();

        // Each entry spoke within a single step. Had leaving the level ended the tutorial, the
        // second entry would have waited 10 s and the count would be 1.
        Assert.Equal(2, scene.Speaker.Starts);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_right_move_stops_the_glide_and_schedules_the_next_hint(string game)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();
        // At 3.0 s the glide is about 0.67 s old, so the picture stands between slot and target
        // when the move comes.
        host.RunFor(3.0);
        Assert.True(scene.Hint.SceneObject.ActiveSelf);
        var glided = scene.Hint.Transform.Position;

        scene.RightMove(0);
        host.RunFor(0.5);

        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        Assert.False(scene.Voice.IsPlaying);
        Assert.Equal(glided, scene.Hint.Transform.Position); // killed where it stood
        // The wait counts from the right move: 0.5 + 9.4 = 9.9 s is still too early, and 0.2 s
        // more passes the 10 s mark.
        host.RunFor(9.4);
        Assert.Equal(1, scene.Speaker.Starts);
        host.RunFor(0.2);
        Assert.Equal(2, scene.Speaker.Starts);
        // Pair 0 is solved, so the second hint can choose only pair 1.
        host.RunFor(2.1);
        Assert.Same(scene.Pieces[1].SceneObject, scene.Hint.SceneObject.Parent);
    }

    // The follow-up is not cancelled by a stop, but it must not glide a picture the child has just placed.
    [Theory]
    [InlineData("Sorter")]
    [InlineData("FeedAnimals")]
    [InlineData("ConnectPairs")]
    [InlineData("WashingMachine")]
    public void A_follow_up_whose_pair_was_solved_meanwhile_shows_nothing(string game)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        scene.BuildLevel();
        scene.Pieces[1].Blocked = true;
        scene.Game.onCanProceedTutorial.Invoke();
        host.RunFor(1.0);
        Assert.Same(scene.Pieces[0].SceneObject, scene.Hint.SceneObject.Parent);

        scene.RightMove(0); // the chosen pair is solved and the hint stopped before its movement began
        // The follow-up was due at 2 s; 1.0 + 1.1 = 2.1 s lets it run after the pair was solved.
        host.RunFor(1.1);

        Assert.False(scene.Hint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_every_pair_solved_the_timer_only_stops()
    {
        var (host, scene) = HintScene.Start("FeedAnimals");
        using var _ = host;
        scene.BuildLevel();
        scene.Pieces[0].Blocked = scene.Pieces[1].Blocked = true;
        scene.Schedule();

        // Long enough for the 10 s wait and the 2 s follow-up. The timer must also not have been
        // set again, hence the IsInvoking check.
        host.RunFor(12.5);

        Assert.Equal(0, scene.Speaker.Starts);
        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        Assert.False(scene.Base.IsInvoking("TryShowHint"));
    }

    [Fact]
    public void Entering_the_level_map_hides_silences_and_cancels_every_pending_hint()
    {
        var (host, scene) = HintScene.Start("WashingMachine");
        using var _ = host;
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();
        host.RunFor(2.5);
        // Scheduled at 2.5 s and again at 3.5 s, so more than one call may be pending when the map
        // opens. They would come due at 12.5 and 13.5 s; the 12 s run at the end reaches 15.5 s
        // and must add no voice start.
        scene.Schedule();
        host.RunFor(1.0);
        scene.Schedule();

        scene.Flow.Controller.GoToLevelMap();

        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        Assert.False(scene.Voice.IsPlaying);
        Assert.False(scene.Copy.Enabled);
        Assert.False(scene.Hand.Enabled);
        Assert.False(scene.Base._canPlayVoiceActingClip);
        Assert.False(scene.Base.IsInvoking("TryShowHint"));
        host.RunFor(12);
        Assert.Equal(1, scene.Speaker.Starts);
    }

    [Fact]
    public void The_level_complete_view_stops_the_hint()
    {
        var (host, scene) = HintScene.Start("Sorter");
        using var _ = host;
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();
        host.RunFor(2.5);

        scene.Flow.Controller.GoToLevelCompletePanel();

        Assert.False(scene.Hint.SceneObject.ActiveSelf);
        Assert.False(scene.Voice.IsPlaying);
    }

    [Theory]
    [InlineData("Sorter", false)]
    [InlineData("FeedAnimals", true)]
    [InlineData("ConnectPairs", true)]
    [InlineData("WashingMachine", true)]
    public void Only_the_sorter_leaves_the_hint_images_alone_between_levels(string game, bool toggles)
    {
        var (host, scene) = HintScene.Start(game);
        using var _ = host;
        scene.BuildLevel();
        scene.Game.onGameFinished.Invoke();
        // When toggles is true, the win switches the images and the voice permission off, and the
        // next level brings the images back. The Sorter keeps them on after a win, but the visit
        // to the map turns them off and its next level does not restore them.
        Assert.Equal(!toggles, scene.Copy.Enabled);
        Assert.Equal(!toggles, scene.Base._canPlayVoiceActingClip);

        scene.Flow.Controller.GoToLevelMap();
        scene.BuildLevel();
        scene.Game.onCanProceedTutorial.Invoke();

        Assert.Equal(toggles, scene.Hand.Enabled);
        Assert.Equal(toggles, scene.Copy.Enabled);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_seeded_hint_source_picks_the_same_pairs_again_and_each_pair_comes_up(string game)
    {
        // Every call starts a fresh host, so two runs share nothing but the seed. A hint parented
        // to none of the pieces would be recorded as -1.
        List<int> Picks(int seed)
        {
            var (host, scene) = HintScene.Start(game);
            using var _ = host;
            var hinter = (IDragPairHinter)scene.Hinter;
            hinter.HintRandom = RandomSource.Seeded(seed);
            scene.BuildLevel();
            var picks = new List<int>();
            for (var i = 0; i < 12; i++)
            {
                // The previous hint is stopped first, so each of the 12 rounds makes a new pick
                // from a stopped state.
                hinter.StopHint();
                ((BaseHinter)hinter).TryShowHint();
                host.RunFor(2.5);
                picks.Add(Array.FindIndex(scene.Pieces, p => p.SceneObject == scene.Hint.SceneObject.Parent));
            }

            return picks;
        }

        var first = Picks(5);
        Assert.Equal(first, Picks(5));
        // With two pairs and a fixed seed the sequence repeats on every run, so these two checks
        // cannot fail by chance.
        Assert.Contains(0, first);
        Assert.Contains(1, first);
    }
}
