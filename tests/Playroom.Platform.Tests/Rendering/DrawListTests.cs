/*
 * Checks what the engine puts in its draw list: order, culling, pixel coordinates, change
 * detection, and the removal of items under opaque quads. Each test places small renderers in a
 * headless host, calls BuildDrawList and inspects the result. Box draws text, so an item can be
 * recognised by its tag; Quad draws a plain rectangle, which can act as a cover. The changed flag
 * compares one build with the build before it, so the number and order of BuildDrawList calls
 * matter.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Items_follow_sorting_order_then_tree_order_and_skip_hidden_ones()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var back = e.CreateObject("Back").AddComponent(new Box { Tag = "back", SortingOrder = 0 });
        e.CreateObject("Front").AddComponent(new Box { Tag = "front", SortingOrder = 5 });
        // Child is created after Front but is expected before it: the higher sorting order of
        // Front outweighs the position in the tree.
        back.SceneObject.CreateChild("Child").AddComponent(new Box { Tag = "child" });
        e.CreateObject("Clear").AddComponent(new Box { Tag = "clear", Tint = Color.Clear });
        // The visible half-width is about 8.89 units, so x = 100 is far off screen. Clear is
        // dropped for its zero alpha and Hidden for being inactive.
        e.CreateObject("Away").AddComponent(new Box { Tag = "away" }).Transform.Position = new Vector3(100, 0, 0);
        var hidden = e.CreateObject("Hidden");
        hidden.AddComponent(new Box { Tag = "hidden" });
        hidden.SetActive(false);

        var list = e.BuildDrawList();
        Assert.Equal(["back", "child", "front"], list.Items.ToArray().Select(i => i.Text));
    }

    [Fact]
    public void World_box_maps_to_screen_pixels_with_top_left_origin()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var box = e.CreateObject("Box").AddComponent(new Box { Tag = "b" });
        // Puts the centre of the 1x1 box half a unit in from the left and top edges. At 108 px per
        // unit that gives (54, 54) counted from the top-left corner, and a width of 108.
        box.Transform.Position = new Vector3(-8.8888889f + 0.5f, 5f - 0.5f, 0f);

        var item = e.BuildDrawList()[0];
        Assert.Equal(54f, item.Center.X, 2);
        Assert.Equal(54f, item.Center.Y, 2);
        Assert.Equal(108f, item.Size.X, 2);
    }

    [Fact]
    public void A_still_frame_is_reported_unchanged()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var box = e.CreateObject("Box").AddComponent(new Box { Tag = "b" });
        e.BuildDrawList();
        // The second build is the one that matters: with nothing moved in between, it must match
        // the first.
        e.BuildDrawList();
        Assert.False(e.DrawListChanged);
        box.Transform.LocalPosition = new Vector3(1, 0, 0);
        e.BuildDrawList();
        Assert.True(e.DrawListChanged);
    }

    // The screen is 10 units tall at 16:9, so a 20x12 quad at the origin covers it with room to spare.
    public static TheoryData<string, float, float, float, float, bool> Covers => new()
    {
        { "opaque, whole screen", 20f, 12f, 0f, 1f, true },
        { "a little see-through", 20f, 12f, 0f, 0.99f, false },
        { "narrower than the screen", 15f, 12f, 0f, 1f, false },
        { "turned", 20f, 12f, 30f, 1f, false },
    };

    /// <summary>
    /// A cover must be opaque, unturned and as large as the screen. The screen is about 17.8 units
    /// wide, so 15 is too narrow, and at 30 degrees the 20x12 quad leaves screen corners bare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void An_opaque_full_screen_quad_hides_what_lies_under_it(string why, float width, float height, float degrees, float alpha, bool covers)
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        e.CreateObject("Under").AddComponent(new Box { Tag = "under" });
        var curtain = e.CreateObject("Curtain").AddComponent(new Quad { Size = new Vector2(width, height), Tint = new Color(1f, 0.8f, 0.4f, alpha) });
        curtain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        e.CreateObject("Over").AddComponent(new Box { Tag = "over" });

        var list = e.BuildDrawList();
        // A quad carries no text, so a null Text stands for the curtain here.
        var drawn = list.Items.ToArray().Select(i => i.Text ?? "quad").ToArray();
        Assert.True(covers == (drawn.SequenceEqual(["quad", "over"])), $"{why}: drew {string.Join(", ", drawn)}");
        Assert.Equal(covers, list.StartsOpaque);
        // A covered item is not lost: it moves from Items to Hidden. Without a cover, Hidden stays
        // empty.
        Assert.Equal(covers ? ["under"] : [], list.Hidden.ToArray().Select(i => i.Text));
    }

    [Fact]
    public void What_a_cover_hid_is_drawn_again_once_it_goes()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        e.CreateObject("Under").AddComponent(new Box { Tag = "under" });
        var curtain = e.CreateObject("Curtain").AddComponent(new Quad { Size = new Vector2(20f, 12f), Tint = Color.White });
        e.BuildDrawList();
        // Under itself was not touched, so its return shows that hiding is worked out anew in each
        // build and leaves no mark on the item.
        curtain.SceneObject.SetActive(false);

        var list = e.BuildDrawList();
        Assert.True(e.DrawListChanged);
        Assert.Equal(["under"], list.Items.ToArray().Select(i => i.Text));
        Assert.True(list.Hidden.IsEmpty);
        Assert.False(list.StartsOpaque);
    }

    // A 4x4 panel at the origin over a 1x1 piece at (x, y): the piece goes from the list only when all of it is under the panel.
    public static TheoryData<string, float, float, float, float, bool, bool> PanelCovers => new()
    {
        { "inside an opaque panel", 1f, 0.5f, 0f, 1f, false, true },
        { "touching the panel's edge from inside", 1.5f, 0f, 0f, 1f, false, true },
        { "half out of it", 2f, 0f, 0f, 1f, false, false },
        { "under a see-through panel", 0f, 0f, 0f, 0.9f, false, false },
        { "under a turned panel", 0f, 0f, 10f, 1f, false, false },
        { "a text inside the panel", 0f, 0f, 0f, 1f, true, false },
    };

    /// <summary>
    /// The panel reaches 2 units from the origin and the piece 0.5 from its own centre. At x = 1.5
    /// the edges meet at 2 and the piece is hidden; at x = 2 it reaches 2.5 and stays. Text stays
    /// even when it lies inside the panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelCovers))]
    public void An_opaque_panel_hides_what_lies_wholly_under_it(string why, float x, float y, float degrees, float alpha, bool text, bool hidden)
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var piece = e.CreateObject("Piece");
        piece.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (text)
        {
            piece.AddComponent(new Box { Tag = "piece" });
        }
        else
        {
            // The half-transparent blue differs from the panel and the red quad, so the tint
            // checks below cannot take this piece for either.
            piece.AddComponent(new Quad { Size = Vector2.One, Tint = new Color(0f, 0f, 1f, 0.5f) });
        }

        var panel = e.CreateObject("Panel").AddComponent(new Quad { Size = new Vector2(4f, 4f), Tint = new Color(1f, 1f, 1f, alpha) });
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var over = e.CreateObject("Over");
        // Spans 3.5 to 4.5 by 2.5 to 3.5, clear of the panel even when that is turned, so it takes
        // no part in the covering.
        over.Transform.LocalPosition = new Vector3(4f, 3f, 0f);
        over.AddComponent(new Quad { Size = Vector2.One, Tint = new Color(1f, 0f, 0f, 1f) });

        var list = e.BuildDrawList();
        Assert.True(list.Count == (hidden ? 2 : 3), $"{why}: {list.Count} items drawn");
        Assert.Equal(hidden ? 1 : 0, list.Hidden.Length);
        // A panel smaller than the screen may hide pieces, but the frame as a whole does not start
        // opaque.
        Assert.False(list.StartsOpaque);

        // What stays keeps its order; the panel and what is over it always stay.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), list[list.Count - 1].Tint);
        Assert.Equal(alpha, list[list.Count - 2].Tint.A);
    }

    private sealed class Quad : Renderer
    {
        public Vector2 Size;
        public Color Tint;

        /// <summary>
        /// The rectangle is centred on the local origin, so the object's position is the middle of
        /// the quad and a rotation turns it about that point.
        /// </summary>
        protected internal override void Draw(DrawList list) =>
            list.AddQuad(Transform.WorldMatrix, new RectF(-Size.X / 2f, -Size.Y / 2f, Size.X, Size.Y), Tint);
    }

    private sealed class Box : Renderer
    {
        public string Tag = "";
        public Color Tint = Color.White;

        protected internal override void Draw(DrawList list)
        {
            // Passes the tag as the text, which the tests read back through Text to see which
            // items were drawn. The 1x1 rectangle is centred on the object.
            list.AddText(Tag, Transform.WorldMatrix, new RectF(-0.5f, -0.5f, 1f, 1f), 0.2f, Tint, false, TextAlignment.Center);
        }
    }
}
