/*
 * Draws small scenes in a real window, reads the frame back and compares chosen pixels or sums of
 * darkness with what should be there. Each test does its drawing inside WindowThread.Run with a
 * WindowScene of its own, and hands plain colours or arrays out to be checked afterwards. Picture
 * tests place their objects through Add and sample single points. Text tests place one label
 * through AddLabel and measure it with Ink, whose arrays Difference compares. AddLabel and Ink
 * share the label's size and its place at the centre, so the two have to change together.
 */
using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Playroom.Desktop.Tests.Window;

/// <summary>What really reaches the window's pixels: the letterbox, pictures with tint and mirroring, and Ukrainian text.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class PixelTests
{
    private readonly WindowThread _window;

    public PixelTests(WindowThread window)
    {
        _window = window;
    }

    // Window size → a point that must be bar, a point that must be canvas. Between 9:16 and 21:9 the screen fills the
    // window; one taller than 9:16 shows the 9:16 screen between bars above and below, a wider one than 21:9 beside it.
    [SkippableTheory]
    [InlineData(500, 1000, 250, 20, 250, 300)]
    [InlineData(500, 1000, 250, 985, 10, 900)]
    [InlineData(1200, 400, 30, 200, 150, 200)]
    [InlineData(1200, 400, 1170, 200, 1050, 10)]
    public void Canvas_is_letterboxed_with_soft_bars(int width, int height, int barX, int barY, int canvasX, int canvasY)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        // At 500 × 1000 the 9:16 screen is 500 × 889, leaving bars of about 55 pixels: rows 20 and
        // 985 are bar, rows 300 and 900 canvas. At 1200 × 400 the 21:9 screen is 933 wide, leaving
        // bars of about 133: columns 30 and 1170 are bar, 150 and 1050 canvas.
        var (bar, canvas) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!, width, height);
            var frame = scene.Capture();
            return (frame[barX, barY], frame[canvasX, canvasY]);
        });

        PixelAssert.Near(DrawListPainter.BarColor, bar, tolerance: 2);
        PixelAssert.Near(DrawListPainter.CanvasColor, canvas, tolerance: 2);
    }

    // Window sizes from 9:16 to 21:9: the corners that were bars in a fixed 16:9 canvas are the game's now.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(480, 540)]
    [InlineData(960, 720)]
    [InlineData(1200, 750)]
    [InlineData(1260, 540)]
    public void A_window_from_9_16_to_21_9_has_no_bars(int width, int height)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        // The sizes include both limits exactly, 540 × 960 and 1260 × 540. The points lie one
        // pixel inside the edges, so even a bar two pixels wide would be caught: four corners,
        // then the middle of the top and of the left edge.
        var corners = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!, width, height);
            var frame = scene.Capture();
            return new[] { frame[1, 1], frame[width - 2, 1], frame[1, height - 2], frame[width - 2, height - 2], frame[width / 2, 1], frame[1, height / 2] };
        });

        Assert.All(corners, c => PixelAssert.Near(DrawListPainter.CanvasColor, c, tolerance: 2));
    }

    [SkippableFact]
    public void Pictures_are_tinted_blended_and_mirrored()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var px = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var white = scene.MakePicture("white", 64, 64);
            // The black rectangle covers the left 32 of 64 columns, which gives the picture a left
            // and a right that mirroring can swap.
            var halves = scene.MakePicture("halves", 64, 64, (0, 0, 32, 64, RColor.Black));
            scene.Engine.Build(() =>
            {
                // The pictures are 2 units wide and high and their places do not overlap, so a
                // sampled point shows one picture over the empty canvas.
                Add(scene, "Red", white, new Vector3(0f, 0f, 0f), new Color(1f, 0f, 0f), mirrored: false);
                Add(scene, "HalfBlue", white, new Vector3(-4f, 0f, 0f), new Color(0f, 0f, 1f, 0.5f), mirrored: false);
                Add(scene, "Plain", halves, new Vector3(4f, 2.5f, 0f), Color.White, mirrored: false);
                Add(scene, "Mirror", halves, new Vector3(4f, -2.5f, 0f), Color.White, mirrored: true);
                Add(scene, "MirrorTurned", halves, new Vector3(6.5f, 0f, 0f), Color.White, mirrored: true, degrees: 90f);
            });
            var frame = scene.Capture();
            RColor At(float worldX, float worldY) => scene.PixelAt(frame, worldX, worldY);

            // The paired points lie 0.4 units either side of a picture's centre, well inside its
            // halves and clear of the seam, where filtering mixes black and white.
            return new[] { At(0f, 0f), At(-4f, 0f), At(3.6f, 2.5f), At(4.4f, 2.5f), At(3.6f, -2.5f), At(4.4f, -2.5f), At(6.5f, 0.4f), At(6.5f, -0.4f) };
        });

        PixelAssert.Near(new RColor(255, 0, 0, 255), px[0], tolerance: 3);
        // Blue at half strength over white: red and green fall to half of 255, about 128, while
        // blue stays at 255.
        PixelAssert.Near(new RColor(128, 128, 255, 255), px[1], tolerance: 4);
        PixelAssert.Near(RColor.Black, px[2], tolerance: 3);
        PixelAssert.Near(RColor.White, px[3], tolerance: 3);
        PixelAssert.Near(RColor.White, px[4], tolerance: 3);
        PixelAssert.Near(RColor.Black, px[5], tolerance: 3);

        // Mirrored in x, the picture's left (black) half lies on the right; a quarter turn anticlockwise lifts it on top.
        PixelAssert.Near(RColor.Black, px[6], tolerance: 3);
        PixelAssert.Near(RColor.White, px[7], tolerance: 3);
    }

    [SkippableFact]
    public void A_full_screen_cover_hides_the_scene_whose_pictures_load_a_few_a_frame_while_it_is_up()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (coveredPixel, countsWhileCovered, uncoveredPixel) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var red = new Color(1f, 0f, 0f);
            scene.Engine.Build(() =>
            {
                for (var i = 0; i < 7; i++)
                {
                    // Every picture gets a name of its own, so seven separate pictures have to be
                    // loaded. The one with i = 3 lands at x = 0, under the centre pixel sampled
                    // below.
                    Add(scene, $"Under{i}", scene.MakePicture($"under{i}", 64, 64), new Vector3(-6f + (2f * i), 0f, 0f), red, mirrored: false);
                }
            });
            // Large enough to hide the whole row of pictures, which reaches from x = -7 to x = 7.
            var cover = scene.Engine.CreateObject("Cover").AddComponent<TestCardQuad>();
            cover.Size = new Vector2(20f, 12f);
            cover.Tint = new Color(0f, 0f, 1f);

            var frame = scene.Capture();
            var centre = scene.Session.Box.ScreenToWindow(new Vector2(scene.Engine.ScreenWidth / 2f, scene.Engine.ScreenHeight / 2f));
            var covered = frame[(int)centre.X, (int)centre.Y];
            // The first count belongs to the captured frame, the next three to one further frame
            // each.
            var counts = new List<int> { scene.Session.Textures.Count };
            for (var i = 0; i < 3; i++)
            {
                scene.Session.Frame(1f / 60f);
                counts.Add(scene.Session.Textures.Count);
            }

            // By now the counts have reached seven, so the capture that follows shows the red
            // picture and not one still waiting to load.
            cover.SceneObject.SetActive(false);
            var uncovered = scene.Capture()[(int)centre.X, (int)centre.Y];
            return (covered, counts, uncovered);
        });

        PixelAssert.Near(new RColor(0, 0, 255, 255), coveredPixel, tolerance: 3);
        // Three pictures load in a frame: 3, then 6, then the seventh alone, and after that
        // nothing is left to add.
        Assert.Equal([3, 6, 7, 7], countsWhileCovered);
        PixelAssert.Near(new RColor(255, 0, 0, 255), uncoveredPixel, tolerance: 3);
    }

    // Each letter must come out as its own glyph: inked, and unlike both the "missing glyph" shape and "?".
    [SkippableTheory]
    [InlineData("Ґ")]
    [InlineData("Ї")]
    [InlineData("Є")]
    [InlineData("ж")]
    [InlineData("я")]
    [InlineData("і")]
    public void Ukrainian_letters_are_drawn_with_real_glyphs(string letter)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (glyph, missing, question) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var label = AddLabel(scene, letter);
            // One label is reused for the three texts, so place, size and colour stay the same and
            // only the glyph can make the arrays differ.
            var a = Ink(scene);
            label.Text = "\u4E00";
            var b = Ink(scene);
            label.Text = "?";
            return (a, b, Ink(scene));
        });

        // About a hundred fully different pixels; a glyph of this size covers thousands.
        const int Clear = 100 * 255;
        Assert.True(glyph.Sum() > Clear, $"'{letter}' left almost no ink");
        // A letter the font lacks would be drawn as the same shape as the character used for
        // comparison, and the difference would be close to zero.
        Assert.True(Difference(glyph, missing) > Clear, $"'{letter}' looks like the missing-glyph shape");
        Assert.True(Difference(glyph, question) > Clear, $"'{letter}' looks like '?'");
    }

    // A character the font has not baked yet makes it bake again in the middle of a frame; the texts drawn before
    // it in that frame must still come out as themselves.
    [SkippableFact]
    public void A_text_drawn_before_a_new_character_in_the_same_frame_keeps_its_glyphs()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (alone, withNewCharacter) = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            AddLabel(scene, "Жук");
            // Measured before the second text exists, so the font has met only this label's
            // letters so far.
            var before = Ink(scene);
            scene.Engine.Build(() =>
            {
                // Created after the first label so that its new characters, Ω and Ψ, turn up later
                // in the same frame. It sits up and to the left, away from the centre box that Ink
                // reads, so its own ink does not count as a change.
                var other = scene.Engine.CreateObject("Other").AddComponent<TestCardLabel>();
                other.Text = "\u03A9\u03A8";
                other.Transform.LocalPosition = new Vector3(-6f, 3.5f, 0f);
                other.Tint = Color.Black;
            });
            return (before, Ink(scene));
        });

        Assert.True(alone.Sum() > 100 * 255, "the label left almost no ink");
        // The same limit as for the letters, used the other way round: here the two captures must
        // stay below it.
        Assert.True(Difference(alone, withNewCharacter) < 100 * 255, "the label changed when a later text baked the font again");
    }

    /// <summary>
    /// Expects to run inside Engine.Build, as its callers do, and takes files of 64 × 64 pixels,
    /// the size written into the sprite.
    /// </summary>
    private static void Add(WindowScene scene, string name, string file, Vector3 at, Color tint, bool mirrored, float degrees = 0f)
    {
        var obj = scene.Engine.CreateObject(name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        if (mirrored)
        {
            // A negative x scale flips the picture about its own centre, so its place stays the
            // same; the turn is applied to the picture already flipped.
            obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        var picture = obj.AddComponent<TestCardPicture>();
        picture.Sprite = new Sprite(name, file, 64, 64);
        picture.Size = new Vector2(2f, 2f);
        picture.Tint = tint;
    }

    private static TestCardLabel AddLabel(WindowScene scene, string text)
    {
        // Filled in by the callback, so the return below relies on Build having run it before
        // coming back.
        TestCardLabel label = null!;
        scene.Engine.Build(() =>
        {
            var obj = scene.Engine.CreateObject("Letter");
            label = obj.AddComponent<TestCardLabel>();
            label.Text = text;
            // Ink reads a box of exactly this size: 3 units at 108 screen units each make its 324.
            label.Size = new Vector2(3f, 3f);
            label.FontSize = 2f;
            label.Tint = Color.Black;
        });
        return label;
    }

    /// <summary>Darkness (255 − grey) of every pixel in the window box of the 3×3 unit label at the centre.</summary>
    private static int[] Ink(WindowScene scene)
    {
        var frame = scene.Capture();
        var box = scene.Session.Box;
        var centre = scene.Engine.ScreenSize / 2f;
        // Screen y grows upwards and the frame's rows run downwards, so the top left corner is
        // half a box left of the centre and half a box above it, 324 / 2 = 162.
        var topLeft = box.ScreenToWindow(new Vector2(centre.X - 162f, centre.Y + 162f));
        // The box shrinks with the window: at a scale of 0.5 it is 162 pixels a side, 26,244
        // values in all.
        var size = (int)(324f * box.Scale);
        var ink = new int[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, _) = frame[(int)topLeft.X + x, (int)topLeft.Y + y];
                // Black gives 255 and white 0, so an empty light canvas adds next to nothing and
                // the sum grows with the ink.
                ink[(y * size) + x] = 255 - ((r + g + b) / 3);
            }
        }

        return ink;
    }

    /// <summary>
    /// Sums the change pixel by pixel, so ink that merely moved counts as well, though the totals
    /// would be equal. One pixel going from white to black adds 255, which is why the limits are
    /// written as 100 * 255. Both arrays must come from the same window size, or their pixels would
    /// not match up.
    /// </summary>
    private static int Difference(int[] a, int[] b)
    {
        var sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Abs(a[i] - b[i]);
        }

        return sum;
    }
}
