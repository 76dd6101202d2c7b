/*
 * Checks how an Image turns its rect, sprite and settings into draw items, and how a Label picks
 * its font size. The tests place boxes in a UiScene, set properties and read either the component
 * itself or the engine's draw list, whose order is the drawing order: what comes earlier lies
 * underneath. Expected sizes are worked out from the box, usually 100 by 100 units.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The picture is scaled by the smaller of the two ratios, and the rect's lower corner lies at
    /// minus pivot times size. For 100×400 the scale is 0.25, giving 25×100 and x = -50 + 75 × 0.5
    /// = -12.5. For 200×100 with pivot (0, 1) the rect starts at y = -100, and all 50 spare units
    /// go below the picture, so y = -50.
    /// </summary>
    [Theory]
    // A 200×100 picture in a 100×100 rect: letterboxed vertically; the pivot decides where the spare room goes.
    [InlineData(200, 100, 0.5f, 0.5f, -50f, -25f, 100f, 50f)]
    [InlineData(200, 100, 0f, 0f, 0f, 0f, 100f, 50f)]
    [InlineData(200, 100, 0f, 1f, 0f, -50f, 100f, 50f)]
    [InlineData(100, 400, 0.5f, 0.5f, -12.5f, -50f, 25f, 100f)]
    public void Preserve_aspect_letterboxes_by_the_pivot_without_shrinking_the_hit_area(
        int pw, int ph, float pivotX, float pivotY, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var obj = ui.Box("Pic", new Vector2(960f, 540f), new Vector2(100f, 100f));
        obj.Rect!.Pivot = new Vector2(pivotX, pivotY);
        var image = obj.GetComponent<Image>()!;
        image.Sprite = new Sprite("pic", "pic.png", pw, ph);
        image.PreserveAspect = true;

        Assert.Equal(new RectF(x, y, w, h), image.DrawRect);
        Assert.Equal(100f, obj.Rect.Size.X);
        // One unit inside the rect's corner. In the first row that is y = -49, while the picture
        // starts at -25, so the hit lands in the empty band.
        var corner = ui.Host.WorldToScreen(obj.Rect.TransformPoint(new Vector3(obj.Rect.Rect.X + 1f, obj.Rect.Rect.Y + 1f, 0f)));
        Assert.Same(obj, ui.Engine.Pointer.Raycast(corner));

        var list = ui.Engine.BuildDrawList();
        // The drawn width may carry a sign, so just its magnitude is compared.
        Assert.Equal(Math.Abs(w), Math.Abs(list[0].Size.X), 2);
        Assert.Equal(h, list[0].Size.Y, 2);
    }

    /// <summary>
    /// A size is pixels times 100 over the sprite's pixels per unit: 300 × 100 / 200 = 150. The
    /// anchors start apart, where the parent's size would add to the rect; they must meet for the
    /// size to be the picture's own.
    /// </summary>
    [Theory]
    [InlineData(300, 150, 100f, 300f, 150f)]
    [InlineData(300, 150, 200f, 150f, 75f)]
    public void Native_size_scales_pixels_by_reference_ppu_and_collapses_anchors(int pw, int ph, float ppu, float w, float h)
    {
        using var ui = new UiScene();
        var obj = ui.Box("Pic", new Vector2(960f, 540f), new Vector2(10f, 10f));
        obj.Rect!.AnchorMin = new Vector2(0.2f, 0.3f);
        obj.Rect.AnchorMax = new Vector2(0.8f, 0.9f);
        var image = obj.GetComponent<Image>()!;
        image.Sprite = new Sprite("pic", "pic.png", pw, ph, ppu);
        image.SetNativeSize();
        Assert.Equal(new Vector2(w, h), obj.Rect.Size);
        Assert.Equal(obj.Rect.AnchorMin, obj.Rect.AnchorMax);
    }

    [Fact]
    public void Drawn_items_carry_tint_material_and_fill_and_skip_disabled_images()
    {
        using var ui = new UiScene();
        var a = ui.Box("A", new Vector2(960f, 540f), new Vector2(100f, 100f)).GetComponent<Image>()!;
        a.Sprite = new Sprite("pic", "pic.png", 100, 100);
        a.Material = Material.Grey;
        a.Color = new Color(1f, 0f, 0f, 0.5f);
        var b = ui.Box("B", new Vector2(960f, 540f), new Vector2(100f, 100f)).GetComponent<Image>()!;
        // With no sprite the image is drawn as a plain quad, and a fill of 0.25 leaves 25 of its
        // 100 units of width.
        b.Type = ImageType.Filled;
        b.FillAmount = 0.25f;
        var c = ui.Box("C", new Vector2(960f, 540f), new Vector2(100f, 100f)).GetComponent<Image>()!;
        c.Enabled = false;

        var list = ui.Engine.BuildDrawList();
        Assert.Equal(2, list.Count);
        Assert.Equal(DrawItemKind.Picture, list[0].Kind);
        Assert.True(list[0].Material!.Greyscale);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list[0].Tint);
        Assert.Equal(DrawItemKind.Quad, list[1].Kind);
        Assert.Equal(25f, Math.Abs(list[1].Size.X), 2);
    }

    // A picture's rim is one draw of its baked outline (its shape grown by the width in whole pixels of the picture)
    // under it; a rounded box's is a larger rounded box of its colour under it; either fades with the image and is
    // left out while transparent or of no width.
    [Theory]
    [InlineData(true, 100, 1f, 4f, 1f, true, 4)]
    [InlineData(true, 200, 1f, 4f, 1f, true, 8)]
    [InlineData(true, 100, 1f, 4.4f, 0.5f, true, 4)]
    [InlineData(true, 100, 1f, 0.2f, 1f, true, 1)]
    [InlineData(false, 0, 1f, 4f, 1f, true, 0)]
    [InlineData(true, 100, 0f, 4f, 1f, false, 0)]
    [InlineData(false, 0, 1f, 0f, 1f, false, 0)]
    public void A_rim_is_drawn_under_the_image_grown_by_its_width(bool picture, int pixels, float rimAlpha, float width, float imageAlpha, bool drawn, int texels)
    {
        // The width becomes whole picture pixels: 4 units are 8 pixels of a 200 pixel picture, 4.4
        // rounds to 4 at 100 pixels, and 0.2 is raised to 1.
        using var ui = new UiScene();
        var image = ui.Box("A", new Vector2(960f, 540f), new Vector2(100f, 100f)).GetComponent<Image>()!;
        image.Sprite = picture ? new Sprite("pic", "pic.png", pixels, pixels) : null;
        image.CornerRadius = picture ? 0f : 20f;
        image.Color = new Color(1f, 1f, 1f, imageAlpha);
        image.Rim = new Color(0.3f, 0.2f, 0.1f, rimAlpha);
        image.RimWidth = width;

        var items = ui.Engine.BuildDrawList().Items.ToArray();
        // A plate is a box, two strips and four discs; its rim under an opaque plate only the band (four strips, four discs).
        var (own, rims) = picture ? (1, 1) : (7, 8);
        Assert.Equal(drawn ? own + rims : own, items.Length);
        if (!drawn)
        {
            return;
        }

        // Rim items come first in the list, so the image's own items begin at index rims.
        var body = items[rims];
        // The rim's alpha is its own times the image's; it is 1 in the rows that draw one, which
        // leaves the image's.
        Assert.All(items[..rims], rim => Assert.Equal(new Color(0.3f, 0.2f, 0.1f, imageAlpha), rim.Tint));
        if (picture)
        {
            var rim = items[0];
            Assert.True(rim.Material!.FlatTint);
            Assert.Equal(Sprite.OutlineKey("pic.png", texels, texels), rim.Sprite!.Texture);
            Assert.True(Vector2.Distance(rim.Center, body.Center) < 0.01f);

            // Grown on each side by the whole pixels of the picture nearest the width: the outline lines up with it.
            var grownBy = texels * (100f / pixels) * (body.Size.Y / 100f);
            Assert.Equal(body.Size.Y + (2f * grownBy), rim.Size.Y, 2);
            Assert.Equal(body.Size.X + (2f * grownBy), rim.Size.X, 2);
            // A second build must hand back the same sprite object, not make another for each
            // frame.
            Assert.Same(rim.Sprite, ui.Engine.BuildDrawList().Items[0].Sprite);
        }
        else
        {
            // The rim reaches the width out on every side, and what it leaves out in its middle the plate's box covers.
            var (rimMin, rimMax) = Extent(items[..rims]);
            var (plateMin, plateMax) = Extent(items[rims..]);
            Assert.Equal(plateMin - new Vector2(width), rimMin);
            Assert.Equal(plateMax + new Vector2(width), rimMax);
            var box = items[rims];
            // The band is as thick as the corner radius plus the width, 24 here, so its hole is
            // 108 - 48 = 60 units across. The plate's box must be at least that large, or a gap
            // would show between them.
            var reach = 20f + width;
            Assert.True(box.Size.X >= rimMax.X - rimMin.X - (2f * reach) - 0.01f && box.Size.Y >= rimMax.Y - rimMin.Y - (2f * reach) - 0.01f);
        }
    }

    /// <summary>
    /// Sizes are whole numbers here: the second row fits a text width of 2.75 times the size, where
    /// 36 needs 99 of the 100 units and 37 would need 101.75. The third row stays at the minimum of
    /// 12 although the text is too wide, and two lines share a height of 100 at 50 each.
    /// </summary>
    [Theory]
    [InlineData("Hello", 275f, 100f, 100f)]
    [InlineData("Hello", 100f, 100f, 36f)]
    [InlineData("Hello", 10f, 100f, 12f)]
    [InlineData("Hi\nthere", 1000f, 100f, 50f)]
    public void Auto_size_picks_the_largest_fitting_size_within_bounds(string text, float width, float height, float expected)
    {
        using var ui = new UiScene();
        var obj = ui.Box("L", new Vector2(960f, 540f), new Vector2(width, height), image: false);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.AutoSize = true;
        label.MinFontSize = 12f;
        label.MaxFontSize = 100f;
        Assert.Equal(expected, label.EffectiveFontSize, 3);
    }

    /// <summary>
    /// The smallest box around the items, from centres and half sizes. Widths may be negative and
    /// are made positive; heights are taken as they are. The array must not be empty, as Min and
    /// Max would throw.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(DrawItem[] items) =>
        (new Vector2(items.Min(i => i.Center.X - (MathF.Abs(i.Size.X) * 0.5f)), items.Min(i => i.Center.Y - (i.Size.Y * 0.5f))),
         new Vector2(items.Max(i => i.Center.X + (MathF.Abs(i.Size.X) * 0.5f)), items.Max(i => i.Center.Y + (i.Size.Y * 0.5f))));
}
