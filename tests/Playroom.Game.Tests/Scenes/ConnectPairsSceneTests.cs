/*
 * Plays the pairs board with simulated taps and drags and reads the result from the generator's
 * places, the controller's count, the mascot's clips, saved files and the draw list. A test opens
 * a level from the map, waits for the rows to grow in, then draws lines with DrawLine, where equal
 * row numbers on both sides mean a right pair. Time moves when a test steps or runs the scene, so
 * the waits set which stage of an entrance, hint or win is seen. Other tests leave, restart or
 * reshape the board midway to show that no old state survives.
 */
using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Effects;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped pairs scene played through the pointer path, as a child plays it.</summary>
public class ConnectPairsSceneTests
{
    /// <summary>
    /// Reactions to moves; filtering by these names keeps any other clip the mascot plays out of
    /// the compared sequence.
    /// </summary>
    private static readonly string[] Actions = ["Yes", "No", "NoNoNo", "Jump"];

    private static ConnectPairsGameGenerator Generator(SceneRun run) => run.One<ConnectPairsGameGenerator>();

    /// <summary>Draws a line from left picture <paramref name="row"/> to the right picture at <paramref name="to"/> (the partner when equal).</summary>
    private static void DrawLine(SceneRun run, int row, int to)
    {
        // Both columns are indexed by pair, not by picture, so row 1 to place 1 is right and row 0
        // to place 1 is wrong. The step afterwards lets the frame take in the release.
        var g = Generator(run);
        run.Host.Drag(g._leftPlaces[row].SceneObject, g._rightPlaces[to].SceneObject);
        run.Step();
    }

    /// <summary>
    /// Hands back a running scene that the caller must dispose. The 1.2 s wait covers the rows'
    /// growth, after which every picture is at full scale.
    /// </summary>
    private static SceneRun OnBoard(int tile = 0)
    {
        var run = new SceneRun(Playroom.Game.Games.ConnectPairs.ConnectPairsGame.SceneName);
        run.TapTile(tile);
        run.RunFor(1.2);
        return run;
    }

