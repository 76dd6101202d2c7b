/*
 * Plays the washing-machine game in a simulated run, from the wash and the dealing of the laundry
 * to the win and the next level. Start builds the run and fixes which slot gets the right item, so
 * tests know where it lies; the small helpers find the generator, the hinter, that item and the
 * drop target. Most tests tap tile 0, wait until just past SlidIn, then drag items in world
 * coordinates and read the scene's state. Waits add up from the tile tap, and the fixed draw has
 * to be set before a level is started.
 */
using System.Numerics;
using Playroom.Game.Autoplay;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Shell.Menu;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped washing-machine scene played through the pointer path, as a child plays it.</summary>
public class WashingMachineSceneTests
{
    // Wash 1.6 s, open 0.6 s: the laundry is dealt 2.2 s after the tap and has slid in by 4.1 s.
    private const double Dealt = 2.2;
    private const double SlidIn = 4.1;

    /// <summary>
    /// Clips kept when the mascot's history is compared, so that other animations in between do not
    /// break the sequence.
    /// </summary>
    private static readonly string[] Actions = ["Yes", "No", "NoNoNo", "Jump"];

    private static WashingMachineGameGenerator Generator(SceneRun run) => run.One<WashingMachineGameGenerator>();

    private static WashingMachineHinter Hinter(SceneRun run) => run.One<WashingMachineHinter>();

    /// <summary>
    /// Single throws unless exactly one item is correct, so each use also checks that rule.
    /// </summary>
    private static WashingMachineDraggableObject Correct(SceneRun run) => Generator(run)._draggableObjects.Single(i => i.IsCorrect());

    /// <summary>A scene whose correct slot is always <paramref name="slot"/>.</summary>
    private static SceneRun Start(int slot = 1, string scene = Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName)
    {
        var run = new SceneRun(scene, firstRunDone: true);
        // Only the game's own scene has a generator to set up. A run that starts in the menu
        // ignores the slot and keeps the ordinary draw.
        if (scene == Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName)
        {
            Generator(run)._createRandom = () => new RandomSource(new Games.Sorter.FixedDraw(slot));
        }

        return run;
    }

    /// <summary>
    /// The drag starts at the item's position at this moment, so the item should be at rest in its
    /// slot when this is called.
    /// </summary>
    private static void DropAt(SceneRun run, WashingMachineDraggableObject item, Vector3 world) => run.Host.DragWorld(item.Transform.Position, world);

