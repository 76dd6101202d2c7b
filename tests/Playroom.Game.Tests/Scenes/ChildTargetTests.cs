using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Shell.PlayTime;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>
/// Every scene, the boards among them, at every window shape from portrait to 21:9: every target a child taps or
/// drags is big enough for a finger at that shape, on the screen, clear of the others and of the mascot.
/// </summary>
public class ChildTargetTests
{
    /// <summary>Windows of each shape; the engine's screen takes their shape with a short side of 1080 px.</summary>
    private static readonly (string Shape, int W, int H)[] Windows =
    [
        ("9:16", 1080, 1920),
        ("3:4", 1200, 1600),
        ("8:9", 960, 1080),
        ("4:3", 1440, 1080),
        ("3:2", 1620, 1080),
        ("16:10", 1728, 1080),
        ("16:9", 1920, 1080),
        ("21:9", 2520, 1080),
    ];

    /// <summary>The grown-ups' views whose controls are drawn at full size on a tall screen, held to a finger's size there.</summary>
    private static readonly MenuView[] FullSizeWhenTall = [MenuView.Settings, MenuView.Progress, MenuView.Kept];

    /// <summary>
    /// The menu, the first-run questions, the grown-ups' views, the rest screen, and each game's level map,
    /// board as dealt and level-complete view; with the name of a closed window opened before measuring (a dialog over a tab, the
    /// rest screen's choices), and whether the grown-ups' controls are held to a finger's size on a tall screen.
    /// </summary>
    private static IEnumerable<(string Scene, bool FirstRunDone, string Opens, bool GrownUpsByFinger)> Scenes()
    {
        yield return (GameInfo.MainMenuScene, true, "", false);
        yield return (GameInfo.MainMenuScene, false, "", false); // the first-run questions over the menu
        foreach (var view in Enum.GetValues<MenuView>().Where(v => v != MenuView.Setup))
        {
            yield return (SceneGallery.MenuScene(view), true, "", FullSizeWhenTall.Contains(view));
        }

        yield return (SceneGallery.MenuScene(MenuView.Kept), true, "DeleteConfirm", true);
        yield return (SceneGallery.MenuScene(MenuView.Progress), true, "ResetConfirm", true);
        yield return (RestScene.Name, true, "", true);
        yield return (RestScene.Name, true, "RestChoices", false); // opens behind the gate, whose keys are a grown-up's size
        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            yield return (game.Scene, true, "", false);
            yield return (game.Scene + SceneGallery.Board, true, "", false);
            yield return (game.Scene + SceneGallery.LevelComplete, true, "", false);
        }
    }

    public static TheoryData<string, bool, string, bool, string> ScenesAndShapes()
    {
        var data = new TheoryData<string, bool, string, bool, string>();
        foreach (var (scene, done, opens, byFinger) in Scenes())
        {
            foreach (var (shape, _, _) in Windows)
            {
                data.Add(scene, done, opens, byFinger, shape);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_child_target_fits_a_finger_and_the_screen(string scene, bool firstRunDone, string opens, bool grownUpsByFinger, string shape)
    {
        var (_, w, h) = Windows.Single(s => s.Shape == shape);
        var screen = ScreenShape.For(w, h);
        // The rest screen shows only on a day whose play time is used up.
        using var run = new SceneRun(scene, (int)screen.X, (int)screen.Y, firstRunDone: firstRunDone, beforeLoad: scene == RestScene.Name ? UseUpTheDay : null);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the scene never uncovered");
        run.RunFor(4); // entry animations, the level-complete panel's delay
        Assert.Equal(scene, run.Engine.Scenes.Current);
        if (opens.Length > 0)
        {
            var window = run.Engine.FindAll<Canvas>().Select(c => c.SceneObject.FindDeep(opens)).FirstOrDefault(o => o is not null);
            Assert.NotNull(window);
            window.SetActive(true);
            run.RunFor(0.5);
        }

        var targets = ChildTargets.Of(run);
        Assert.NotEmpty(targets);
        var byFinger = grownUpsByFinger && ScreenShape.FormOf(screen) == ScreenForm.Tall;
        var faults = ChildTargets.Faults(run, targets, byFinger);
        Assert.True(faults.Count == 0, $"{scene} {opens} at {shape} ({screen.X}x{screen.Y}):\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The progress tab resized to another shape, its rows scrolled to the end first, has every control where a tab
    /// opened at the new size has it: the rows follow at once and start again from the top.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 1080, 1215)]
    [InlineData(1080, 1920, 1080, 1215)]
    public void A_resized_progress_tab_lays_out_as_one_opened_at_the_new_size(int w0, int h0, int w1, int h1)
    {
        var scene = SceneGallery.MenuScene(MenuView.Progress);
        using var fresh = Opened(scene, w1, h1);
        using var resized = Opened(scene, w0, h0);
        foreach (var scroll in resized.Engine.FindAll<ScrollRect>())
        {
            scroll.ScrollOffset = scroll.MaxScroll;
        }

        resized.Engine.SetScreenSize(w1, h1);
        resized.Step(2);

        static string[] Places(SceneRun run) => ChildTargets.Of(run).Select(t => $"{t.Name} {t.Rect.X:0},{t.Rect.Y:0} {t.Rect.Width:0}x{t.Rect.Height:0}").ToArray();
        Assert.Equal(Places(fresh), Places(resized));
    }

    private static SceneRun Opened(string scene, int w, int h)
    {
        var run = new SceneRun(scene, w, h, firstRunDone: true);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the scene never uncovered");
        run.RunFor(2);
        return run;
    }

    private static void UseUpTheDay(Platform.Engine e)
    {
        e.Preferences.SetInt(PlayTimeLimit.PreferenceKey, 10);
        Assert.True(new PlayDays(e.Today) { Seconds = 11 * 60 }.Write(e.Files));
    }
}
