/*
 * Plays the colour game scene from the map to the level complete view and back, checking what a
 * child sees, what is saved and what is logged. Each test opens its own SceneRun, drives it with
 * taps and elapsed time, then reads the scene objects' state. Time must pass between a tap and its
 * check, because pictures, colours, voice and views arrive on timers and tweens. The level has to
 * be generated before the right button can be looked up, and after moving on that lookup gives the
 * new level's button.
 */
using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Games.GuessColor;
using Playroom.Platform.Analytics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Tests.Scenes;

/// <summary>The shipped colour game scene played through the pointer path, as a child plays it.</summary>
public class GuessColorSceneTests
{
    // Picture in (0.677 s), then five colour tweens 0.1 s apart, each 0.5 s: the last button is tappable at 1.577 s.
    private const double AllColoursIn = 1.6;

    /// <summary>
    /// Filter for the recorded mascot animations: other names are dropped, so the tests compare
    /// just these three, in the order they played.
    /// </summary>
    private static readonly string[] Actions = ["No", "NoNoNo", "Jump"];

    [Fact]
    public void The_right_tap_wins_saves_logs_speaks_the_colour_and_opens_the_level_complete_view_after_the_stars()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        // The tests that count completion events wait here before their first tap, so the count
        // does not depend on analytics still starting up.
        run.WaitForAnalytics();
        var levels = run.Map._levels!;
        run.TapTile(0);
        run.RunFor(AllColoursIn);
        var level = (GuessColorLevelData)levels[0];
        var buttons = Buttons(run);
        Assert.All(buttons, b => Assert.True(b.IsEnabled));
        // Compared as sorted names because the buttons need not stand in the level's own colour
        // order.
        Assert.Equal(Names(level._colors).Order(), Names(buttons.Select(b => b.CurrentColor)).Order());
        var right = Right(run);
        // The first entry of a level's colours is the right answer, wherever its button ends up in
        // the row.
        Assert.Equal(level._colors[0], right.CurrentColor);

        var tapped = run.Host.Time;
        Tap(run, right);
        Assert.All(buttons, b => Assert.False(b.IsEnabled));
        var folder = run.Host.DataDirectory;
        // Spaces are stripped so the match does not depend on how the JSON is laid out. One right
        // tap must leave 2 in the finished level's file and 1 in the next level's.
        Assert.Contains("\"value\":2", File.ReadAllText(Path.Combine(folder, levels[0].uniqueId + ".json")).Replace(" ", ""));
        Assert.Contains("\"value\":1", File.ReadAllText(Path.Combine(folder, levels[1].uniqueId + ".json")).Replace(" ", ""));
        Assert.Equal(1, Completions(run));
        var names = run.One<GuessColorColorNames>()._source;
        Assert.True(names.IsPlaying);
        Assert.Contains($"voice.guess_color.colour.{GuessColorLevelFiles.NameOf(level._colors[0])}", names.Clip!.Name);

        // A second tap finds every button locked.
        Tap(run, right);
        Assert.Equal(1, Completions(run));

        Assert.True(run.RunUntil(() => run.One<GuessColorLevelComplete>().SceneObject.ActiveInHierarchy, 1));
        // The time was taken before the tap, so the span includes the tap's own step and the
        // stepping of the wait; hence a range around 0.6 s and not an exact value.
        Assert.InRange(run.Host.Time - tapped, 0.59, 0.65);
        Assert.Equal(["Jump"], run.MascotAnimations.Where(Actions.Contains));

        // 2 s later the buttons turn white from the last to the first and answer no tap.
        var before = buttons.Select(b => b.CurrentColor).ToArray();
        // Stops just 0.05 s into the reset, when the last button has begun to change and the first
        // has not. One more second is enough for the whole row.
        run.RunFor(2.05);
        Assert.Equal(before[0], buttons[0].CurrentColor);
        Assert.NotEqual(before[^1], buttons[^1].CurrentColor);
        run.RunFor(1.0);
        Assert.All(buttons, b => Assert.Equal(Color.White, b.CurrentColor));
        Assert.All(buttons, b => Assert.True(b.IsEnabled));
        // The button is enabled again here, so being locked can no longer explain why this tap
        // adds no completion.
        Tap(run, right);
        Assert.Equal(1, Completions(run));