    /// <summary>
    /// Read from item 0 whichever item is the right one: wrong items are dropped on the same
    /// target.
    /// </summary>
    private static Vector3 Machine(SceneRun run) => Generator(run)._draggableObjects[0]._correctTransform.Position;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_machine_washes_and_opens_then_one_item_of_its_colour_is_dealt_and_offered_as_the_only_hint(int slot)
    {
        using var run = Start(slot);
        var level = (WashingMachineLevelData)run.Map._levels![0];
        var generator = Generator(run);
        var machine = generator._staticObject;
        run.TapTile(0);

        run.RunFor(1.5);
        Assert.Equal(WashingMachineClips.Washing, machine._animation.Current?.Name);
        Assert.NotEqual(0f, generator._staticObject.SceneObject.Find(WashingMachineClips.DrumPath)!.Transform.LocalEulerAngles.Z);
        // Brings the clock to 2.1 s, 0.1 s before the deal: the door is opening, no hint pair
        // exists and the items still wait at their spawn offset.
        run.RunFor(Dealt - 0.1 - 1.5);
        Assert.Equal(WashingMachineClips.Opening, machine._animation.Current?.Name);
        Assert.Empty(Hinter(run)._pairs);
        Assert.All(generator._draggableObjects, i => Assert.Equal(WashingMachineScene.ItemSpawnOffset, i.Transform.LocalPosition));
        Assert.Equal(level.GetStaticObjectData(), machine._colorChangingImage.Color);

        run.RunFor(0.2);
        var pair = Assert.Single(Hinter(run)._pairs);
        Assert.Same(generator._draggableObjects[slot], pair._draggableObject);
        var sprites = level.GetDraggableObjectsData();
        // The first sprite of the level data is the right one. The others fill the remaining slots
        // in order: with slot 2, sprites 1 and 2 go to slots 0 and 1.
        Assert.Equal(sprites[0], generator._draggableObjects[slot]._imageComponent.Sprite);
        Assert.Equal(
            sprites.Skip(1).Select(s => s.Name),
            generator._draggableObjects.Where((_, i) => i != slot).Select(i => i._imageComponent.Sprite!.Name));

        // First level of the visit: the spoken tutorial as the last item has slid in, the hint glides 2.33 s later.
        var voice = Hinter(run).VoiceActingSource;
        // From 2.3 s this runs to 4.0 s, just before the laundry is in, so the voice must still be
        // silent; 0.15 s later it must speak.
        run.RunFor(SlidIn - Dealt - 0.2);
        Assert.False(voice.IsPlaying);
        run.RunFor(0.15);
        Assert.True(voice.IsPlaying);
        Assert.Contains("voice.washing_machine.tutorial", voice.Clip!.Name);
        Assert.All(generator._draggableObjects, i => Assert.Equal(Vector3.Zero, i.Transform.LocalPosition));
        // The hint is due about 6.4 s after the tap and the clock is now at 6.75 s.
        run.RunFor(2.6);
        Assert.True(Hinter(run).DraggableHint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Misses_shake_the_head_slide_back_and_the_one_right_drop_wins_at_once_then_the_rest_leave()
    {
        using var run = Start(slot: 1);
        var levels = run.Map._levels!;
        run.TapTile(0);
        run.RunFor(SlidIn + 0.1);
        run.WaitForAnalytics();
        var generator = Generator(run);
        var wrong = generator._draggableObjects[0];

        // A wrong item on the machine and the right one too far away: both misses, both back in their slots.
        DropAt(run, wrong, Machine(run));
        // Still on its way back after 0.65 s and home at 0.75 s, with its sorting order back to
        // the default so that it no longer lies above the others.
        run.RunFor(0.65);
        Assert.NotEqual(Vector3.Zero, wrong.Transform.LocalPosition);
        run.RunFor(0.1);
        Assert.Equal(Vector3.Zero, wrong.Transform.LocalPosition);
        Assert.Equal(wrong._defaultSortingOrder, wrong._canvasComponent.SortingOrder);
        // The right item, but 1.3 units above the target, which is beyond the distance at which a
        // drop counts.
        DropAt(run, Correct(run), Machine(run) + new Vector3(0f, 1.3f, 0f));
        run.RunFor(0.8);
        // Compared by SequenceEqual so that a failure prints the whole unfiltered history.
        Assert.True(new[] { "NoNoNo", "No" }.SequenceEqual(run.MascotAnimations.Where(Actions.Contains)), string.Join(",", run.MascotAnimations));
        
        Assert.False(Correct(run).IsBlocked());
        Assert.False(run.One<WashingMachineLevelComplete>().SceneObject.ActiveInHierarchy);

        DropAt(run, Correct(run), Machine(run));
        // No time is run between the drop and these checks: the view, the jump, the saved levels
        // and the logged event must all be there at once.
        Assert.True(run.One<WashingMachineLevelComplete>().SceneObject.ActiveInHierarchy, "the win is shown in the step of the drop");
        Assert.Equal("Jump", run.Mascot._animationState!.GetCurrent(0)!.Animation.Name);
        var folder = run.Host.DataDirectory;
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains(WashingMachineGameController.CompletedEvent, File.ReadAllText(Path.Combine(folder, AnalyticsClient.FileName)));
        // The tutorial is marked as done by now, which is why the next board below starts without
        // it.
        Assert.Equal(1, run.Engine.Preferences.GetInt("WashingMachineFirstTutorial"));

        // Flight 0.75 s, door 0.5 s: then it washes and the two others slide out, 0.2 s apart.
        var machine = generator._staticObject;
        // 0.75 s and 0.5 s make 1.25 s, so at 1.3 s the second wash has just begun.
        run.RunFor(1.3);
        Assert.Equal(WashingMachineClips.Washing, machine._animation.Current!.Name);
        Assert.True(machine._washingSound.IsPlaying);
        var others = generator._notCorrectDraggableObjects;
        // The right item is in slot 1, so the others are those of slots 0 and 2, in slot order,
        // which is also the order in which they leave.
        Assert.Equal([wrong, generator._draggableObjects[2]], others);
        run.RunFor(0.15);
        Assert.NotEqual(Vector3.Zero, others[0].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, others[1].Transform.LocalPosition);
        run.RunFor(0.6);
        Assert.Equal(WashingMachineScene.ItemSpawnOffset, others[0].Transform.LocalPosition);
        Assert.Equal(0f, Correct(run).Transform.LocalScale.X, 3);

        // A won level resets the head shake, and the next board has no tutorial at once but a hint after 10 s.
        run.Host.Tap(run.One<WashingMachineLevelComplete>()._nextLevelButton!.SceneObject);
        Assert.Equal(1, run.One<BaseLevelLoader>()._lastLevelIndex);
        run.RunFor(SlidIn + 0.1);
        // The fixed draw still picks slot 1 on the new board, so item 0 is wrong again.
        DropAt(run, generator._draggableObjects[0], Machine(run));
        Assert.Equal("NoNoNo", run.Mascot._animationState!.GetCurrent(0)!.Animation.Name);
        // Nine seconds after the miss the hint must still be hidden; at 12.5 s it must be there.
        run.RunFor(9.0);
        Assert.False(Hinter(run).DraggableHint.SceneObject.ActiveInHierarchy);
        run.RunFor(3.5);
        Assert.True(Hinter(run).DraggableHint.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The two cases enclose the limit: a drop 1.14 units from the target wins and one at 1.17 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1.14f, true)]
    [InlineData(1.17f, false)]
    public void The_right_item_counts_within_the_complete_distance_of_the_drop_target(float distance, bool wins)
    {
        using var run = Start();
        run.TapTile(0);
        run.RunFor(SlidIn + 0.1);
        DropAt(run, Correct(run), Machine(run) + new Vector3(distance, 0f, 0f));
        Assert.Equal(wins, Correct(run).IsBlocked());
        Assert.Equal(wins, run.One<WashingMachineLevelComplete>().SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.5, 0.1)] // mid-wash, another level at once: the old wash would deal over the new board
    [InlineData(0.5, 2.5)] // mid-wash, a while on the map: nothing is dealt there
    [InlineData(3.0, 0.1)] // laundry sliding in
    public void Leaving_mid_level_and_picking_another_leaves_nothing_of_the_old_one_running(double leaveAfter, double onMap)
    {
        using var run = Start(slot: 0);
        run.TapTile(0);
        run.RunFor(leaveAfter);
        run.Host.Tap(run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!);
        run.Step();
        // Leaving must silence the wash at once, not when its clip would have ended.
        Assert.False(Generator(run)._staticObject._washingSound.IsPlaying);

        run.RunFor(onMap);
        // Only a level left before its deal can promise an empty list; in the 3.0 s case the pair
        // was already made.
        if (leaveAfter < Dealt)
        {
            Assert.Empty(Hinter(run)._pairs);
        }

        // The old level had its right item in slot 0, the new one gets slot 2, so a late deal from
        // the old level would show as a wrong or second pair.
        Generator(run)._createRandom = () => new RandomSource(new Games.Sorter.FixedDraw(2));
        run.One<BaseLevelLoader>().LoadLevel(run.Map._levels![1]);
        run.RunFor(SlidIn + 0.1);
        var pair = Assert.Single(Hinter(run)._pairs);
        Assert.Same(Generator(run)._draggableObjects[2], pair._draggableObject);
        Assert.Equal(1, Generator(run)._draggableObjects.Count(i => i.IsCorrect()));
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_first_level_tutorial_finds_its_pair_when_the_door_opens_slower_than_the_laundry_slides_in()
    {
        using var run = Start();
        // With a 3 s opening the deal comes at about 4.6 s, after the 4.1 s at which the tutorial
        // normally speaks. The length has to be set before the tile tap starts the level.
        Generator(run)._staticObject._openingClip.Length = 3f;
        run.TapTile(0);
        var voice = Hinter(run).VoiceActingSource;
        Assert.True(run.RunUntil(() => voice.IsPlaying, 10));
        // The voice may start only once the pair exists, or the hint that follows would have
        // nothing to show.
        Assert.Single(Hinter(run)._pairs);
        run.RunFor(2.5);
        Assert.True(Hinter(run).DraggableHint.SceneObject.ActiveInHierarchy, "the tutorial hint is shown");
    }

    [Fact]
    public void A_long_drag_keeps_one_size_tween()
    {
        using var run = Start();
        run.TapTile(0);
        run.RunFor(SlidIn + 0.1);
        var item = Correct(run);
        var from = run.Host.WorldToScreen(item.Transform.Position);
        run.Host.Press(from);
        run.Host.MoveTo(from + new Vector2(30f, 0f));
        run.Step();
        // The count after the first move is the baseline, with the tween that enlarges the held
        // item already started.
        var tweens = run.Engine.Tweens.ActiveCount;
        for (var i = 0; i < 12; i++)
        {
            run.Host.MoveTo(from + new Vector2(30f + (3 * i), 2 * i));
            run.Step();
        }

        // Fewer tweens are fine, as some may end meanwhile. A new one for each of the twelve moves
        // would push the count above the baseline.
        Assert.InRange(run.Engine.Tweens.ActiveCount, 0, tweens);
        run.RunFor(0.3);
        // Checked while the item is still held: it has grown to 1.5 times its size and is drawn
        // above the rest.
        Assert.Equal(1.5f, item.Transform.LocalScale.X, 3);
        Assert.Equal(item._greaterSortingOrder, item._canvasComponent.SortingOrder);
        run.Host.Release();
    }

    [Fact]
    public void From_the_menu_the_card_leads_in_and_the_bot_wins_two_levels_through_the_pointer_path()
    {
        using var run = Start(scene: GameInfo.MainMenuScene);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var card = run.Engine.FindAll<GameModeDisplayer>().Single(d => d.SceneObject.Name == "GameMode_washing_machine");
        run.Host.Tap(card.SceneObject);
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == Playroom.Game.Games.WashingMachine.WashingMachineGame.SceneName, 2));

        var bot = new AutoplayBot(run.Engine, levelsToWin: 2, GameScenes.Shipped.BotMovesOf);
        var lines = new List<string>();
        bot.Said += lines.Add;
        // The bot reports in each frame whether it is pressing. Remembering the last state turns
        // that into one Down and one Up per gesture.
        var pressed = false;
        Assert.True(run.RunUntil(() =>
        {
            if (bot.NextFrame() is { } f)
            {
                // The pointer moves before the button changes, so a press or release lands at the
                // new position. When the bot returns no frame, the pointer is left as it is.
                run.Engine.Pointer.Move(f.Screen);
                if (f.Pressed != pressed)
                {
                    if (f.Pressed)
                    {
                        run.Engine.Pointer.Down(f.Screen);
                    }
                    else
                    {
                        run.Engine.Pointer.Up(f.Screen);
                    }
                }

                pressed = f.Pressed;
            }

            return bot.Finished;
        }, 90), string.Join(" | ", lines));
        // Finished only says that the bot has stopped, so the win is checked separately, with the
        // bot's own lines as the failure message.
        Assert.True(bot.Won, string.Join(" | ", lines));
        // Two wins leave the first two tiles passed and open the third.
        Assert.Equal([LevelState.Passed, LevelState.Passed, LevelState.Opened], run.Map._levelDisplayers.Take(3).Select(t => t.CurrentLevelState));
    }
}
