using System.Numerics;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Pieces;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Scenes;

/// <summary>A target a child can tap or drag, in screen pixels (y up).</summary>
/// <param name="Scrolls">In a scroll view (the level map, the progress tab's rows): further ones may lie below the
/// screen, and only what shows in the view's window (<paramref name="Visible"/>) can be covered or cover another.</param>
/// <param name="Flies">A balloon: it crosses the screen and other targets on its way, so only its size counts.</param>
/// <param name="ForGrownUps">In the parents' area, the gate, the first-run questions or the rest screen's choices, or the parents' button: kept
/// on the screen and clear of the rest, but sized for a grown-up's finger, and the parents' button small on purpose.</param>
internal sealed record ChildTarget(string Name, RectF Rect, bool Scrolls, bool Flies, bool ForGrownUps, RectF Visible);

/// <summary>
/// What a child can tap or drag on a running scene, and how it measures against the finger: a target is an active
/// object with a component that takes taps or drags (a button, a toggle, a draggable or tappable piece, a balloon),
/// not a scroll view or a text field, which a tap at its centre reaches (a piece counts unless a view on a canvas
/// above hides it; a level map's tiles count wherever the map is scrolled). Its short side must be at least
/// 130/1080 of the screen's short side (a grown-up's control need not be); none may leave the screen, overlap
/// another or lie under the mascot's body.
/// </summary>
internal static class ChildTargets
{
    /// <summary>Roots of what only a grown-up uses (the gate opens inside the parents' area).</summary>
    private static readonly string[] GrownUpRoots = ["ParentsArea", "FirstSetup", "ParentsButton", "RestChoices"];

    /// <summary>A finger's 130 px at a short side of 1080 px.</summary>
    public const float ShortSideShare = 130f / 1080f;

    public static List<ChildTarget> Of(SceneRun run)
    {
        var seen = new HashSet<SceneObject>();
        var list = new List<ChildTarget>();
        foreach (var component in run.Engine.FindAll<Component>())
        {
            if (!TakesFingers(component) || !component.IsActiveAndEnabled || component.Rect is not { } rect || !seen.Add(component.SceneObject))
            {
                continue;
            }

            var obj = component.SceneObject;
            var r = ScreenRect(run, rect);
            var flies = obj.GetComponent<Ball>() is not null;
            var map = obj.GetComponentInParent<LevelMapController>() is not null;
            var scrolls = map || obj.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true };
            var visible = Visible(run, obj, r);
            var hit = run.Engine.Pointer.Raycast(r.Center);
            var reached = hit is not null && (hit == obj || IsBelow(hit, obj));
            var piece = obj.GetComponent<DraggablePiece>() is not null && (hit is null || Order(hit) <= Order(obj));
            // A list's rows count where a scroll would bring them, not where a window over the list hides them.
            var scrolledAway = scrolls && !map && Area(visible) < Area(r);
            if (reached || piece || map || scrolledAway || flies)
            {
                list.Add(new ChildTarget(obj.Name, r, scrolls, flies, IsForGrownUps(obj), visible));
            }
        }

