/*
 * Plays the sorting board frame by frame in a headless host and checks the deal, the entry
 * animation, drops and re-deals. Most tests start a board, load a level, run 2.1 seconds so that
 * the entry is over, then drop pictures through the pointer and run on to see them land or slide
 * back. Times are simulated seconds, so waits are exact and depend on no real clock. Many checks
 * read the game's internal state directly, such as the count of connected pictures and each
 * picture's silhouette link.
 */
using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Games.Sorter;

public class SorterBoardTests
{
    /// <summary>
    /// One simulated frame in seconds. Timeline checks allow two of them, about 0.033 s, because a
    /// change is seen only after the step in which it happens.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The rows cover the whole range of seeds the dealing draws from, 1 to 9.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Dealing_keeps_each_picture_tied_to_its_silhouette_and_every_picture_lands_there(int seed)
    {
        var (host, board) = SorterBoard.Start(seed);
        // A deconstructed variable can't be declared with using, so the host is bound a second
        // time to be disposed at the end of the test.
        using var _ = host;
        var level = board.Levels[0];
        // A copy taken before the deal, needed to show that dealing leaves the level's own data
        // alone.
        var authored = level.GetData().ToArray();
        board.Loader.LoadLevel(level);
        // The entry animation ends its last steps just before this, at about 1.9 s; the pictures
        // can be dragged from here on.
        host.RunFor(2.1);

        for (var k = 0; k < 3; k++)
        {
            // Two links must agree for each place: the picture points at the silhouette now in
            // that place, and both show the same sprite.
            Assert.Same(board.Generator._staticObjects[k], board.Pictures[k]._staticObject);
            Assert.Same(board.Generator._staticObjects[k]._imageComponent.Sprite, board.Pictures[k]._imageComponent.Sprite);
        }

        // The shuffle must not reorder the level's own list, or a restart would begin from an
        // already shuffled one.
        Assert.Equal(authored, level.GetData());
        // Sorted by name, both sides must match: the deal may change the order but not lose,
        // repeat or swap in a picture.
        Assert.Equal(authored.OrderBy(s => s.Name), board.Pictures.Select(p => p._imageComponent.Sprite!).OrderBy(s => s.Name));

        foreach (var picture in board.Pictures)
        {
            SorterBoard.DropOnItsSilhouette(host, picture);
            Assert.True(picture.IsBlocked());
        }
    }

    [Fact]
    public void Seeds_deal_different_orders_and_one_seed_shuffles_equal_length_arrays_alike()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        int[] numbers = [0, 1, 2, 3, 4, 5];
        // Shuffles the same six numbers with seeds 1 to 9 and keeps each order as text, so
        // orders[0] belongs to seed 1.
        var orders = Enumerable.Range(1, 9).Select(seed => string.Join(",", board.Generator.Shuffle(numbers, seed))).ToList();
        Assert.True(orders.Distinct().Count() > 1);
        for (var seed = 1; seed <= 9; seed++)
        {
            var letters = board.Generator.Shuffle(new[] { "a", "b", "c", "d", "e", "f" }, seed);
            // Each letter is turned back into its starting place, a to 0 and f to 5. Equal text
            // then means that the shuffle depends on seed and length and not on the contents, so
            // two arrays shuffled with one seed stay matched place by place.
            Assert.Equal(orders[seed - 1], string.Join(",", letters.Select(l => l[0] - 'a')));
        }

