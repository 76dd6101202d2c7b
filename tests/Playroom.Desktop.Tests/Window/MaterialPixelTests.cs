/*
 * Draws one test picture twice in the real window, first with the material under test and then
 * plain, and reads single pixels back from the captured frame. The scene is built, drawn and
 * captured on the window's thread, and only the four sampled colours leave it. The second picture
 * shows whether the first one's shader leaks into later drawing.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Playroom.Desktop.Tests.Window;

/// <summary>The materials' shaders in real pixels: greyscale is luminance times tint, a flat tint keeps only the picture's alpha.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class MaterialPixelTests
{
    private readonly WindowThread _window;

    public MaterialPixelTests(WindowThread window)
    {
        _window = window;
    }

    // Material, tint → expected pixels on the red quarter, the green quarter and the transparent half (the white canvas).
    [SkippableTheory]
    [InlineData("grey", 1f, 1f, 1f, 76, 76, 76, 150, 150, 150)]
    [InlineData("grey", 1f, 0.5f, 0f, 76, 38, 0, 150, 75, 0)]
    [InlineData("flat", 0.2f, 0.4f, 0.6f, 51, 102, 153, 51, 102, 153)]
    [InlineData("none", 1f, 1f, 1f, 255, 0, 0, 0, 255, 0)]
    public void A_material_shades_the_picture_and_leaves_its_transparent_part_alone(
        string material, float r, float g, float b, int redR, int redG, int redB, int greenR, int greenG, int greenB)
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var px = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            // Red fills the upper left quarter and green the lower left; the right half stays
            // transparent.
            var file = scene.MakePicture("quarters", 64, 64, RColor.Blank, (0, 0, 32, 32, new RColor(255, 0, 0, 255)), (0, 32, 32, 32, new RColor(0, 255, 0, 255)));
            scene.Engine.Build(() =>
            {
                Add(scene, "Shaded", file, new Vector3(-3f, 0f, 0f), new Color(r, g, b), material switch
                {
                    "grey" => Material.Grey,
                    "flat" => Material.Silhouette,
                    _ => null,
                });

                // Drawn after it, a plain picture must be back on the default shader.
                Add(scene, "PlainAfter", file, new Vector3(3f, 0f, 0f), Color.White, null);
            });
            var frame = scene.Capture();
            // The shaded picture spans x from -4 to -2 and y from -1 to 1, so these points are the
            // middle of its red quarter, of its green quarter and of its transparent half. The
            // last is the middle of the plain picture's red quarter, which spans x from 2 to 4.
            return new[] { scene.PixelAt(frame, -3.5f, 0.5f), scene.PixelAt(frame, -3.5f, -0.5f), scene.PixelAt(frame, -2.5f, 0f), scene.PixelAt(frame, 2.5f, 0.5f) };
        });

        PixelAssert.Near(new RColor(redR, redG, redB, 255), px[0]);
        PixelAssert.Near(new RColor(greenR, greenG, greenB, 255), px[1]);
        PixelAssert.Near(new RColor(255, 255, 255, 255), px[2]);
        PixelAssert.Near(new RColor(255, 0, 0, 255), px[3]);
    }

    private static void Add(WindowScene scene, string name, string file, Vector3 at, Color tint, Material? material)
    {
        var obj = scene.Engine.CreateObject(name);
        obj.Transform.LocalPosition = at;
        var picture = obj.AddComponent<PictureRenderer>();
        picture.Sprite = new Sprite(name, file, 64, 64);
        picture.Size = new Vector2(2f, 2f);
        picture.Color = tint;
        picture.Material = material;
    }
}
