using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Pages that hold many pictures each, so a frame of a board binds one texture for all of its pictures instead of
/// one per picture (each change of texture ends a batch of quads). Pictures up to <see cref="CellSize"/> on a side
/// take a cell each, in pages of one column of cells. A software renderer holds a whole page in memory from the
/// moment it is made, so pages are small and cells are sized to the pictures they take. A page whose last picture
/// went is unloaded; freed cells are taken again first.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    public PictureAtlas(int cellSize, int cellsPerPage)
    {
        CellSize = cellSize;
        CellsPerPage = cellsPerPage;
        Stride = cellSize + (2 * Border);
    }

    /// <summary>The largest picture side a cell takes.</summary>
    public int CellSize { get; }

    public int CellsPerPage { get; }

    /// <summary>
    /// Around each picture its edge pixels are repeated one pixel out: bilinear filtering at the picture's edge then
    /// reads those copies, exactly as clamping does on a texture of its own, never a neighbour's pixels.
    /// </summary>
    private const int Border = 1;

    private int Stride { get; }

    private readonly List<Page> _pages = [];
    private bool _failed;

    public int PageCount => _pages.Count;

    public bool Fits(int width, int height) => width > 0 && width <= CellSize && height > 0 && height <= CellSize;

    /// <summary>
    /// Copies an RGBA picture (<see cref="PixelFormat.UncompressedR8G8B8A8"/>) into a free cell, making a page when all
    /// are full; false when it does not fit or no page can be made. The image stays the caller's.
    /// </summary>
    public unsafe bool TryPlace(in Image image, out TexturePart part)
    {
        part = default;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || !Fits(image.Width, image.Height) || (!HasRoom() && !AddPage()))
        {
            return false;
        }

        var page = _pages.First(p => p.Used < CellsPerPage);
        var cell = Array.IndexOf(page.Taken, false);
        page.Taken[cell] = true;
        page.Used++;

        var (w, h, top) = (image.Width, image.Height, cell * Stride);
        var pixels = (uint*)image.Data;
        var id = page.Texture.Id;
        Upload(id, Border, top + Border, w, h, pixels);

        // The border: the first and last rows as they lie, the first and last columns gathered, the four corners.
        Upload(id, Border, top, w, 1, pixels);
        Upload(id, Border, top + Border + h, w, 1, pixels + ((h - 1) * w));
        var column = stackalloc uint[h];
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? 0 : w - 1;
            for (var y = 0; y < h; y++)
            {
                column[y] = pixels[(y * w) + x];
            }

            var at = side == 0 ? 0 : Border + w;
            Upload(id, at, top + Border, 1, h, column);
            Upload(id, at, top, 1, 1, column);
            Upload(id, at, top + Border + h, 1, 1, column + (h - 1));
        }

        part = new TexturePart(page.Texture, new Rectangle(Border, top + Border, w, h));
        return true;
    }

    /// <summary>True when <paramref name="part"/> lives on one of the pages.</summary>
    public bool Holds(in TexturePart part)
    {
        var id = part.Texture.Id;
        return _pages.Exists(p => p.Texture.Id == id);
    }

    /// <summary>Frees the picture's cell; true when that emptied its page, which is then unloaded.</summary>
    public bool Free(in TexturePart part)
    {
        var id = part.Texture.Id;
        var page = _pages.Find(p => p.Texture.Id == id);
        if (page is null)
        {
            return false;
        }

        var cell = (int)part.Source.Y / Stride;
        if (page.Taken[cell])
        {
            page.Taken[cell] = false;
            page.Used--;
        }

        if (page.Used > 0)
        {
            return false;
        }

        Raylib.UnloadTexture(page.Texture);
        _pages.Remove(page);
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        _pages.Clear();
    }

    private static unsafe void Upload(uint texture, int x, int y, int width, int height, uint* pixels) =>
        Rlgl.UpdateTexture(texture, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);

    private bool HasRoom() => _pages.Exists(p => p.Used < CellsPerPage);

    private unsafe bool AddPage()
    {
        if (_failed)
        {
            return false;
        }

        var id = Rlgl.LoadTexture(null, Stride, Stride * CellsPerPage, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            // Too tall for this driver, or out of memory: pictures keep textures of their own.
            _failed = true;
            return false;
        }

        var texture = new Texture2D { Id = id, Width = Stride, Height = Stride * CellsPerPage, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(new Page(texture, CellsPerPage));
        return true;
    }

    private sealed class Page(Texture2D texture, int cells)
    {
        public Texture2D Texture { get; } = texture;

        public bool[] Taken { get; } = new bool[cells];

        public int Used { get; set; }
    }
}
