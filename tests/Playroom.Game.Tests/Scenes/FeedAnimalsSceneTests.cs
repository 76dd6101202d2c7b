/*
 * Plays the feeding board from the tile tap to the level-complete view, dragging foods to animals
 * and reading the controller's count, the mascot's clips, the hinter, preferences and saved files.
 * Board replaces the random source before the deal and waits for the entrance; Feed releases a
 * food on its animal, and a test must then let time run, because the food locks on release but is
 * counted when its move ends. Several tests stop inside that gap by leaving, restarting or picking
 * the food up again, and check that the interrupted move has no effect. Others measure the
 * entrance and hint times or the layout.
 */
using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Shell.Menu;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Games.Sorter;
using Playroom.Game.Ui;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped feeding scene played through the pointer path, as a child plays it.</summary>
public class FeedAnimalsSceneTests
{
    /// <summary>
    /// Preference that stays 0 through misses and becomes 1 after a right delivery.
    /// </summary>
    private const string TutorialKey = "FeedAnimalsFirstTutorial";

    /// <summary>
    /// Taken from the enum's own names, so a name listed here that the enum lacks would drop out.
    /// The order has no effect, as the list is used for lookups.
    /// </summary>
    private static readonly string[] Actions = [.. Enum.GetNames<AnimationClip>().Where(n => n is "Yes" or "YesYesYes" or "No" or "NoNoNo" or "Jump")];

    /// <summary>A point of the board far from every animal and plate: between the plates and the foods, left of the middle.</summary>
    private static readonly Vector3 Middle = new(0f, -1.4f, 0f);

    private static FeedAnimalsGameGenerator Generator(SceneRun run) => run.One<FeedAnimalsGameGenerator>();

    private static FeedAnimalsGameController Controller(SceneRun run) => run.One<FeedAnimalsGameController>();

    private static FeedAnimalsDraggableObject[] Foods(SceneRun run) => Generator(run)._draggableObjects;

    private static FeedAnimalsLevelComplete Panel(SceneRun run) => run.One<FeedAnimalsLevelComplete>();

    /// <summary>
    /// Positions are read at the call, so the food may have been moved before. The drag returns
    /// before the delivery is counted.
    /// </summary>
    private static void Feed(SceneRun run, FeedAnimalsDraggableObject food) =>
        run.Host.DragWorld(food.Transform.Position, food._staticObject!.Transform.Position);

    private static void FeedAll(SceneRun run)
    {
        foreach (var food in Foods(run))
        {
            Feed(run, food);
            // Lets each delivery finish before the next begins. After the last one the level is
            // won, but the view may not be up yet, so callers wait for it.
            run.RunFor(0.8);
        }
    }

    /// <summary>
    /// Evaluated afresh at each use, so two calls can be compared to see what was added in between.
    /// </summary>
    private static IEnumerable<string> Reactions(SceneRun run) => run.MascotAnimations.Where(Actions.Contains);

    /// <summary>The board of tile <paramref name="tile"/>, its foods in their slots.</summary>
    private static SceneRun Board(int tile = 0, Func<RandomSource>? random = null)
    {
        var run = new SceneRun(Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName);
        // A seeded deal, so a failure repeats.
        Generator(run)._createRandom = random ?? (() => RandomSource.Seeded(11));

        // The tap deals the board, so the random source has to be in place by now.
        run.TapTile(tile);
        // The last food lands at about 2.18 s and the tutorial speaks at about 2.38 s, so 2.4 s
        // finds the board at rest with the voice begun.
        run.RunFor(2.4);
        return run;
    }