        return list;
    }

    /// <summary>Every way the scene's targets break the finger rule, one line each; none when all is well.</summary>
    public static List<string> Faults(SceneRun run) => Faults(run, Of(run));

    /// <param name="grownUpsByFinger">A grown-up's controls are held to a finger's size too (all but the parents'
    /// button, which is small on purpose): where a window for parents is drawn at full size on a tall screen.</param>
    public static List<string> Faults(SceneRun run, IReadOnlyList<ChildTarget> targets, bool grownUpsByFinger = false)
    {
        var screen = run.Engine.ScreenSize;
        var faults = new List<string>();
        var least = ShortSideShare * MathF.Min(screen.X, screen.Y);
        foreach (var t in targets.Where(t => !t.ForGrownUps || (grownUpsByFinger && t.Name != "ParentsButton")))
        {
            // Half a pixel for rounding in the canvas scale.
            if (MathF.Min(t.Rect.Width, t.Rect.Height) < least - 0.5f)
            {
                faults.Add($"{t.Name} {Show(t.Rect)} is under {least:0} px on its short side");
            }
        }

        var still = targets.Where(t => !t.Flies).ToArray();
        foreach (var t in still)
        {
            var r = t.Rect;
            var inside = r.X >= -1f && r.X + r.Width <= screen.X + 1f && (t.Scrolls || (r.Y >= -1f && r.Y + r.Height <= screen.Y + 1f));
            if (!inside)
            {
                faults.Add($"{t.Name} {Show(r)} leaves the {screen.X}x{screen.Y} screen");
            }
        }

        var onScreen = still.Where(t => Overlap(t.Visible, new RectF(0f, 0f, screen.X, screen.Y)) > 0f).ToArray();
        for (var i = 0; i < onScreen.Length; i++)
        {
            for (var j = i + 1; j < onScreen.Length; j++)
            {
                if (Overlap(onScreen[i].Visible, onScreen[j].Visible) >= 1f)
                {
                    faults.Add($"{onScreen[i].Name} {Show(onScreen[i].Rect)} and {onScreen[j].Name} {Show(onScreen[j].Rect)} overlap");
                }
            }
        }

        if (MascotBody(run) is { } mascot)
        {
            if (mascot.X < -1f || mascot.Y < -1f || mascot.X + mascot.Width > screen.X + 1f)
            {
                faults.Add($"the mascot {Show(mascot)} leaves the screen");
            }

            faults.AddRange(onScreen.Where(t => Overlap(t.Visible, mascot) >= 1f).Select(t => $"the mascot {Show(mascot)} covers {t.Name} {Show(t.Rect)}"));
        }

        return faults;
    }

    /// <summary>The part of <paramref name="rect"/> (of <paramref name="obj"/>) that a scroll view around it shows; all of it outside one.</summary>
    public static RectF Visible(SceneRun run, SceneObject obj, RectF rect) =>
        obj.GetComponentInParent<ScrollRect>()?.Viewport is { } viewport ? Intersect(rect, ScreenRect(run, viewport)) : rect;

    public static RectF ScreenRect(SceneRun run, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = run.Engine.Camera.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// The box around the mascot's drawn parts, shrunk to its middle half across: its arms and antennae may pass over
    /// a neighbour's corner, its body may not.
    /// </summary>
    public static RectF? MascotBody(SceneRun run)
    {
        var parts = run.Engine.BuildDrawList().Items.ToArray()
            .Where(i => i.Sprite?.Name.StartsWith("mascot/", StringComparison.Ordinal) == true && i.Tint.A > 0f && !Rims.IsRim(i))
            .ToArray();
        if (parts.Length == 0)
        {
            return null;
        }

        var min = parts.Select(p => p.Center - (p.Size / 2f)).Aggregate(Vector2.Min);
        var max = parts.Select(p => p.Center + (p.Size / 2f)).Aggregate(Vector2.Max);
        // Drawn items count y down from the top; the targets up from the bottom.
        var height = run.Engine.ScreenSize.Y;
        var quarter = (max.X - min.X) / 4f;
        return RectF.FromMinMax(new Vector2(min.X + quarter, height - max.Y), new Vector2(max.X - quarter, height - min.Y));
    }

    public static bool IsBelow(SceneObject obj, SceneObject ancestor)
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

    private static bool IsForGrownUps(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (GrownUpRoots.Contains(o.Name))
            {
                return true;
            }
        }

        return false;
    }

    private static bool TakesFingers(Component c) =>
        c is not ScrollRect and not InputField
        && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or IBeginDragHandler or IDragHandler;

    private static int Order(SceneObject obj) => Canvas.FindCanvas(obj)?.RootCanvas.SortingOrder ?? 0;

    private static float Area(RectF r) => r.Width * r.Height;

    private static float Overlap(RectF a, RectF b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y ? RectF.FromMinMax(min, max) : default;
    }

    private static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
