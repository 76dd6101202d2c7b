/*
 * Checks how pointer samples become press, click, drag and drop calls on UI objects, and which
 * object a hit test picks. The event tests stack boxes, attach probes that write to one shared
 * journal, move the pointer and compare the journal in exact order. The raycast tests ask the
 * pointer directly for the object at a point. A box added later, or as a child, lies above what
 * was there before, so the order of the Box calls is part of each setup.
 */
using System.Numerics;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Tests.UI;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.Input;

public class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(960f, 540f);
    private static readonly Vector2 Big = new(400f, 400f);

    /// <summary>
    /// The threshold scales with the screen: 10 px at 1920x1080 becomes 5 px at 960x540. Reaching
    /// the limit exactly already counts as a drag, while 0.1 px less leaves the press as it was.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 9.9f, false)]
    [InlineData(1920, 1080, 10f, true)]
    [InlineData(960, 540, 4.9f, false)]
    [InlineData(960, 540, 5f, true)]
    public void Drag_begins_at_ten_reference_pixels_then_drags_in_the_same_frame(int w, int h, float distance, bool drags)
    {
        using var ui = new UiScene(w, h);
        var journal = new List<string>();
        ui.Box("Piece", Centre, Big).AddComponent(new DragProbe { Journal = journal });
        var at = new Vector2(w / 2f, h / 2f);
        ui.Host.Press(at);
        // The factors 0.6 and 0.8 form a vector of length 1, so the pointer travels distance
        // pixels on a slant. For 10 px that is 6 across and 8 up, which passes only if the
        // straight-line length is measured, not one axis.
        ui.Host.MoveTo(at + new Vector2(distance * 0.6f, distance * 0.8f));
        Assert.Equal(drags ? ["Piece.init", "Piece.begin", "Piece.drag"] : ["Piece.init"], journal);
        Assert.Equal(drags, ui.Engine.Pointer.Current.IsDragging);

        // A frame in which the pointer rests must add no further drag call, so the count stays at
        // 3.
        ui.Host.Step();
        Assert.Equal(drags ? 3 : 1, journal.Count);
        ui.Host.Release();
        Assert.Equal(drags ? "Piece.end" : "Piece.init", journal[^1]);
    }

    [Fact]
    public void Parent_with_a_drag_handler_owns_the_drag_of_its_child_and_drop_goes_under_the_pointer()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var parent = ui.Box("Parent", Centre, Big);
        parent.AddComponent(new DragProbe { Journal = journal });
        var child = ui.Box("Child", Centre, new Vector2(100f, 100f), parent);
        // The child lies on top and is hit first, but it lacks a drag handler, so ownership passes
        // to the parent and the child's begin and end stay out of the journal.
        child.AddComponent(new BeginEndOnlyProbe { Journal = journal });
        ui.Box("Slot", new Vector2(1500f, 540f), new Vector2(200f, 200f)).AddComponent(new DropProbe { Journal = journal });

        // Four steps over 540 px are 135 px apiece. The first sample already passes the threshold
        // and gives both begin and the first drag; the other three give one drag each.
        ui.Host.Drag(Centre, new Vector2(1500f, 540f), steps: 4);

        // Drop comes before end, and the dragged object is still known at that moment, which is
        // how the slot can log Parent.
        Assert.Equal(["Parent.init", "Parent.begin", "Parent.drag", "Parent.drag", "Parent.drag", "Parent.drag", "Slot.drop(Parent)", "Parent.end"], journal);
    }

    [Fact]
    public void Drag_starting_on_another_object_sends_pointer_up_at_once_and_cancels_the_click()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var parent = ui.Box("Scroller", Centre, Big);
        parent.AddComponent(new DragProbe { Journal = journal });
        var button = ui.Box("Tile", Centre, new Vector2(200f, 200f), parent);
        button.AddComponent(new PressProbe { Journal = journal });

        ui.Host.Press(Centre);
        // One press finds two receivers: the tile takes the down, and the scroller above it in the
        // tree is told of a possible drag.
        Assert.Equal(["Tile.down", "Scroller.init"], journal);
        ui.Host.MoveTo(Centre + new Vector2(30f, 0f));
        Assert.Equal(["Tile.down", "Scroller.init", "Tile.up", "Scroller.begin", "Scroller.drag"], journal);
        Assert.Null(ui.Engine.Pointer.Current.PointerPress);
        // Going back over the tile before the release shows that the click stays cancelled even
        // when press and release points are the same.
        ui.Host.MoveTo(Centre);
        ui.Host.Release();
        Assert.Equal(["Scroller.drag", "Scroller.end"], journal[^2..]);
        Assert.DoesNotContain("Tile.click", journal);
        Assert.Equal(1, journal.Count(j => j == "Tile.up"));
    }

    /// <summary>
    /// At an offset of 300 the release lands on B, which does handle clicks. A still gets its up
    /// because it took the press, and neither box gets a click.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(300f, 0f, false)]
    public void Click_needs_press_and_release_on_the_same_handler(float releaseDx, float releaseDy, bool clicks)
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        ui.Box("A", Centre, new Vector2(200f, 200f)).AddComponent(new PressProbe { Journal = journal });
        ui.Box("B", Centre + new Vector2(300f, 0f), new Vector2(200f, 200f)).AddComponent(new ClickProbe { Journal = journal });

        // All in one frame: the samples are applied in order.
        ui.Engine.Pointer.Down(Centre);
        ui.Engine.Pointer.Up(Centre + new Vector2(releaseDx, releaseDy));
        ui.Host.Step();

        Assert.Equal(clicks ? ["A.down", "A.up", "A.click"] : ["A.down", "A.up"], journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Button_clicks_only_when_interactable_and_always_swallows_what_is_below(bool interactable, bool clicked)
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        ui.Box("Below", Centre, Big).AddComponent(new PressProbe { Journal = journal });
        var button = ui.Box("Button", Centre, new Vector2(200f, 200f)).AddComponent<Button>();
        button.Interactable = interactable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Tap(button.SceneObject);

        // Nothing reaches the box below, even from a disabled button, so a disabled button still
        // stops the tap.
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Empty(journal);

        // A fresh event replaces the old listeners.
        button.Interactable = true;
        // The button is interactable by now in both cases, so an unchanged count shows that the
        // old listener went with the replaced event.
        button.OnClick = new();
        ui.Host.Tap(button.SceneObject);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData(true, true, "Blocker")]
    [InlineData(false, true, "Target")]
    [InlineData(true, false, "Target")]
    public void Transparent_full_screen_image_blocks_everything_below(bool raycastTarget, bool active, string hit)
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var target = ui.Box("Target", Centre, new Vector2(200f, 200f));
        target.AddComponent(new PressProbe { Journal = journal });
        var blocker = ui.Engine.CreateObject("Blocker", ui.Root, ui: true);
        blocker.Rect!.StretchToParent();
        var image = blocker.AddComponent<Image>();
        // Alpha plays no part in the hit test; RaycastTarget and the active state decide it.
        image.Color = Color.Clear;
        image.RaycastTarget = raycastTarget;
        blocker.SetActive(active);

        Assert.Equal(hit, ui.Engine.Pointer.Raycast(new Vector2(960f, 540f))?.Name);
        // The point (5, 5) lies far outside the target, so only the stretched image can block it.
        Assert.Equal(active && raycastTarget, ui.Engine.Pointer.IsBlocked(new Vector2(5f, 5f)));
        ui.Host.Tap(Centre);
        Assert.Equal(hit == "Target" ? ["Target.down", "Target.up", "Target.click"] : [], journal);
    }

    [Theory]
    [InlineData(5, 10, "Second")]
    [InlineData(10, 5, "First")]
    [InlineData(7, 7, "Second")]
    public void Higher_canvas_order_wins_the_hit_then_the_later_object(int firstOrder, int secondOrder, string expected)
    {
        using var ui = new UiScene();
        // Hiding the scene's own root leaves the two canvases below as the sole candidates for the
        // hit.
        ui.Root.SetActive(false);
        var first = ui.Engine.CreateObject("First", ui: true);
        first.AddComponent<Canvas>().SortingOrder = firstOrder;
        first.CreateChild("Box", ui: true).AddComponent<Image>();
        var second = ui.Engine.CreateObject("Second", ui: true);
        second.AddComponent<Canvas>().SortingOrder = secondOrder;
        second.CreateChild("Box", ui: true).AddComponent<Image>();

        var hit = ui.Engine.Pointer.Raycast(new Vector2(960f, 540f));
        // The hit is the inner Box, so its parent names the canvas that won. With equal orders of
        // 7 the second one wins because it was created later.
        Assert.Equal(expected, hit?.Parent?.Name);

        // The draw list puts the same one last.
        var list = ui.Engine.BuildDrawList();
        Assert.Equal(Math.Max(firstOrder, secondOrder), list[list.Count - 1].SortingOrder);
    }

    [Fact]
    public void Raycast_respects_rotation_and_scale_and_reports_the_hover_object()
    {
        using var ui = new UiScene();
        // The bar reaches 200 px sideways and 20 px up, so a point 150 px above the centre misses.
        // Turned by 90 degrees it reaches 200 px up and the same point hits; halving its length
        // brings that down to 100 px and the point misses again.
        var box = ui.Box("Bar", Centre, new Vector2(400f, 40f));
        Assert.Null(ui.Engine.Pointer.Raycast(Centre + new Vector2(0f, 150f)));
        box.Rect!.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Same(box, ui.Engine.Pointer.Raycast(Centre + new Vector2(0f, 150f)));
        Assert.Null(ui.Engine.Pointer.Raycast(Centre + new Vector2(150f, 0f)));
        box.Rect.LocalScale = new Vector3(0.5f, 1f, 1f);
        Assert.Null(ui.Engine.Pointer.Raycast(Centre + new Vector2(0f, 150f)));

        ui.Host.Press(Centre + new Vector2(0f, 50f));
        Assert.Same(box, ui.Engine.Pointer.Current.Hovered);
        ui.Host.MoveTo(Centre + new Vector2(0f, 400f));
        Assert.Null(ui.Engine.Pointer.Current.Hovered);
        var world = ui.Engine.Pointer.Current.WorldPosition;
        // A 1080 px screen shows 10 world units, thus 108 px per unit: 400 px above the centre is
        // about 3.704 units.
        Assert.Equal(400f / 108f, world.Y, 3);
    }

    [Fact]
    public void Disabled_handlers_hear_nothing_and_the_next_object_up_takes_the_event()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var parent = ui.Box("Parent", Centre, Big);
        parent.AddComponent(new ClickProbe { Journal = journal });
        var child = ui.Box("Child", Centre, new Vector2(100f, 100f), parent);
        // Disabling the component, not the object, is the point here: the child stays in place and
        // the click goes up to its parent.
        child.AddComponent(new ClickProbe { Journal = journal }).Enabled = false;

        ui.Host.Tap(Centre);
        Assert.Equal(["Parent.click"], journal);
    }
}