        // The input array must be untouched, which shows that the shuffle works on a copy.
        Assert.Equal([0, 1, 2, 3, 4, 5], numbers);
    }

    [Fact]
    public void Every_board_deals_from_a_fresh_unseeded_source_drawing_a_seed_from_1_to_9()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        var draws = new List<(int Min, int Max)>();
        var sources = 0;
        // Counts how often the generator asks for a source. One source kept for several boards
        // would leave the count below three.
        board.Generator._createRandom = () =>
        {
            sources++;
            return new RandomSource(new RecordingDraw(draws, 7));
        };

        // Three ways to get a board follow: loading, restarting and going on to the next level.
        // Each must deal with its own draw.
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(0.5);
        board.Loader.RestartLevel();
        host.RunFor(0.5);
        board.Loader.LoadNextLevel();
        host.Step();

        Assert.Equal(3, sources);
        // The upper bound of a ranged draw is exclusive, so (1, 10) means 1 to 9. One entry per
        // board also shows that nothing else is drawn.
        Assert.Equal([(1, 10), (1, 10), (1, 10)], draws);
        Assert.Equal(["fruit_apple", "fruit_pear", "fruit_plum"], board.Levels[0].GetData().Select(s => s.Name));
        // Compared in sorted order because the second board is shuffled too.
        Assert.Equal(board.Levels[1].GetData().Select(s => s.Name).Order(), board.Pictures.Select(p => p._imageComponent.Sprite!.Name).Order());
    }

    [Fact]
    public void Entry_timeline_flies_silhouettes_in_grows_pictures_and_calls_the_tutorial_at_1_9_s()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        var start = host.Time;
        board.Loader.LoadLevel(board.Levels[0]);
        // Each place keeps the first time its change was seen and stays null until then, so an
        // animation that never starts fails when its value is read.
        var silhouetteMoved = new float?[3];
        var pictureGrew = new float?[3];
        var soundStarted = new float?[6];
        while (host.Time - start < 2.2f)
        {
            host.Step();
            var t = host.Time - start;
            for (var i = 0; i < 3; i++)
            {
                // Queue places follow the order before the dealing, which on the first board is the scene's.
                var spawn = board.Silhouettes[i]._spawnPosition;
                // A silhouette counts as moving once it has left its spawn position.
                if (silhouetteMoved[i] is null && !Vectors.Approximately(board.Silhouettes[i]._imageComponent.Transform.LocalPosition, spawn))
                {
                    silhouetteMoved[i] = t;
                }

                // Pictures start at scale zero, so any positive width marks the start of growing.
                if (pictureGrew[i] is null && board.Pictures[i].Transform.LocalScale.X > 0f)
                {
                    pictureGrew[i] = t;
                }
            }

            for (var i = 0; i < 6; i++)
            {
                if (soundStarted[i] is null && board.Sounds[i].IsPlaying)
                {
                    soundStarted[i] = t;
                }
            }
        }

        // Starts are 0.2 s apart within each group. The pictures begin at 1.1 s, after the last
        // silhouette has set off at 0.4 s.
        float[] silhouetteStarts = [0f, 0.2f, 0.4f];
        float[] pictureStarts = [1.1f, 1.3f, 1.5f];
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(silhouetteMoved[i]!.Value, silhouetteStarts[i], silhouetteStarts[i] + (2 * Frame));
            Assert.InRange(pictureGrew[i]!.Value, pictureStarts[i], pictureStarts[i] + (2 * Frame));
            // A silhouette's sound comes 0.33 s into its flight, so the third is due at 0.4 + 0.33
            // = 0.73 s. A picture's sound, checked next, starts together with its growth.
            Assert.InRange(soundStarted[i]!.Value, silhouetteStarts[i] + 0.33f, silhouetteStarts[i] + 0.33f + (2 * Frame));
            Assert.InRange(soundStarted[3 + i]!.Value, pictureStarts[i], pictureStarts[i] + (2 * Frame));
            // By 2.2 s everything must be at rest: silhouettes centred at full size, pictures at
            // full size and upright.
            Assert.True(Vectors.Approximately(board.Silhouettes[i]._imageComponent.Transform.LocalPosition, Vector3.Zero));
            Assert.True(Vectors.Approximately(board.Silhouettes[i]._imageComponent.Transform.LocalScale, Vector3.One));
            Assert.True(Vectors.Approximately(board.Pictures[i].Transform.LocalScale, Vector3.One));
            Assert.Equal(0f, board.Pictures[i].Transform.EulerAngles.Z, 2);
        }

        // Single also fails when the tutorial was called twice. The small allowance below 1.9
        // covers float rounding.
        var tutorial = Assert.Single(board.TutorialTimes) - start;
        Assert.InRange(tutorial, 1.9f - 0.001f, 1.9f + (2 * Frame));
    }

    /// <summary>
    /// The first number is added to the tolerance: -0.01 drops just inside it and 0.02 just
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f, true)]
    [InlineData(-0.25f, 300f, true)] // far apart in depth, near in x–y
    [InlineData(0.02f, 0f, false)]
    public void A_drop_lands_within_the_tolerance_in_x_y_and_only_a_landing_touches_the_tutorial_key_and_the_hint(float beyondTolerance, float silhouetteDepth, bool lands)
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        var tolerance = board.Generator._completeDistance;
        var distance = tolerance + beyondTolerance;
        // The hint needs a voice clip to play. Five seconds is longer than the 2.1 s wait, so it
        // is still speaking when the drop comes.
        board.Hinter.SetLocalizedVoiceActingClip(new AudioClip("voice", "voice.wav", 5f));
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        var picture = board.Pictures[0];
        var silhouette = picture._staticObject!._imageComponent.Transform;
        // Moves the silhouette in depth only, so the drop's x and y distance stays what the row
        // says.
        silhouette.LocalPosition = new Vector3(0f, 0f, silhouetteDepth);
        var spawn = picture.Transform.LocalPosition;
        var target = silhouette.Position with { X = silhouette.Position.X + distance, Z = 0f };
        // Guards the depth row itself: if the 3D distance were within the tolerance, the row
        // couldn't tell a flat measure from a 3D one.
        Assert.True(silhouetteDepth == 0f || Vector3.Distance(target, silhouette.Position) > tolerance, "the depth row is out of reach in 3D");
        var misses = 0;
        var onFail = picture._onFail;
        // Wraps the picture's own fail action and still calls it, since the slide back must go on
        // working while misses are counted.
        picture._onFail = () =>
        {
            misses++;
            onFail?.Invoke();
        };
        var voice = board.Hinter.VoiceActingSource;
        Assert.True(voice.IsPlaying, "the first board speaks its tutorial at once");
        // The key must still be 0 here, so the 1 read after the drop can only come from the
        // landing.
        Assert.Equal(0, host.Engine.Preferences.GetInt("SorterFirstTutorial"));

        SorterBoard.DropAt(host, picture, target);

        // Read straight after the drop: the picture is locked and the key, voice and next hint
        // have changed before the landing motion ends. A miss must leave all of them as they were.
        Assert.Equal(lands, picture.IsBlocked());
        Assert.Equal(lands ? 0 : 1, misses);
        Assert.Equal(lands ? 1 : 0, host.Engine.Preferences.GetInt("SorterFirstTutorial"));
        Assert.Equal(lands, !voice.IsPlaying);
        Assert.Equal(lands, board.Hinter.IsInvoking("TryShowHint"));
        host.RunFor(0.35);
        // At 0.35 s neither case is back at the spawn place: a landing picture has gone to its
        // silhouette, and a missed one is still sliding.
        Assert.False(Vectors.Approximately(picture.Transform.LocalPosition, spawn));
        Assert.Equal(lands ? 1 : 0, board.Controller._connected);
        // In total 0.75 s after the drop, enough for both motions to finish.
        host.RunFor(0.4);
        if (lands)
        {
            Assert.True(Vectors.Approximately(picture.Transform.Position, picture._correctTransform!.Position));
            Assert.True(picture._particleObject.ActiveSelf);
        }
        else
        {
            Assert.True(Vectors.Approximately(picture.Transform.LocalPosition, spawn));
            Assert.False(picture._particleObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_picture_dropped_on_another_silhouette_misses_and_can_be_taken_again_while_sliding_back()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        var picture = board.Pictures[0];
        // Picks a silhouette by identity, since its place in the array changes with the deal.
        var other = board.Generator._staticObjects.First(s => s != picture._staticObject);

        SorterBoard.DropAt(host, picture, other._imageComponent.Transform.Position);
        Assert.False(picture.IsBlocked());
        // Long enough for the slide back to begin but not to end. The next drag starts from
        // wherever the picture is at that moment.
        host.RunFor(0.2);
        SorterBoard.DropOnItsSilhouette(host, picture);
        host.RunFor(0.4);

        Assert.True(picture.IsBlocked());
        // The count is 1 and not 2: the miss added nothing, and the interrupted slide didn't
        // disturb the landing.
        Assert.Equal(1, board.Controller._connected);
    }

    [Fact]
    public void A_landed_picture_ignores_further_drags()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        var picture = board.Pictures[1];
        SorterBoard.DropOnItsSilhouette(host, picture);
        host.RunFor(0.5);
        // The resting place after landing, which the second drag must not change.
        var rest = picture.Transform.Position;

        // Drags towards the centre of the world, then waits longer than a slide back takes, so a
        // late movement would show as well.
        SorterBoard.DropAt(host, picture, Vector3.Zero);
        host.RunFor(0.8);

        Assert.True(Vectors.Approximately(picture.Transform.Position, rest));
        Assert.Equal(1, board.Controller._connected);
    }

    [Fact]
    public void A_new_board_dealt_while_a_picture_is_still_landing_starts_clean()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        // No wait follows, so the landing motion is still running when the next level is loaded.
        SorterBoard.DropOnItsSilhouette(host, board.Pictures[0]);

        board.Loader.LoadLevel(board.Levels[1]);
        host.RunFor(2.1);

        foreach (var picture in board.Pictures)
        {
            // A leftover landing motion would pull the picture away from its spawn place on the
            // new board.
            Assert.True(Vectors.Approximately(picture.Transform.LocalPosition, picture._spawnPosition), $"{picture.SceneObject.Name} at {picture.Transform.LocalPosition}");
            Assert.True(Vectors.Approximately(picture.Transform.LocalScale, Vector3.One));
            Assert.False(picture.IsBlocked());
        }

        // A late landing from the old board must not be counted on the new one.
        Assert.Equal(0, board.Controller._connected);
    }

    [Fact]
    public void The_scene_forgives_a_drop_a_small_hand_makes_but_not_one_on_the_neighbour()
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(2.1);
        var near = board.Pictures[0];
        // Read before the drop and offset by 100/108, about 0.93 world units, to the right only.
        var silhouette = near._staticObject!._imageComponent.Transform.Position;

        // 100 canvas pixels off the centre still covers most of the shadow.
        SorterBoard.DropAt(host, near, silhouette + new Vector3(100f / 108f, 0f, 0f));
        var neighbour = board.Pictures[1];
        // Leaves out the neighbour's own silhouette and the one just filled, so with three
        // pictures exactly one free wrong silhouette remains.
        SorterBoard.DropAt(host, neighbour, board.Generator._staticObjects.First(s => s != neighbour._staticObject && s != near._staticObject)._imageComponent.Transform.Position);

        // Ties the result to the scene's real setting, so the test doesn't pass on a tolerance
        // used only here.
        Assert.Equal(SorterScene.DropTolerance, board.Generator._completeDistance);
        Assert.True(near.IsBlocked());
        Assert.False(neighbour.IsBlocked());
    }

    /// <summary>
    /// The three moments fall at different stages of the silhouettes' arrival, which starts at 0,
    /// 0.2 and 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(0.45)]
    [InlineData(0.75)]
    [InlineData(1.0)]
    public void A_board_dealt_again_during_the_landing_shakes_leaves_every_silhouette_at_its_normal_size(double dealAgainAfter)
    {
        var (host, board) = SorterBoard.Start();
        using var _ = host;
        board.Loader.LoadLevel(board.Levels[0]);
        host.RunFor(dealAgainAfter);
        // Makes sure the row really interrupts something: at least one silhouette must be off its
        // normal size at this moment.
        Assert.Contains(board.Silhouettes, s => !Vectors.Approximately(s._imageComponent.Transform.LocalScale, Vector3.One));

        // Loads over the running shakes. If one were cut off without a reset, its silhouette would
        // keep the size it had then.
        board.Loader.LoadLevel(board.Levels[1]);
        host.RunFor(2.5);

        // Checks every silhouette, since which of them was mid-shake differs from row to row.
        Assert.All(board.Silhouettes, s =>
        {
            var image = s._imageComponent.Transform;
            Assert.True(Vectors.Approximately(image.LocalScale, Vector3.One), $"{s.SceneObject.Name} at scale {image.LocalScale}");
            Assert.True(Vectors.Approximately(image.LocalPosition, Vector3.Zero), $"{s.SceneObject.Name} at {image.LocalPosition}");
        });
    }
}