    [Fact]
    public void From_the_menu_three_feedings_win_level_one_open_level_two_and_show_the_level_complete_view()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true);
        // A tap before the cover is gone might not reach the card.
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var card = run.Engine.FindAll<GameModeDisplayer>().Single(d => d.SceneObject.Name == "GameMode_feed_animals");
        run.Host.Tap(card.SceneObject);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName, 2));
        // Waited for before play, since the win event is later read from the analytics file.
        run.WaitForAnalytics();

        var levels = run.Map._levels!;
        run.TapTile(0);
        run.RunFor(2.4);
        var foods = Foods(run);
        for (var i = 0; i < 2; i++)
        {
            Feed(run, foods[i]);
            run.RunFor(0.8);
            Assert.True(foods[i].IsBlocked());
            // The dragged picture is switched off and the plate's own food picture takes its
            // place.
            Assert.False(foods[i]._imageComponent.Enabled);
            Assert.True(foods[i]._spriteChangingObject!._foodImageComponent.SceneObject.ActiveSelf, "the food lies on its animal's plate");
        }

        Assert.Equal(2, Controller(run)._connected);
        Feed(run, foods[2]);
        var blocker = Controller(run)._blockingImage!.SceneObject;
        // The blocker marks the moment the third delivery arrives, not the moment the finger lets
        // go.
        Assert.True(run.RunUntil(() => blocker.ActiveInHierarchy, 1));
        var delivered = run.Host.Time;

        // The third delivery saved the level, opened the next and logged the win at once.
        var folder = run.Host.DataDirectory;
        // Spaces are removed so the JSON layout doesn't matter: 2 is saved for the passed level, 1
        // for the newly opened one.
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains(FeedAnimalsGameController.CompletedEvent, File.ReadAllText(Path.Combine(folder, AnalyticsClient.FileName)));
        // A ray at the map button meets the blocker, so the level can't be left between the win
        // and the view.
        Assert.Equal(blocker, run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!)));
        Assert.False(Panel(run).SceneObject.ActiveInHierarchy);

        Assert.True(run.RunUntil(() => Panel(run).SceneObject.ActiveInHierarchy, 1));
        // About 0.7 s after the third delivery.
        Assert.InRange(run.Host.Time - delivered, 0.69, 0.74);
        Assert.False(blocker.ActiveInHierarchy);
        Assert.Equal(["Yes", "Yes", "Yes", "Jump"], Reactions(run));

        // The view is up while the animals' bursts still start one after another.
        var bursts = Controller(run)._staticObjects.Select(a => a._particleSystem).ToArray();
        Assert.True(bursts[0].IsPlaying);
        // The third burst is still waiting now and has started 0.65 s later.
        Assert.False(bursts[2].IsPlaying);
        run.RunFor(0.65);
        Assert.True(bursts[2].IsPlaying);
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[0].CurrentLevelState);
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[1].CurrentLevelState);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("restart")]
    [InlineData("home")]
    public void The_level_complete_buttons_lead_to_the_next_level_the_same_level_or_the_menu(string button)
    {
        using var run = Board();
        FeedAll(run);
        var panel = Panel(run);
        var target = button switch { "next" => panel._nextLevelButton!, "restart" => panel._restartLevelButton!, _ => panel._homeButton! };
        // The buttons may come up later than the view itself, so the wait is for the one to be
        // tapped.
        Assert.True(run.RunUntil(() => target.SceneObject.ActiveInHierarchy, 3));
        run.Host.Tap(target.SceneObject);
        // As long as a board's entrance, so a new deal is at rest when it is checked.
        run.RunFor(2.4);

        if (button == "home")
        {
            Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == GameInfo.MainMenuScene, 2));
            return;
        }

        var level = (FeedAnimalsLevelData)run.Map._levels![button == "next" ? 1 : 0];
        Assert.Equal(level.index, run.One<BaseLevelLoader>()._lastLevelIndex);
        // Names are sorted on both sides because the deal decides the slots; only the set of foods
        // must match the level.
        Assert.Equal(
            level.GetData().Select(a => a._foodSprite!.Name).Order(),
            Foods(run).Select(f => f._imageComponent.Sprite!.Name).Order());
        // Nothing of the previous round may remain: no locked food, no food on a plate and no
        // count.
        Assert.All(Foods(run), f => Assert.False(f.IsBlocked()));
        Assert.All(Generator(run)._spriteChangingObjects, p => Assert.False(p._foodImageComponent.SceneObject.ActiveSelf));
        Assert.Equal(0, Controller(run)._connected);
    }

    [Fact]
    public void Animals_drop_in_at_0_3_s_steps_foods_rise_in_slot_order_and_the_tutorial_speaks_at_2_377_s()
    {
        using var run = new SceneRun(Playroom.Game.Games.FeedAnimals.FeedAnimalsGame.SceneName);
        run.TapTile(0);
        // The board was built on the tap's release, one frame before the tap helper returns.
        var start = run.Host.Time - run.Engine.Clock.DeltaTime;
        var generator = Generator(run);
        var voice = run.One<FeedAnimalsHinter>().VoiceActingSource;
        var animals = generator._staticObjects;
        var foods = generator._draggableObjects;
        // One table for animals and foods, keyed by the piece, with the time since the deal at
        // which each landed.
        var landed = new Dictionary<object, double>();
        double? spoke = null;
        while (run.Host.Time - start < 3.0)
        {
            run.Step();
            foreach (var piece in animals.Cast<Platform.Scenes.Component>().Concat(foods))
            {
                // Landed: at its resting place with its own spawning sound started.
                var sound = piece is FeedAnimalsStaticObject a ? a._spawningSound! : ((FeedAnimalsDraggableObject)piece)._spawningSound!;
                // Records the first frame on which the sound plays; later frames are ignored, so
                // the time is that of the landing.
                if (!landed.ContainsKey(piece) && sound.IsPlaying)
                {
                    Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
                    landed[piece] = run.Host.Time - start;
                }
            }

            if (spoke is null && voice.IsPlaying)
            {
                spoke = run.Host.Time - start;
            }
        }

        // Three animals and three foods with a sound of their own each; a shared one would mark
        // two pieces as landed together.
        Assert.Equal(6, generator._spawningSounds.Distinct().Count());
        Assert.Equal([0, 1, 2], animals.Select(a => a._queuePlace).Order());
        // Animals land by queue place, not by array index: place 0 at 1.0 s, place 2 at 1.0 + 0.6
        // = 1.6 s, within 0.025 s.
        Assert.All(animals, a => Assert.InRange(landed[a], 1.0 + (0.3 * a._queuePlace) - 0.025, 1.0 + (0.3 * a._queuePlace) + 0.025));
        for (var k = 0; k < foods.Length; k++)
        {
            // Foods follow their slot index at 0.2 s steps, the last (k = 2) at 1.777 + 0.4 =
            // 2.177 s.
            Assert.InRange(landed[foods[k]], 1.777 + (0.2 * k) - 0.025, 1.777 + (0.2 * k) + 0.025);
        }

        Assert.NotNull(spoke);
        // That is 0.2 s after the last food has landed: 2.177 + 0.2 = 2.377 s.
        Assert.InRange(spoke!.Value, 2.36, 2.40);
        Assert.Contains("voice.feed_animals.tutorial", voice.Clip!.Name);
    }

    [Fact]
    public void The_deal_keeps_every_food_with_its_own_animal_and_each_level_draws_a_fresh_seed_from_1_to_9()
    {
        // Collects the bounds of the draws made through the recording source, so the test can see
        // what was asked for.
        var draws = new List<(int Min, int Max)>();
        using var run = Board(random: () => new RandomSource(new RecordingDraw(draws, 7)));
        var level = (FeedAnimalsLevelData)run.Map._levels![0];
        // The pairing as the level data states it, by picture name, to hold the dealt board
        // against.
        var foodOf = level.GetData().ToDictionary(a => a._animalSprite!.Name, a => a._foodSprite!.Name);
        var generator = Generator(run);
        for (var k = 0; k < 3; k++)
        {
            Assert.Equal(foodOf[generator._staticObjects[k]._imageComponent.Sprite!.Name], generator._draggableObjects[k]._imageComponent.Sprite!.Name);
            // Index k must mean the same pair in all the arrays, and the food must point at those
            // very objects.
            Assert.Same(generator._staticObjects[k], generator._draggableObjects[k]._staticObject);
            Assert.Same(generator._spriteChangingObjects[k], generator._draggableObjects[k]._spriteChangingObject);
            Assert.Equal(generator._draggableObjects[k]._imageComponent.Sprite, generator._spriteChangingObjects[k]._foodImageComponent.Sprite);
        }

        // The upper bound is exclusive, so this asks for 1 to 9; it must be the deal's first draw.
        Assert.Equal((1, 10), draws[0]);
        FeedAll(run);
        Assert.True(run.RunUntil(() => Panel(run)._nextLevelButton!.SceneObject.ActiveInHierarchy, 3));
        var before = draws.Count(d => d == (1, 10));
        run.Host.Tap(Panel(run)._nextLevelButton!.SceneObject);
        // Compared right after the tap with no time run in between, as the new board is dealt on
        // release. Exactly one more seed may have been drawn.
        Assert.Equal(before + 1, draws.Count(d => d == (1, 10)));
    }

    [Theory]
    [InlineData("animal", 1.0f, 0f, true)]
    [InlineData("animal", 0f, -1.0f, true)]
    [InlineData("animal", 1.01f, 0f, false)]
    [InlineData("plate", 0f, -0.95f, true)]
    [InlineData("plate", 1.01f, 0f, false)]
    [InlineData("other animal", 0f, 0f, false)]
    public void A_food_is_delivered_within_one_unit_of_its_animal_or_its_plate_and_else_slides_back(string near, float dx, float dy, bool delivered)
    {
        using var run = Board();
        // The offsets test the edge of the reach: 1.0 still counts and 1.01 does not, for the
        // animal and for the plate alike. Another food's animal is a miss even at its very centre.
        var food = Foods(run)[0];
        var other = Foods(run)[1]._staticObject!;
        var target = near switch
        {
            "animal" => food._staticObject!.Transform.Position,
            "plate" => food._spriteChangingObject!.Transform.Position,
            _ => other.Transform.Position,
        };

        // Placed exactly, then let go: the pointer path's screen rounding would blur the edge.
        food.OnBeginDrag(run.Engine.Pointer.Current);
        food.Transform.Position = target + new Vector3(dx, dy, 0f);
        food.OnEndDrag(run.Engine.Pointer.Current);
        // The lock is set on release, before any movement has run.
        Assert.Equal(delivered, food.IsBlocked());
        // Long enough for either move to end; the count, reaction and preference come then.
        run.RunFor(0.75);
        Assert.Equal(delivered ? 1 : 0, Controller(run)._connected);
        // A first miss gets the long shake.
        Assert.Equal(delivered ? ["Yes"] : ["NoNoNo"], Reactions(run));
        Assert.Equal(delivered ? 1 : 0, run.Engine.Preferences.GetInt(TutorialKey));
        if (!delivered)
        {
            Assert.Equal(Vector3.Zero, food.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_miss_counts_when_the_food_is_back_the_first_shakes_the_head_long_and_a_delivered_food_ignores_the_finger()
    {
        using var run = Board();
        var food = Foods(run)[0];
        var hint = run.One<FeedAnimalsHinter>();

        run.Host.DragWorld(food.Transform.Position, Middle);
        // Still on its way home at 0.6 s, so no reaction yet; 0.15 s later it is back and the miss
        // counts.
        run.RunFor(0.6);
        Assert.Empty(Reactions(run));
        Assert.NotEqual(Vector3.Zero, food.Transform.LocalPosition);
        // Raised while it moves, so that it is drawn over the other pieces, and returned to 0 once
        // it rests.
        Assert.Equal(100, food._canvasComponent.SortingOrder);
        run.RunFor(0.15);
        Assert.Equal(Vector3.Zero, food.Transform.LocalPosition);
        Assert.Equal(0, food._canvasComponent.SortingOrder);
        Assert.Equal(["NoNoNo"], Reactions(run));

        run.Host.DragWorld(Foods(run)[1].Transform.Position, Middle);
        run.RunFor(0.8);
        Assert.Equal(["NoNoNo", "No"], Reactions(run));
        Assert.Equal(0, run.Engine.Preferences.GetInt(TutorialKey));
        // Misses block no pair, so all three can still be hinted.
        Assert.Equal(3, hint._pairs.Count(p => !p.IsBlocked));

        Feed(run, food);
        run.RunFor(0.8);
        var rest = food.Transform.Position;
        run.Host.DragWorld(rest, Middle);
        run.RunFor(0.8);
        // The drag from a delivered food moved nothing, and the count and reactions below are
        // unchanged as well.
        Assert.Equal(rest, food.Transform.Position);
        Assert.Equal(1, Controller(run)._connected);
        Assert.Equal(["NoNoNo", "No", "Yes"], Reactions(run));
    }

    [Fact]
    public void A_food_taken_again_while_it_slides_back_loses_that_slide_and_its_miss()
    {
        using var run = Board();
        var food = Foods(run)[0];
        run.Host.DragWorld(food.Transform.Position, Middle);
        // About halfway through a slide that takes over 0.6 s.
        run.RunFor(0.3);

        // Picked up mid-slide and held still: the slide must stop at the pickup, not at the first move.
        var pointer = run.Engine.Pointer.Current;
        food.OnBeginDrag(pointer);
        var held = food.Transform.LocalPosition;
        run.RunFor(0.2);
        // If the slide still ran, the food would have moved in these 0.2 s without any drag event.
        Assert.Equal(held, food.Transform.LocalPosition);

        food.Transform.Position = food._staticObject!.Transform.Position;
        food.OnEndDrag(pointer);
        run.RunFor(1.0);
        // A miss from the abandoned slide would have put a head shake before the nod.
        Assert.Equal(["Yes"], Reactions(run));
        Assert.Equal(1, Controller(run)._connected);
        Assert.Equal(0, food._canvasComponent.SortingOrder);
    }

    [Fact]
    public void Leaving_mid_delivery_and_starting_another_level_at_once_counts_nothing_of_the_old_one()
    {
        using var run = Board();
        var food = Foods(run)[0];
        Feed(run, food);
        // The food is released but not yet delivered when the level is left.
        run.RunFor(0.2);
        run.Host.Tap(run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!);
        // One frame on the map, so the new level starts while the old delivery would still be
        // under way.
        run.Step();
        run.Host.Tap(run.Map._levelDisplayers[0]._toLevelButton!.SceneObject);
        run.RunFor(1.5);

        // The wait outlasts the old delivery, so a leftover of it would show here as a count, a
        // nod or a food on a plate.
        Assert.Equal(0, Controller(run)._connected);
        Assert.Empty(Reactions(run));
        Assert.All(Generator(run)._spriteChangingObjects, p => Assert.False(p._foodImageComponent.SceneObject.ActiveSelf));
        Assert.All(Foods(run), f => Assert.True(f._imageComponent.Enabled));
        run.RunFor(1.0);
        // Now 2.5 s into the new board, past its entrance; its three pairs are open and none has
        // kept the old food's lock.
        Assert.Equal(3, run.One<FeedAnimalsHinter>()._pairs.Count(p => !p.IsBlocked));
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Theory]
    [InlineData("slide back")]
    [InlineData("delivery")]
    [InlineData("third delivery")]
    public void A_move_under_way_when_the_board_is_left_for_the_map_does_nothing_there(string move)
    {
        using var run = Board();
        var foods = Foods(run);
        if (move == "third delivery")
        {
            // Two deliveries are completed first, so the one broken off below would have won the
            // level.
            Feed(run, foods[1]);
            run.RunFor(0.8);
            Feed(run, foods[2]);
            run.RunFor(0.8);
        }

        // Taken before the move, because the third-delivery case already has two nods.
        var before = Reactions(run).Count();
        if (move == "slide back")
        {
            run.Host.DragWorld(foods[0].Transform.Position, Middle);
        }
        else
        {
            Feed(run, foods[0]);
        }

        run.RunFor(0.2);
        run.Host.Tap(run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!);
        // No time runs after the tap: the map is shown at once.
        Assert.True(run.Map.SceneObject.ActiveInHierarchy);
        run.RunFor(2.0);

        Assert.Equal(before, Reactions(run).Count());
        // The unfinished third delivery leaves the count at 2, so the level isn't won.
        Assert.Equal(move == "third delivery" ? 2 : 0, Controller(run)._connected);
        Assert.True(run.Map.SceneObject.ActiveInHierarchy);
        Assert.False(Panel(run).SceneObject.ActiveInHierarchy);
        // Still opened rather than passed, as no win was saved.
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[0].CurrentLevelState);
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Restarting_after_two_deliveries_counts_from_zero_and_three_more_win()
    {
        using var run = Board();
        Feed(run, Foods(run)[0]);
        run.RunFor(0.8);
        Feed(run, Foods(run)[1]);
        run.RunFor(0.8);
        Assert.Equal(2, Controller(run)._connected);

        run.One<BaseLevelLoader>().RestartLevel();
        // Cleared by the restart itself, before any time has run.
        Assert.Equal(0, Controller(run)._connected);
        run.RunFor(2.4);
        Feed(run, Foods(run)[0]);
        run.RunFor(0.8);
        // Had the two old deliveries been kept, this one would have been the third and shown the
        // blocker.
        Assert.False(Controller(run)._blockingImage!.SceneObject.ActiveInHierarchy, "one delivery after a restart doesn't win");
        Feed(run, Foods(run)[1]);
        run.RunFor(0.8);
        Feed(run, Foods(run)[2]);
        run.RunFor(0.8);
        Assert.True(run.RunUntil(() => Panel(run).SceneObject.ActiveInHierarchy, 1));
    }

    [Fact]
    public void After_the_first_level_the_hint_waits_ten_seconds_without_a_right_move()
    {
        using var run = Board();
        var hinter = run.One<FeedAnimalsHinter>();
        Assert.True(hinter.VoiceActingSource.IsPlaying, "the first level of a visit gets the tutorial at once");
        FeedAll(run);
        Assert.True(run.RunUntil(() => Panel(run)._nextLevelButton!.SceneObject.ActiveInHierarchy, 3));
        run.Host.Tap(Panel(run)._nextLevelButton!.SceneObject);
        // The board was built on the tap's release, one frame before the tap helper returns.
        var start = run.Host.Time - run.Engine.Clock.DeltaTime;

        // The start is the deal, so the wait includes the entrance: 2.377 s to the point where the
        // first level speaks, plus ten seconds, gives 12.377 s.
        Assert.False(run.RunUntil(() => hinter.VoiceActingSource.IsPlaying, 12.2));
        Assert.True(run.RunUntil(() => hinter.VoiceActingSource.IsPlaying, 0.4));
        Assert.InRange(run.Host.Time - start, 12.3, 12.45);
        // The moving hint comes after the voice, within five seconds.
        Assert.True(run.RunUntil(() => hinter.DraggableHint.SceneObject.ActiveInHierarchy, 5));
    }

    [Fact]
    public void The_board_fits_a_4_3_screen_and_keeps_clear_of_the_mascot_there()
    {
        using var run = Board();
        // All foods are delivered first, so that they are measured on their plates, where they sit
        // closest to the animals.
        FeedAll(run);
        // The rims drawn under the pieces are outlines, not pieces.
        var items = run.Engine.BuildDrawList().Items.ToArray().Where(i => i.Kind == Platform.Rendering.DrawItemKind.Picture && i.Sprite is not null && !Rims.IsRim(i)).ToArray();
        var mascot = items.Where(i => i.Sprite!.Name.StartsWith("mascot/", StringComparison.Ordinal)).ToArray();
        var board = items.Where(i => i.Sprite!.Name.StartsWith("animal_", StringComparison.Ordinal)
            || i.Sprite.Name.StartsWith("food_", StringComparison.Ordinal)
            || i.Sprite.Name.StartsWith("plate_", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(mascot);
        // The delivered foods' dragged pictures are switched off, so each food is counted once, on
        // its plate.
        Assert.Equal(3 + 3 + 6, board.Length); // animals, foods on the plates, plates' backs and fronts

        // A 4:3 screen keeps the middle 1440 of the 1920 canvas pixels; the mascot, anchored left, moves in by 240.
        const float cut = (1920f - 1440f) / 2f;
        // Shifts the mascot's right edge by 240 to where it stands at 4:3, though the scene itself
        // is drawn at the wider shape.
        var mascotRight = mascot.Max(i => i.Center.X + (i.Size.X / 2f)) + cut;
        // Drawn items count y downwards, so the smallest value is the top.
        var mascotTop = mascot.Min(i => i.Center.Y - (i.Size.Y / 2f));
        foreach (var item in board)
        {
            var (left, right, bottom) = (item.Center.X - (item.Size.X / 2f), item.Center.X + (item.Size.X / 2f), item.Center.Y + (item.Size.Y / 2f));
            var what = $"{item.Sprite!.Name} from {left} to {right}";
            // The piece must lie between x = 240 and x = 1680, the strip that a 4:3 screen keeps.
            Assert.True(left >= cut && right <= 1920f - cut, what);
            // Clear of the mascot means ending above its top or starting to the right of its edge;
            // one of the two is enough.
            Assert.True(bottom <= mascotTop || left >= mascotRight, $"{what} meets the mascot (right edge {mascotRight} at 4:3)");
        }
    }

}
