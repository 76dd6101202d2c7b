using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Platform.Rendering;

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

    /// <summary>
    /// The menu, the first-run questions, the grown-ups' views, and each game's level map, board as dealt and
    /// level-complete view.
    /// </summary>
    private static IEnumerable<(string Scene, bool FirstRunDone)> Scenes()
    {
        yield return (GameInfo.MainMenuScene, true);
        yield return (GameInfo.MainMenuScene, false); // the first-run questions over the menu
        foreach (var view in Enum.GetValues<MenuView>().Where(v => v != MenuView.Setup))
        {
            yield return (SceneGallery.MenuScene(view), true);
        }

        foreach (var game in GameList.All.Where(g => g.IsPlayable))
        {
            yield return (game.Scene, true);
            yield return (game.Scene + SceneGallery.Board, true);
            yield return (game.Scene + SceneGallery.LevelComplete, true);
        }
    }

    public static TheoryData<string, bool, string> ScenesAndShapes()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var (scene, done) in Scenes())
        {
            foreach (var (shape, _, _) in Windows)
            {
                data.Add(scene, done, shape);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_child_target_fits_a_finger_and_the_screen(string scene, bool firstRunDone, string shape)
    {
        var (_, w, h) = Windows.Single(s => s.Shape == shape);
        var screen = ScreenShape.For(w, h);
        using var run = new SceneRun(scene, (int)screen.X, (int)screen.Y, firstRunDone: firstRunDone);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the scene never uncovered");
        run.RunFor(4); // entry animations, the level-complete panel's delay

        var targets = ChildTargets.Of(run);
        Assert.NotEmpty(targets);
        var faults = ChildTargets.Faults(run, targets);
        Assert.True(faults.Count == 0, $"{scene} at {shape} ({screen.X}x{screen.Y}):\n" + string.Join("\n", faults));
    }
}
