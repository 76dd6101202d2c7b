using System.Numerics;
using Playroom.Desktop.Rendering;
using Playroom.Desktop.TestCard;
using Playroom.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Playroom.Desktop.Tests.Window;

/// <summary>Pictures that share atlas pages look exactly as they do from textures of their own.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureAtlasTests
{
    private const int Cells = 16;

    private readonly WindowThread _window;

    public PictureAtlasTests(WindowThread window)
    {
        _window = window;
    }

    // Sizes that fill a cell, leave most of it empty, are thin either way, and one too large for a cell. Each picture
    // has edges of colours unlike its neighbours', drawn magnified, turned and mirrored, where filtering reads the
    // pixels just outside a picture first.
    private static readonly (int W, int H, float Degrees, bool Mirrored)[] Pictures =
    [
        (256, 256, 0f, false),
        (64, 64, 30f, false),
        (100, 37, 0f, true),
        (31, 200, -15f, false),
        (256, 255, 0f, true),
        (9, 9, 45f, false),
        (300, 300, 10f, false),
    ];

    [SkippableFact]
    public void Pictures_on_atlas_pages_draw_the_same_pixels_as_pictures_with_textures_of_their_own()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var (atlas, own, textures, pages) = _window.Run(() =>
        {
            var withAtlas = Draw(useAtlas: true, out var textureCount, out var pageCount);
            var without = Draw(useAtlas: false, out _, out _);
            return (withAtlas, without, textureCount, pageCount);
        });

        // A page of small cells for the three small ones, one of large cells for the three that need them, and a
        // texture for the one too large for any cell.
        Assert.Equal((3, 2), (textures, pages));
        // Filtering weighs texels in fixed point, so a texel coordinate that differs in its last bits can move a
        // channel by one; a neighbour's pixels, or a picture placed one texel off, move it by far more.
        var off = new List<string>();
        for (var y = 0; y < atlas.Height; y++)
        {
            for (var x = 0; x < atlas.Width; x++)
            {
                var (a, b) = (atlas[x, y], own[x, y]);
                if (Math.Abs(a.R - b.R) > 1 || Math.Abs(a.G - b.G) > 1 || Math.Abs(a.B - b.B) > 1 || Math.Abs(a.A - b.A) > 1)
                {
                    off.Add($"({x}, {y}) {a} against {b}");
                }
            }
        }

        Assert.True(off.Count == 0, $"{off.Count} pixels differ by more than one level: {string.Join("; ", off.Take(10))}");
    }

    [SkippableFact]
    public void A_page_fills_cell_by_cell_takes_back_freed_cells_and_goes_when_its_last_picture_does()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        var steps = _window.Run(() =>
        {
            using var atlas = new PictureAtlas(cellSize: 8, cellsPerPage: Cells);
            var one = Raylib_cs.Raylib.GenImageColor(4, 4, new RColor(10, 20, 30, 255));
            var parts = new List<TexturePart>();
            for (var i = 0; i < Cells + 1; i++)
            {
                Assert.True(atlas.TryPlace(one, out var part));
                parts.Add(part);
            }

            var seen = new List<(string, int)> { ("full page and one more", atlas.PageCount) };
            var freedOnFirst = atlas.Free(parts[3]);
            Assert.True(atlas.TryPlace(one, out var again));
            seen.Add(("a freed cell is taken again", again.Source.Y == parts[3].Source.Y && again.Texture.Id == parts[3].Texture.Id ? atlas.PageCount : -1));
            var emptied = new List<bool> { freedOnFirst };
            foreach (var part in parts.Take(Cells).Where((_, i) => i != 3).Append(again))
            {
                emptied.Add(atlas.Free(part));
            }

            seen.Add(("first page emptied", atlas.PageCount));
            emptied.Add(atlas.Free(parts[^1]));
            seen.Add(("all emptied", atlas.PageCount));
            Raylib_cs.Raylib.UnloadImage(one);
            return (seen, emptied);
        });

        Assert.Equal([("full page and one more", 2), ("a freed cell is taken again", 2), ("first page emptied", 1), ("all emptied", 0)], steps.seen);

        // Only the frees that emptied a page gave memory back.
        Assert.Equal(2, steps.emptied.Count(static e => e));
        Assert.True(steps.emptied[Cells] && steps.emptied[^1]);
    }

    private FramePixels Draw(bool useAtlas, out int textures, out int pages)
    {
        using var scene = new WindowScene(_window.Window!);
        scene.Session.Textures.UseAtlas = useAtlas;
        var fills = new[] { new RColor(25, 76, 230, 255), new RColor(230, 204, 25, 255), new RColor(51, 204, 76, 255), new RColor(204, 51, 178, 255) };
        scene.Engine.Build(() =>
        {
            for (var i = 0; i < Pictures.Length; i++)
            {
                var (w, h, degrees, mirrored) = Pictures[i];
                var fill = fills[i % fills.Length];
                var file = scene.MakePicture($"p{i}", w, h, fill, (0, 0, w, 1, new RColor(255, 0, 0, 255)), (0, h - 1, w, 1, new RColor(0, 0, 0, 255)), (0, 0, 1, h, new RColor(255, 255, 255, 255)), (w - 1, 0, 1, h, new RColor(0, 255, 255, 255)));
                var obj = scene.Engine.CreateObject($"Picture{i}");
                obj.Transform.LocalPosition = new Vector3(-7.5f + (2.5f * i), (i % 2) - 0.5f, 0f);
                obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
                obj.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
                var picture = obj.AddComponent<TestCardPicture>();
                picture.Sprite = new Sprite($"p{i}", file, w, h);
                picture.Size = new Vector2(2.2f, 2.2f * h / w);
            }
        });

        var frame = scene.Capture();
        textures = scene.Session.Textures.TextureCount;
        pages = scene.Session.Textures.AtlasPages;
        return frame;
    }
}
