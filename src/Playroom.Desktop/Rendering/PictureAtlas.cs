using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Pages that hold many pictures each, so a frame of a board binds one texture for all of its pictures instead of
/// one per picture (each change of texture ends a batch of quads). Pictures up to <see cref="CellSize"/> on a side
/// take a cell each. A page is a single column of cells: each cell is one stretch of the driver's memory, so cells
/// never written cost none, and a page grows no more than the pictures on it. A page whose last picture went is
/// unloaded.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    /// <summary>The largest picture side a cell takes (the game's pictures are drawn at this size).</summary>
    public const int CellSize = 256;

    public const int CellsPerPage = 16;

    private const int Stride = CellSize + (2 * PaddedPicture.Border);

    private readonly List<Page> _pages = [];
    private bool _failed;

    public int PageCount => _pages.Count;

    /// <summary>Pictures on the pages now.</summary>
    public int PictureCount => _pages.Sum(static p => p.Used);

    public static bool Fits(int width, int height) => width is > 0 and <= CellSize && height is > 0 and <= CellSize;

    /// <summary>Puts a picture in a free cell, making a page when all are full; false when it does not fit or no page can be made.</summary>
    public unsafe bool TryPlace(PaddedPicture picture, out TexturePart part)
    {
        part = default;
        if (!Fits(picture.Width, picture.Height) || (!HasRoom() && !AddPage()))
        {
            return false;
        }

        var page = _pages.First(static p => p.Used < CellsPerPage);
        var cell = Array.IndexOf(page.Taken, false);
        page.Taken[cell] = true;
        page.Used++;
        fixed (byte* pixels = picture.Pixels)
        {
            Rlgl.UpdateTexture(page.Texture.Id, 0, cell * Stride, picture.Width + (2 * PaddedPicture.Border), picture.Height + (2 * PaddedPicture.Border), PixelFormat.UncompressedR8G8B8A8, pixels);
        }

        part = new TexturePart(page.Texture, new Rectangle(PaddedPicture.Border, (cell * Stride) + PaddedPicture.Border, picture.Width, picture.Height));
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

    private bool HasRoom() => _pages.Exists(static p => p.Used < CellsPerPage);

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
        _pages.Add(new Page(texture));
        return true;
    }

    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public bool[] Taken { get; } = new bool[CellsPerPage];

        public int Used { get; set; }
    }
}
