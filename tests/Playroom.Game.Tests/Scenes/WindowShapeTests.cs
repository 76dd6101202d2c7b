using System.Numerics;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Pieces;
using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>
/// Every scene at every window shape a parent may have, seen through the screen the engine gets for that window:
/// every button and piece a child can reach lies on the screen, none covers another, the mascot covers none of them.
/// </summary>
public class WindowShapeTests
{
    private static readonly (int W, int H)[] Windows =
    [
        (1600, 1200), // 4:3
        (1920, 1200), // 16:10
        (1920, 1080), // 16:9
        (2560, 1080), // 21:9
        (3840, 1080), // 32:9, shown as 21:9
        (1080, 1920), // portrait 9:16
        (800, 600),
        (3840, 2160),
        (1620, 1080), // 3:2, the narrowest shape that keeps the default canvas
        (960, 1080),  // half a 16:9 monitor, 8:9
    ];

    /// <summary>The menu, and the map, board and level-complete view of every playable game in the list.</summary>
    public static TheoryData<string, int, int> ShapesAndScenes()
    {
        string[] scenes =
        [
            GameInfo.MainMenuScene,
            .. GameList.All.Where(g => g.IsPlayable)
                .SelectMany(g => new[] { g.Scene, g.Scene + SceneGallery.Board, g.Scene + SceneGallery.LevelComplete }),
        ];
        var data = new TheoryData<string, int, int>();
        foreach (var scene in scenes)
        {
            foreach (var (w, h) in Windows)
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndScenes))]
    public void Every_target_is_on_the_screen_and_none_covers_another(string scene, int windowWidth, int windowHeight)
    {
        var screen = ScreenShape.For(windowWidth, windowHeight);
        using var run = new SceneRun(scene, (int)screen.X, (int)screen.Y);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the scene never uncovered");
        run.RunFor(4); // entry animations, the level-complete panel's delay

        var targets = ReachableTargets(run);
        Assert.NotEmpty(targets);
        var bounds = new RectF(0f, 0f, screen.X, screen.Y);
        foreach (var (name, rect, scrolls, _) in targets)
        {
            // Tiles further down a scrolling map may lie below the screen; across they must fit it as well.
            var inside = rect.X >= bounds.X - 1f && rect.X + rect.Width <= bounds.Width + 1f
                && (scrolls || (rect.Y >= -1f && rect.Y + rect.Height <= bounds.Height + 1f));
            Assert.True(inside, $"{name} at {rect} leaves the {screen.X}x{screen.Y} screen");
        }

        // A scroll view's tiles are drawn and hit only inside its window.
        var onScreen = targets.Select(t => t with { Rect = t.Visible }).Where(t => Overlap(t.Rect, bounds) > 0f).ToArray();
        for (var i = 0; i < onScreen.Length; i++)
        {
            for (var j = i + 1; j < onScreen.Length; j++)
            {
                Assert.True(
                    Overlap(onScreen[i].Rect, onScreen[j].Rect) < 1f,
                    $"{onScreen[i].Name} {onScreen[i].Rect} and {onScreen[j].Name} {onScreen[j].Rect} overlap");
            }
        }

        if (ChildTargets.MascotBody(run) is { } mascot)
        {
            Assert.True(mascot.X >= -1f && mascot.Y >= -1f && mascot.X + mascot.Width <= screen.X + 1f, $"the mascot {mascot} leaves the screen");
            Assert.All(onScreen, t => Assert.True(Overlap(t.Rect, mascot) < 1f, $"the mascot {mascot} covers {t.Name} {t.Rect}"));
        }
    }

    /// <summary>The board of every playable game whose pieces a finger carries, at every window shape.</summary>
    public static TheoryData<string, int, int> ShapesAndBoards()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var game in GameList.All.Where(g => g.IsPlayable && CarriesPieces(g.Scene + SceneGallery.Board)))
        {
            foreach (var (w, h) in Windows)
            {
                data.Add(game.Scene + SceneGallery.Board, w, h);
            }
        }

        return data;
    }

    // Games whose moves are taps, strokes or lines have no piece that could be left where a finger can't reach it.
    private static bool CarriesPieces(string board)
    {
        using var run = new SceneRun(board);
        run.RunFor(4);
        return run.Engine.FindAll<DraggablePiece>().Any(p => p.IsActiveAndEnabled);
    }

    [Theory]
    [MemberData(nameof(ShapesAndBoards))]
    public void A_piece_let_go_at_any_edge_of_the_screen_can_be_picked_up_again(string scene, int windowWidth, int windowHeight)
    {
        var screen = ScreenShape.For(windowWidth, windowHeight);
        using var run = new SceneRun(scene, (int)screen.X, (int)screen.Y);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10), "the scene never uncovered");
        run.RunFor(4);
        var piece = run.Engine.FindAll<DraggablePiece>().First(p => p.IsActiveAndEnabled);

        // Corners and edge middles, a little inside the screen, and one point past its edge.
        Vector2[] spots =
        [
            new(4f, 4f), new(screen.X - 4f, 4f), new(4f, screen.Y - 4f), new(screen.X - 4f, screen.Y - 4f),
            new(screen.X / 2f, 4f), new(screen.X / 2f, screen.Y - 4f), new(-40f, screen.Y / 2f),
        ];
        foreach (var spot in spots)
        {
            var r = ChildTargets.ScreenRect(run, piece.Rect!);
            run.Host.Drag(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), spot);
            run.RunFor(2);

            r = ChildTargets.ScreenRect(run, piece.Rect!);
            var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            Assert.InRange(centre.X, 0f, screen.X);
            Assert.InRange(centre.Y, 0f, screen.Y);
            var hit = run.Engine.Pointer.Raycast(centre);
            Assert.True(hit == piece.SceneObject || (hit is not null && IsBelow(hit, piece.SceneObject)), $"let go at {spot}, {piece.SceneObject.Name} at {centre} can't be picked up: {hit?.Name ?? "nothing"} is on top");
        }
    }

    /// <summary>Buttons that a tap at their centre reaches, and the game's pieces, in screen pixels; balloons fly and are left out.</summary>
    private static List<(string Name, RectF Rect, bool Scrolls, RectF Visible)> ReachableTargets(SceneRun run)
    {
        var list = new List<(string, RectF, bool, RectF)>();
        foreach (var button in run.Engine.FindAll<Button>())
        {
            if (!button.IsActiveAndEnabled || button.GetComponent<Ball>() is not null || button.Rect is not { } rect)
            {
                continue;
            }

            var r = ChildTargets.ScreenRect(run, rect);
            var hit = run.Engine.Pointer.Raycast(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
            var reached = hit is not null && (hit == button.SceneObject || IsBelow(hit, button.SceneObject));
            var inMap = button.SceneObject.GetComponentInParent<LevelMapController>() is not null;
            if (reached || (inMap && button.SceneObject.ActiveInHierarchy))
            {
                list.Add((button.SceneObject.Name, r, inMap, ChildTargets.Visible(run, button.SceneObject, r)));
            }
        }

        // A piece counts unless a view over its canvas (the level-complete view) hides it.
        foreach (var piece in run.Engine.FindAll<DraggablePiece>())
        {
            if (piece.IsActiveAndEnabled && piece.Rect is { } rect)
            {
                var r = ChildTargets.ScreenRect(run, rect);
                var hit = run.Engine.Pointer.Raycast(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
                if (hit is null || Order(hit) <= Order(piece.SceneObject))
                {
                    list.Add((piece.SceneObject.Name, r, false, r));
                }
            }
        }

        return list;
    }

    private static int Order(SceneObject obj) => Canvas.FindCanvas(obj)?.RootCanvas.SortingOrder ?? 0;

    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static float Overlap(RectF a, RectF b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