        run.Host.Tap(run.One<GuessColorLevelComplete>()._nextLevelButton!.SceneObject);
        run.RunFor(AllColoursIn);
        Assert.Equal(1, run.One<BaseLevelLoader>()._lastLevelIndex);
        Assert.Equal(((GuessColorLevelData)levels[1])._sprite, run.One<GuessColorStaticObject>()._imageComponent.Sprite);
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[0].CurrentLevelState);
        // Selecting the messages makes a failure print the warning's text.
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Wrong_taps_shake_the_row_and_the_head_every_time_and_leave_the_level_and_the_tutorial_key_alone()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        run.TapTile(0);
        run.RunFor(AllColoursIn);
        var wrong = Buttons(run).First(b => !b._isCorrect);
        var row = run.One<GuessColorGameGenerator>()._shackingTween.Transform;
        var rest = row.LocalPosition;
        // Each round samples the row 0.1 s after the tap, while it is displaced, and again at 1.0
        // s. The exact match with the first rest position shows that repeated shakes add no drift.
        // Three rounds are needed because the first reaction is NoNoNo and the later ones are No.
        for (var i = 0; i < 3; i++)
        {
            Tap(run, wrong);
            run.RunFor(0.1);
            Assert.NotEqual(rest, row.LocalPosition);
            run.RunFor(0.9);
            Assert.Equal(rest, row.LocalPosition);
        }

        Assert.Equal(["NoNoNo", "No", "No"], run.MascotAnimations.Where(Actions.Contains));
        Assert.True(wrong.IsEnabled);
        // The key still reads 0 after wrong taps; a right tap on the first level sets it to 1, as
        // the tutorial test shows.
        Assert.Equal(0, run.Engine.Preferences.GetInt(GuessColorHinter.FirstTutorialKey));
        Assert.False(run.One<GuessColorLevelComplete>().SceneObject.ActiveInHierarchy);
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[0].CurrentLevelState);
    }

    [Fact]
    public void The_first_level_speaks_the_tutorial_when_ready_and_the_hand_taps_the_right_button_later_levels_wait_ten_seconds()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var hinter = run.One<GuessColorHinter>();
        var voice = hinter.VoiceActingSource;
        var hand = hinter._tappingHint!;
        // The tutorial is due once the picture is in and the colours' spawn sound has played out,
        // so the moment follows the clip's real length.
        var ready = 0.677 + run.One<GuessColorGameGenerator>()._colorsSpawnSound.Clip!.Length;

        run.TapTile(0);
        // The voice is bracketed by 0.05 s on either side of the due time. The hand is bracketed
        // the same way: hidden 1.95 s after it, shown at 2.05 s, so it follows the voice's start
        // by about 2 s.
        run.RunFor(ready - 0.05);
        Assert.False(voice.IsPlaying);
        run.RunFor(0.1);
        Assert.True(voice.IsPlaying);
        Assert.Contains("voice.guess_color.tutorial", voice.Clip!.Name);
        run.RunFor(1.9);
        Assert.False(hand.SceneObject.ActiveInHierarchy);
        run.RunFor(0.1);
        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(Right(run).Transform.Position, hand.Transform.Position), 0f, 1e-4f);

        Tap(run, Right(run));
        Assert.False(hand.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, run.Engine.Preferences.GetInt(GuessColorHinter.FirstTutorialKey));
        Assert.True(run.RunUntil(() => run.One<GuessColorLevelComplete>()._nextLevelButton!.SceneObject.ActiveInHierarchy, 3));
        run.RunFor(0.5);
        run.Host.Tap(run.One<GuessColorLevelComplete>()._nextLevelButton!.SceneObject);
        run.Step();

        // On a later level the same moment is followed by a ten second wait: silent at ready + 9.9
        // s, speaking at ready + 10.1 s, and the hand is out by ready + 12.1 s.
        run.RunFor(ready + 9.9);
        Assert.False(voice.IsPlaying);
        run.RunFor(0.2);
        Assert.True(voice.IsPlaying);
        run.RunFor(2.0);
        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(Right(run).Transform.Position, hand.Transform.Position), 0f, 1e-4f);
    }

    [Fact]
    public void On_the_next_level_a_button_made_white_again_answers_no_tap_of_the_level_before()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        run.WaitForAnalytics();
        var levels = run.Map._levels!;
        var oldRight = WinFirstLevelAndGoNext(run);

        // The reset made every button white and enabled at 0.5 s; the new colours only arrive from 0.677 s.
        run.RunFor(0.55);
        // A precondition of the test: on a locked button the tap would be ignored anyway and prove
        // nothing.
        Assert.True(oldRight.IsEnabled);
        Tap(run, oldRight);
        // A right tap opens the complete view after about 0.6 s, so one second is long enough for
        // a wrongly accepted tap to show.
        run.RunFor(1.0);
        Assert.Equal(1, Completions(run));
        Assert.False(run.One<GuessColorLevelComplete>().SceneObject.ActiveInHierarchy);
        Assert.Equal(LevelState.Opened, run.Map._levelDisplayers[1].CurrentLevelState);
        Assert.DoesNotContain("\"value\":2", File.ReadAllText(Path.Combine(run.Host.DataDirectory, levels[1].uniqueId + ".json")).Replace(" ", ""));
    }

    [Fact]
    public void Tapping_next_quickly_leaves_the_new_level_its_colours_the_old_reset_is_cancelled()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var levels = run.Map._levels!;
        WinFirstLevelAndGoNext(run);

        // The old level's reset was due 2 s after its view opened, well inside this wait.
        run.RunFor(3.0);
        var colours = Buttons(run).Select(b => b.CurrentColor).ToArray();
        Assert.DoesNotContain(Color.White, colours);
        Assert.Equal(Names(((GuessColorLevelData)levels[1])._colors).Order(), Names(colours).Order());
        Assert.All(Buttons(run), b => Assert.True(b.IsEnabled));
    }

    /// <summary>
    /// The counts are none, one too few and one too many around the five colours a level needs.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_level_with_a_wrong_number_of_colours_is_refused_with_the_log_line_and_the_map_stays(int count)
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var generator = run.One<GuessColorGameGenerator>();
        var starts = 0;
        generator.onGameGeneratingStart.AddListener(() => starts++);
        var level = new GuessColorLevelData { uniqueId = "0123456789abcdef0123456789abcdef" };
        level.SetColors(Enumerable.Range(0, count).Select(i => GuessColorLevelGenerator.Palette[i % 8].Color).ToArray());

        generator.Generate(level);
        run.RunFor(2.0);

        // The start event fires even for a refused level, so its listeners cannot take it as a
        // promise that a level will appear.
        Assert.Equal(1, starts);
        Assert.Contains(run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == GuessColorGameGenerator.WrongCountError);
        Assert.True(run.Map.SceneObject.ActiveInHierarchy);
        Assert.False(generator._staticObject!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Authored_see_through_colours_are_shown_opaque_and_the_record_keeps_them_opaque()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var generator = run.One<GuessColorGameGenerator>();
        var level = new GuessColorLevelData();
        level.SetColors(GuessColorLevelGenerator.Palette.Take(5).Select(p => p.Color.WithAlpha(0.3f)).ToArray());
        generator.Generate(level);
        run.RunFor(AllColoursIn);
        // Checks the level's own array as well as the buttons, since the 0.3 alpha must be gone
        // from the data and not just from the display.
        Assert.All(level._colors, c => Assert.Equal(1f, c.A));
        Assert.All(Buttons(run), b => Assert.Equal(1f, b.CurrentColor.A, 3));
    }

    [Fact]
    public void Leaving_for_the_map_mid_level_stops_the_tutorial_and_the_hint_and_another_level_at_once_gets_one_tutorial()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        var generator = run.One<GuessColorGameGenerator>();
        var hinter = run.One<GuessColorHinter>();
        var tutorials = 0;
        generator.onCanProceedTutorial.AddListener(() => tutorials++);

        run.TapTile(0);
        // At 0.3 s the picture is not in yet (0.677 s), so the tutorial is still pending when the
        // map is opened; the 3 s that follow would let it fire if it were not stopped.
        run.RunFor(0.3);
        run.One<BaseSceneController>().GoToLevelMap();
        run.RunFor(3.0);
        Assert.Equal(0, tutorials);
        Assert.False(hinter.VoiceActingSource.IsPlaying);
        // ActiveSelf is the hand's own switch. ActiveInHierarchy would also be false under a
        // hidden parent and could mask a hand left on.
        Assert.False(hinter._tappingHint!.SceneObject.ActiveSelf);
        Assert.False(hinter.IsInvoking(GuessColorHinter.TryShowHintTimer));

        run.TapTile(0);
        run.RunFor(0.3);
        run.One<BaseSceneController>().GoToLevelMap();
        run.TapTile(0);
        run.RunFor(3.0);
        // The count was 0 before this second part, so 1 means the abandoned visit fired nothing
        // and the one entered right after it fired once.
        Assert.Equal(1, tutorials);
    }

    [Fact]
    public void Leaving_right_after_the_right_tap_opens_no_level_complete_view_over_the_map()
    {
        using var run = new SceneRun(Playroom.Game.Games.GuessColor.GuessColorGame.SceneName);
        run.TapTile(0);
        run.RunFor(AllColoursIn);
        Tap(run, Right(run));
        // Leaves between the tap and the view's opening at about 0.6 s, while the opening is still
        // pending. The win itself must survive, as the last check shows.
        run.RunFor(0.2);
        run.One<BaseSceneController>().GoToLevelMap();
        run.RunFor(3.0);
        Assert.False(run.One<GuessColorLevelComplete>().SceneObject.ActiveInHierarchy);
        Assert.True(run.Map.SceneObject.ActiveInHierarchy);
        Assert.Equal(LevelState.Passed, run.Map._levelDisplayers[0].CurrentLevelState);
    }

    private static GuessColorButton[] Buttons(SceneRun run) => run.One<GuessColorGameGenerator>()._colorButtons;

    /// <summary>
    /// The hinter holds the current level's right button; before any level has set it, this throws
    /// with a clear message.
    /// </summary>
    private static GuessColorButton Right(SceneRun run) => run.One<GuessColorHinter>()._button ?? throw new InvalidOperationException("no right button yet");

    /// <summary>
    /// The step after the tap lets a frame run, so callers can check the result at once.
    /// </summary>
    private static void Tap(SceneRun run, GuessColorButton button)
    {
        run.Host.Tap(button.SceneObject);
        run.Step();
    }

    private static int Completions(SceneRun run)
    {
        var path = Path.Combine(run.Host.DataDirectory, AnalyticsClient.FileName);
        // Counts the lines naming the event; a file not written yet counts as 0.
        return File.Exists(path) ? File.ReadAllLines(path).Count(l => l.Contains(GuessColorGameController.CompletedEvent, StringComparison.Ordinal)) : 0;
    }

    private static IEnumerable<string> Names(IEnumerable<Color> colours) => colours.Select(GuessColorLevelFiles.NameOf);

    /// <summary>Wins level 1 and taps next as soon as the panel offers it; returns level 1's right button.</summary>
    private static GuessColorButton WinFirstLevelAndGoNext(SceneRun run)
    {
        run.TapTile(0);
        run.RunFor(AllColoursIn);
        // Kept before moving on, because the lookup gives another button once the next level is
        // generated.
        var right = Right(run);
        Tap(run, right);
        var next = run.One<GuessColorLevelComplete>()._nextLevelButton!;
        // Being visible is not enough: the button must also accept taps, or the tap on it would be
        // lost.
        Assert.True(run.RunUntil(() => next.SceneObject.ActiveInHierarchy && next.Interactable, 2));
        run.RunFor(0.3);
        run.Host.Tap(next.SceneObject);
        run.Step();
        return right;
    }
}
