/*
 * Checks where a vertical layout group puts its children, and when. Children get their height from
 * a layout element or a plain size, and positions are read after a host step or a forced rebuild.
 * Until one of these runs a new child is not yet in its place, which the tests check as well.
 */
using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Heights 100 and 50 with spacing 10 fill 160 of the 380 below the padding, leaving 220. Upper
    /// puts the first centre at 20 + 50 = 70, middle adds 110, lower 220. Force expand gives each
    /// child 110 more: 210 and 160. Without height control the slots grow but the children do not,
    /// so the second starts at 240 and is centred at 265.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlignment.UpperCenter, false, true, -70f, -155f, 100f, 50f)]
    [InlineData(LayoutAlignment.MiddleCenter, false, true, -180f, -265f, 100f, 50f)]
    [InlineData(LayoutAlignment.LowerCenter, false, true, -290f, -375f, 100f, 50f)]
    [InlineData(LayoutAlignment.UpperCenter, true, true, -125f, -320f, 210f, 160f)]
    [InlineData(LayoutAlignment.UpperCenter, true, false, -70f, -265f, 100f, 50f)]
    public void Vertical_group_stacks_children_from_the_top_padding(
        LayoutAlignment alignment, bool forceExpand, bool controlHeight, float y0, float y1, float h0, float h1)
    {
        using var ui = new UiScene();
        var groupObj = ui.Box("Group", new Vector2(960f, 540f), new Vector2(300f, 400f), image: false);
        var group = groupObj.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(0f, 0f, 20f, 0f);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        group.ChildForceExpandHeight = forceExpand;
        group.ChildControlHeight = controlHeight;

        // The first child's preferred height comes from its layout element over its picture's native 300.
        var a = ui.Engine.CreateObject("A", groupObj, ui: true);
        a.AddComponent<Image>().Sprite = new Sprite("tall", "tall.png", 80, 300);
        a.AddComponent<LayoutElement>().PreferredHeight = 100f;
        a.Rect!.SizeDelta = new Vector2(80f, 100f);
        var b = ui.Engine.CreateObject("B", groupObj, ui: true);
        b.AddComponent<LayoutElement>().PreferredHeight = 50f;
        b.Rect!.SizeDelta = new Vector2(80f, 50f);
        // Neither this inactive child nor the ignored one may take up room or spacing.
        var hidden = ui.Engine.CreateObject("Hidden", groupObj, ui: true);
        hidden.SetActive(false);
        var ignored = ui.Engine.CreateObject("Ignored", groupObj, ui: true);
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;
        ignored.Rect!.AnchoredPosition = new Vector2(7f, 7f);

        Assert.NotEqual(y0, a.Rect.AnchoredPosition.Y);
        ui.Host.Step();

        Assert.Equal(y0, a.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(y1, b.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(h0, a.Rect.Size.Y, 3);
        Assert.Equal(h1, b.Rect.Size.Y, 3);
        // The group sets top-left anchors itself, which is why y counts downwards as a negative.
        Assert.Equal(new Vector2(0f, 1f), a.Rect.AnchorMin);
        Assert.Equal(new Vector2(7f, 7f), ignored.Rect.AnchoredPosition);
    }

    [Fact]
    public void Layout_waits_for_the_end_of_the_frame_unless_forced()
    {
        using var ui = new UiScene();
        var groupObj = ui.Box("Group", new Vector2(960f, 540f), new Vector2(300f, 400f), image: false);
        groupObj.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = ui.Engine.CreateObject("A", groupObj, ui: true);
        a.Rect!.SizeDelta = new Vector2(100f, 100f);
        ui.Host.Step();
        Assert.Equal(-50f, a.Rect.AnchoredPosition.Y, 3);

        var b = ui.Engine.CreateObject("B", groupObj, ui: true);
        b.Rect!.SizeDelta = new Vector2(100f, 40f);
        a.SetActive(false);
        // Still unplaced: neither adding a child nor switching A off moves anything at once.
        Assert.Equal(0f, b.Rect.AnchoredPosition.Y);
        ui.Engine.Ui.ForceRebuild(groupObj.Rect!);
        // A is inactive, so B takes the top place: half its height down, half its width in.
        Assert.Equal(-20f, b.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(50f, b.Rect.AnchoredPosition.X, 3);
    }
}
