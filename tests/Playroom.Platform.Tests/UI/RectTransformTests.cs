/*
 * Checks the arithmetic between anchors, pivot, size delta, anchored position, offsets and size on
 * a child of a 400 × 200 box. The first test sets the basic values and reads offsets and size; the
 * second sets offsets and reads the opposite corner, the size and the place on screen. Values are
 * read without a host step.
 */
using System.Numerics;

namespace Playroom.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the parent's size times the anchor span plus the size delta: 400 × 1 - 20 = 380.
    /// Offset min is position - pivot × delta and offset max is position + (1 - pivot) × delta: 10
    /// - 50 = -40 and 10 + 50 = 60 in the first row.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → offsetMin, offsetMax, size (parent 400×200)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 10f, 20f, -40f, -5f, 60f, 45f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -10f, 0f, 0f, 10f, 5f, -10f, -5f, 380f, 190f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, 40f, 5f, -5f, 5f, -45f, 35f, -5f, 30f, 40f)]
    public void Offsets_and_size_come_from_anchors_pivot_and_size_delta(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float sdx, float sdy, float apx, float apy,
        float ominX, float ominY, float omaxX, float omaxY, float w, float h)
    {
        using var ui = new UiScene();
        var parent = ui.Box("P", new Vector2(960f, 540f), new Vector2(400f, 200f), image: false);
        var r = ui.Engine.CreateObject("C", parent, ui: true).Rect!;
        r.AnchorMin = new Vector2(aminX, aminY);
        r.AnchorMax = new Vector2(amaxX, amaxY);
        r.Pivot = new Vector2(px, py);
        r.SizeDelta = new Vector2(sdx, sdy);
        r.AnchoredPosition = new Vector2(apx, apy);
        Assert.Equal(new Vector2(ominX, ominY), r.OffsetMin);
        Assert.Equal(new Vector2(omaxX, omaxY), r.OffsetMax);
        Assert.Equal(new Vector2(w, h), r.Size);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_opposite_corner()
    {
        using var ui = new UiScene();
        var parent = ui.Box("P", new Vector2(960f, 540f), new Vector2(400f, 200f), image: false);
        var r = ui.Engine.CreateObject("C", parent, ui: true).Rect!;
        r.StretchToParent();
        r.OffsetMin = new Vector2(10f, 20f);
        // Moving the lower-left corner must change size and position together, or the upper-right
        // one would shift.
        Assert.Equal(Vector2.Zero, r.OffsetMax);
        Assert.Equal(new Vector2(390f, 180f), r.Size);
        r.OffsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Vector2(10f, 20f), r.OffsetMin);
        Assert.Equal(new Vector2(360f, 140f), r.Size);

        // The lower-left corner sits 10, 20 in from the parent's lower-left corner on screen.
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        var screen = ui.Host.WorldToScreen(corners[0]);
        // The parent's lower-left corner is its centre less half its size: 960 - 200 = 760 and 540
        // - 100 = 440.
        Assert.Equal(760f + 10f, screen.X, 2);
        Assert.Equal(440f + 20f, screen.Y, 2);
    }
}