    [Fact]
    public void Three_right_lines_win_the_level_and_a_wrong_one_vanishes_with_the_head_shakes()
    {
        using var run = new SceneRun(Playroom.Game.Games.ConnectPairs.ConnectPairsGame.SceneName);
        // The win event is later looked for in the analytics file, so the client has to be ready
        // before play starts.
        run.WaitForAnalytics();
        var levels = run.Map._levels!;
        run.TapTile(0);
        run.RunFor(1.2);
        var g = Generator(run);
        var controller = run.One<ConnectPairsGameController>();
        Assert.All(g._leftPlaces.Concat(g._rightPlaces), p => Assert.Equal(Vector3.One, p._imageComponent!.Transform.LocalScale));

        // Wrong partner, twice: no line is left and the mascot shakes its head, long then short.
        DrawLine(run, 0, 1);
        DrawLine(run, 1, 2);
        // A wrong line must leave neither the line nor the lock behind, or the picture could not
        // be tried again.
        Assert.All(g._leftPlaces, p => Assert.False(p._lineRenderer.Enabled || p.IsBlocked()));
        Assert.Equal(Vector3.Zero, g._leftPlaces[0].Transform.LocalPosition);
        Assert.Equal(0, controller._connected);

        // The right partner: both lock, the line stays in the pair's colour to the partner, only the partner bursts.
        DrawLine(run, 0, 0);
        var line = g._leftPlaces[0]._lineRenderer;
        Assert.True(line.Enabled);
        Assert.True(g._leftPlaces[0].IsBlocked() && g._rightPlaces[0].IsBlocked());
        Assert.Equal(g._placeColors[0], line.StartColor);
        // The line lies at depth zero, so the card's own depth is dropped before comparing; point
        // 1 is the end the drag arrived at.
        Assert.Equal(g._rightPlaces[0].Transform.Position with { Z = 0f }, line.GetPosition(1));
        Assert.True(g._rightPlaces[0]._particleObject.ActiveSelf);
        Assert.False(g._leftPlaces[0]._particleObject.ActiveSelf);

        // A drag from a locked picture does nothing.
        run.Host.Drag(g._rightPlaces[0].SceneObject, g._leftPlaces[1].SceneObject);
        // Still 1: the locked picture started no line, so neither a match nor a miss was counted.
        Assert.Equal(1, controller._connected);

        // The second from the right column: its partner is on the left.
        run.Host.Drag(g._rightPlaces[1].SceneObject, g._leftPlaces[1].SceneObject);
        run.Step();
        Assert.Equal(2, controller._connected);
        run.Host.Drag(g._leftPlaces[2].SceneObject, g._rightPlaces[2].SceneObject);
        // Taken at the moment of the third line, as the start for timing the level-complete view.
        var won = run.Host.Time;

        var folder = run.Host.DataDirectory;
        // Spaces are stripped so that the JSON layout doesn't matter. The won level is saved as 2
        // and the next as 1, which the map shows as opened.
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains(ConnectPairsGameController.CompletedEvent, File.ReadAllText(Path.Combine(folder, AnalyticsClient.FileName)));
        // Input is blocked as soon as the level is won, before the view appears.
        Assert.True(controller._blockingImage!.SceneObject.ActiveInHierarchy);
        var complete = run.One<ConnectPairsLevelComplete>();
        Assert.True(run.RunUntil(() => complete.SceneObject.ActiveInHierarchy, 1));
        // The view follows the last line by 0.7 s, give or take 0.02 s.
        Assert.InRange(run.Host.Time - won, 0.68, 0.72);
        // In order: the two misses, one nod for each of the three right lines, then the jump for
        // the win. The first miss gets the long shake and the second the short one.
        Assert.Equal(["NoNoNo", "No", "Yes", "Yes", "Yes", "Jump"], run.MascotAnimations.Where(Actions.Contains));
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[1].CurrentLevelState);
        Assert.Equal(1, run.Engine.Preferences.GetInt("ConnectPairsFirstTutorial"));

        // Next: level two is dealt afresh, every line gone and every burst ready to play again.
        run.RunFor(0.6);
        run.Host.Tap(complete._nextLevelButton!.SceneObject);
        run.RunFor(1.2);
        Assert.Equal(1, run.One<BaseLevelLoader>()._lastLevelIndex);
        var pictures = g._leftPlaces.Concat(g._rightPlaces).Select(p => p._imageComponent!.Sprite!.Name).Order();
        // Both sides are sorted by name because a deal may put the pictures in any row; what
        // counts is that they are level two's pictures.
        Assert.Equal(((ConnectPairsLevelData)levels[1]).GetData().SelectMany(p => new[] { p._leftColumnSprite!.Name, p._rightColumnSprite!.Name }).Order(), pictures);
        Assert.All(g._leftPlaces.Concat(g._rightPlaces), p => Assert.False(p._lineRenderer.Enabled || p.IsBlocked() || p._particleObject.ActiveSelf));
        DrawLine(run, 0, 0);
        var burst = g._rightPlaces[0]._particleObject.GetComponent<ParticleEffect>()!;
        run.Step();
        // The object being active would not be enough: the effect has to be running again, not
        // left at the end of its first burst.
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void Every_line_is_drawn_above_every_picture_and_card()
    {
        using var run = OnBoard();
        var g = Generator(run);
        DrawLine(run, 0, 0);
        DrawLine(run, 1, 1);
        var items = run.Engine.BuildDrawList().Items.ToArray();
        // Items later in the draw list are painted over earlier ones, so a higher index means
        // nearer the viewer. Without any line this gives -1 and the comparison below fails.
        var firstLine = Array.FindIndex(items, i => i.Kind == DrawItemKind.Line);
        var pictures = g._leftPlaces.Concat(g._rightPlaces).Select(p => p._imageComponent!.Sprite).ToHashSet();
        var lastPicture = Array.FindLastIndex(items, i => i.Kind == DrawItemKind.Picture && pictures.Contains(i.Sprite));
        Assert.True(firstLine > lastPicture, $"a line at {firstLine} is drawn before a picture at {lastPicture}");
        Assert.Equal(2, items.Count(i => i.Kind == DrawItemKind.Line));
        Assert.True(items[firstLine].LineWidth >= 16f, "the line is thick");
    }

