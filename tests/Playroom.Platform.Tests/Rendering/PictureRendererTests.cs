/*
 * Checks the size, hit area and drawn rectangle of a sprite shown in the world, including a
 * mirrored one and one scaled to zero. Expected values follow from two scales: 100 sprite pixels
 * per world unit, and 108 screen pixels per world unit in the headless host.
 */
using System.Numerics;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Tests.Rendering;

public class PictureRendererTests
{
    [Theory]
    [InlineData(false, 216f)]
    [InlineData(true, -216f)]
    public void World_picture_takes_its_size_from_the_sprite_and_mirrors_on_flip(bool flip, float drawnWidth)
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Piece");
        obj.Transform.Position = new Vector3(2f, 1f, 0f);
        var picture = obj.AddComponent<PictureRenderer>();
        picture.Sprite = new Sprite("apple", "apple.png", 200, 100);
        picture.FlipX = flip;

        // 200x100 px make 2x1 units around (2, 1), so the picture spans x 1 to 3 and y 0.5 to 1.5.
        // The point (2.9, 1.4) is inside; y = 1.6 is just above.
        Assert.Equal(new Vector2(2f, 1f), picture.EffectiveSize);
        Assert.True(picture.ContainsWorldPoint(new Vector3(2.9f, 1.4f, 0f)));
        Assert.False(picture.ContainsWorldPoint(new Vector3(2f, 1.6f, 0f)));

        var list = host.Engine.BuildDrawList();
        Assert.Equal(drawnWidth, list[0].Size.X, 2);
        Assert.Equal(108f, list[0].Size.Y, 2);
        // The draw list counts y from the top and the host from the bottom, hence 1080 minus y:
        // 432 becomes 648.
        Assert.Equal(host.ScreenPointOf(obj), new Vector2(list[0].Center.X, 1080f - list[0].Center.Y));
        Assert.Equal(new Vector2(960f + 216f, 540f + 108f), host.WorldToScreen(obj.Transform.Position));
    }

    // A picture growing in from nothing covers no point; the world point must not pass through as if it were local.
    [Fact]
    public void A_picture_scaled_to_nothing_contains_no_point_not_even_the_origin()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Piece");
        obj.Transform.Position = new Vector3(3f, 2f, 0f);
        obj.Transform.LocalScale = Vector3.Zero;
        var picture = obj.AddComponent<PictureRenderer>();
        picture.Sprite = new Sprite("apple", "apple.png", 200, 100);

        Assert.False(picture.ContainsWorldPoint(Vector3.Zero));
        Assert.False(picture.ContainsWorldPoint(new Vector3(3f, 2f, 0f)));
        // Zero scale has no inverse, so the conversion to local space must report failure instead
        // of handing back a usable point.
        Assert.False(obj.Transform.TryInverseTransformPoint(Vector3.Zero, out _));
    }
}
