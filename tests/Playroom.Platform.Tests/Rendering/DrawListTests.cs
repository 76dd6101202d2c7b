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
        var front = e.CreateObject("Front").AddComponent(new Box { Tag = "front", SortingOrder = 5 });
        back.SceneObject.CreateChild("Child").AddComponent(new Box { Tag = "child" });
        e.CreateObject("Clear").AddComponent(new Box { Tag = "clear", Tint = Color.Clear });
        e.CreateObject("Away").AddComponent(new Box { Tag = "away" }).Transform.Position = new Vector3(100, 0, 0);
        var hidden = e.CreateObject("Hidden");
        hidden.AddComponent(new Box { Tag = "hidden" });
        hidden.SetActive(false);

        var list = e.BuildDrawList();
        Assert.Equal(["back", "child", "front"], list.Items.ToArray().Select(i => i.Text));
        _ = front;
    }

    [Fact]
    public void World_box_maps_to_screen_pixels_with_top_left_origin()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var box = e.CreateObject("Box").AddComponent(new Box { Tag = "b" });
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
        e.BuildDrawList();
        Assert.False(e.DrawListChanged);
        box.Transform.LocalPosition = new Vector3(1, 0, 0);
        e.BuildDrawList();
        Assert.True(e.DrawListChanged);
    }

    private sealed class Box : Renderer
    {
        public string Tag = "";
        public Color Tint = Color.White;

        protected internal override void Draw(DrawList list)
        {
            list.AddText(Tag, Transform.WorldMatrix, new RectF(-0.5f, -0.5f, 1f, 1f), 0.2f, Tint, false, TextAlignment.Center);
        }
    }
}