    [Fact]
    public void The_hint_glides_above_every_card_whichever_row_it_starts_in_or_goes_to()
    {
        using var run = OnBoard();
        var g = Generator(run);
        var hinter = run.One<ConnectPairsHinter>();
        var hint = hinter.DraggableHint;
        // A copy of the pairs, since the loop replaces the hinter's own list on each pass.
        var all = hinter._pairs.ToList();
        // Card backgrounds are recognised in the draw list by this tint.
        var card = g._leftPlaces[0]._backgroundImageComponent.Color;
        foreach (var pair in all)
        {
            // One pair at a time, so the hint shows each in turn, from the top row down and from the bottom row up.
            hinter._pairs = [pair];
            hinter.TryShowHint();
            Assert.True(run.RunUntil(() => hint.SceneObject.ActiveInHierarchy, 3.0));
            run.RunFor(0.5);

            var items = run.Engine.BuildDrawList().Items.ToArray();
            var sprite = hint._clonedImage!.Sprite;
            // The copy has the same sprite as the picture it was cloned from, so the last match is
            // taken as the copy.
            var copy = Array.FindLastIndex(items, i => i.Kind == DrawItemKind.Picture && i.Sprite == sprite);
            // The hinted picture's own sprite is left out, because by sprite alone it can't be
            // told from the copy.
            var others = g._leftPlaces.Concat(g._rightPlaces).Select(p => p._imageComponent!.Sprite).Where(s => s != sprite).ToHashSet();
            var lastCard = Array.FindLastIndex(items, i => (i.Kind == DrawItemKind.Picture && others.Contains(i.Sprite)) || i.Tint == card);
            Assert.True(copy > lastCard, $"the copy of {sprite?.Name} is drawn at {copy}, under a card drawn at {lastCard}");
            // Ends this hint so that the next pair starts from a clean state.
            hinter.StopHint();
        }
    }

    [Fact]
    public void The_first_level_speaks_the_tutorial_as_the_rows_end_and_a_later_level_waits_ten_seconds()
    {
        using var run = new SceneRun(Playroom.Game.Games.ConnectPairs.ConnectPairsGame.SceneName);
        run.TapTile(0);
        var hinter = run.One<ConnectPairsHinter>();
        var voice = hinter.VoiceActingSource;
        // Together with the next 0.1 s this places the start of the voice between 0.55 and 0.65 s
        // after the tap.
        run.RunFor(0.55);
        Assert.False(voice.IsPlaying);
        run.RunFor(0.1);
        Assert.True(voice.IsPlaying);
        Assert.Contains("voice.connect_pairs.tutorial", voice.Clip!.Name);
        Assert.True(run.RunUntil(() => hinter.DraggableHint.SceneObject.ActiveInHierarchy, 2.1));

        // A right line stops the hint; the next comes after ten seconds without one.
        DrawLine(run, 0, 0);
        Assert.False(hinter.DraggableHint.SceneObject.ActiveInHierarchy);
        // Silent at 9.8 s and speaking by 10.2 s puts the repeat at ten seconds after the right
        // line.
        run.RunFor(9.8);
        Assert.False(voice.IsPlaying);
        Assert.True(run.RunUntil(() => voice.IsPlaying, 0.4));

        // Won, then level two: no hint in the first ten seconds.
        DrawLine(run, 1, 1);
        DrawLine(run, 2, 2);
        var complete = run.One<ConnectPairsLevelComplete>();
        Assert.True(run.RunUntil(() => complete._nextLevelButton!.SceneObject.ActiveInHierarchy, 3));
        run.RunFor(0.6);
        run.One<BaseLevelLoader>().LoadNextLevel();
        // Counted from the load of level two: nothing at 9.9 s, the voice within one more second.
        run.RunFor(9.9);
        Assert.False(voice.IsPlaying);
        Assert.True(run.RunUntil(() => voice.IsPlaying, 1));
    }

