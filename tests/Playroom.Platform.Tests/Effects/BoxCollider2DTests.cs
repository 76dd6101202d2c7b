/*
 * Checks the point test and world bounds of a box collider whose object is moved, scaled, rotated
 * or switched off. The object's transform applies to both the box's offset and its size, and depth
 * plays no part.
 */
using System.Numerics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Tests.Effects;

public class BoxCollider2DTests
{
    // Object at (2, 1), scaled (2, 0.5); box offset (0.5, 2), size (1, 4) → world x 2.0..4.0, y 1.0..3.0.
    [Theory]
    [InlineData(3f, 2f, true)]
    [InlineData(2.05f, 1.05f, true)]
    [InlineData(3.95f, 2.95f, true)]
    [InlineData(1.95f, 2f, false)]
    [InlineData(4.05f, 2f, false)]
    [InlineData(3f, 0.95f, false)]
    [InlineData(3f, 3.05f, false)]
    public void Overlap_point_uses_offset_and_scale(float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Area");
        obj.Transform.Position = new Vector3(2f, 1f, 5f);
        obj.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 2f);
        box.Size = new Vector2(1f, 4f);
        // The rows sit 0.05 inside or outside an edge, so a wrong offset or scale flips at least
        // one. For x the centre is 2 + 0.5 * 2 = 3 and the half width is 1.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(new RectF(2f, 1f, 2f, 2f), box.WorldBounds);
    }

    [Fact]
    public void Rotated_box_turns_with_its_object_and_inactive_box_contains_nothing()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("P");
        // The turn is on the parent, so the child's box must inherit it: 4 by 1 becomes 1 wide and
        // 4 high.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var box = parent.CreateChild("Area").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 1f);

        Assert.True(box.OverlapPoint(new Vector2(0f, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0f)));
        var bounds = box.WorldBounds;
        Assert.Equal(1f, bounds.Width, 4);
        Assert.Equal(4f, bounds.Height, 4);

        parent.SetActive(false);
        // The origin is the centre of the box, so only the inactive parent can make this false.
        Assert.False(box.OverlapPoint(Vector2.Zero));
    }
}