    [Fact]
    public void Leaving_a_level_as_it_enters_for_another_leaves_nothing_of_it_running()
    {
        using var run = new SceneRun(Playroom.Game.Games.ConnectPairs.ConnectPairsGame.SceneName);
        var g = Generator(run);
        var tutorials = 0;
        // Attached before the level opens, so a tutorial call from either level is counted.
        g.onCanProceedTutorial.AddListener(() => tutorials++);
        run.TapTile(0);
        // Long enough for the first row to begin growing but not the others, which is why the
        // check below skips one row.
        run.RunFor(0.1);
        run.Host.Tap(run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!);
        run.RunFor(1.5);
        Assert.Equal(0, tutorials);
        // Rows two and three had not begun to grow, and never do.
        Assert.All(g._placeDefaultPairs.Skip(1), row => Assert.Equal(Vector3.Zero, row._leftPlace._imageComponent!.Transform.LocalScale));
        Assert.False(run.One<ConnectPairsHinter>().VoiceActingSource.IsPlaying);

        // Level two at once: one tutorial, its own pictures, and its lines work.
        run.Map._levelDisplayers[1].SwitchState(LevelState.Opened);
        run.TapTile(1);
        run.RunFor(1.2);
        // A call left over from the abandoned level would make this two.
        Assert.Equal(1, tutorials);
        Assert.Equal(1, run.One<BaseLevelLoader>()._lastLevelIndex);
        DrawLine(run, 0, 0);
        Assert.Equal(1, run.One<ConnectPairsGameController>()._connected);
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Restart_after_two_lines_deals_the_level_again_and_counts_from_nought()
    {
        using var run = OnBoard();
        var controller = run.One<ConnectPairsGameController>();
        DrawLine(run, 0, 0);
        DrawLine(run, 1, 1);
        Assert.Equal(2, controller._connected);
        run.One<BaseLevelLoader>().RestartLevel();
        run.RunFor(1.2);
        var g = Generator(run);
        // A count carried over would stand at 2 here, and one line would then complete the level.
        Assert.Equal(0, controller._connected);
        Assert.All(g._leftPlaces, p => Assert.False(p.IsBlocked() || p._lineRenderer.Enabled));
        foreach (var row in new[] { 0, 1, 2 })
        {
            DrawLine(run, row, row);
        }

        Assert.True(run.RunUntil(() => run.One<ConnectPairsLevelComplete>().SceneObject.ActiveInHierarchy, 1));
    }

    [Theory]
    [InlineData(1080, 1920)] // portrait: the tall board moves the cards the most
    [InlineData(1440, 1080)] // 4:3: the taller canvas moves them too
    public void A_drawn_line_follows_its_two_cards_when_the_window_changes_shape(int windowWidth, int windowHeight)
    {
        using var run = OnBoard();
        var g = Generator(run);
        DrawLine(run, 0, 0);
        var line = g._leftPlaces[0]._lineRenderer!;
        Assert.True(line.Enabled);

        // Turns the window's size into the screen size the engine is given for that shape.
        var screen = ScreenShape.For(windowWidth, windowHeight);
        run.Engine.SetScreenSize((int)screen.X, (int)screen.Y);
        // The cards move and the line follows during frames, so the ends are read after two steps
        // rather than straight after the resize.
        run.Step(2);

        var ends = new[] { g._leftPlaces[0], g._rightPlaces[0] }.Select(p => p.Transform.Position with { Z = 0f }).ToArray();
        for (var i = 0; i < ends.Length; i++)
        {
            // The line was drawn from left to right, so point 0 belongs to the left card and point
            // 1 to the right. The small tolerance allows for float rounding.
            Assert.True(Vector3.Distance(ends[i], line.GetPosition(i)) < 1e-3f, $"end {i} is at {line.GetPosition(i)}, its card at {ends[i]}");
        }
    }
}
