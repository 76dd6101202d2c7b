using Playroom.Platform.Diagnostics;
using Playroom.Platform.Rendering;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Textures by <c>Sprite.Texture</c>, loaded on first use. Relative paths are read from the assets
/// folder; "builtin:" keys and files that cannot be loaded get a generated checker texture (logged once).
/// Pictures that fit a cell of the <see cref="PictureAtlas"/> share its pages; larger ones get a texture each.
/// Pictures no painted frame has used for a while are unloaded, so a long session that walks through many
/// levels does not grow by every picture it has ever shown.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const string BuiltinPrefix = "builtin:";

    /// <summary>Painted frames a texture may go unused before it is unloaded (30 s at 60 frames a second).</summary>
    public const int EvictAfterFrames = 1800;

    private const int SweepEveryFrames = 300;

    private readonly Dictionary<string, TexturePart> _textures = new(StringComparer.Ordinal);
    // The game's pictures are 256 pixels (fruit, clothes, animals) or small (icons, parts of the mascot): each size
    // has cells of its own, so a small picture does not take a large cell.
    private const int LargestCell = 256;
    private readonly PictureAtlas[] _atlases = [new(LargestCell / 2, 8), new(LargestCell, 8)];
    private readonly Dictionary<string, long> _lastUsed = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Outline, int Rim), string> _rimmedKeys = [];
    private readonly List<string> _stale = [];
    private long _frame;
    private readonly string? _assetsRoot;
    private readonly Log _log;
    private TexturePart? _fallback;

    // A decoded picture copied into an atlas page leaves its pixels' memory free on the C heap, where no texture of
    // the same size comes to take it again: given back once the frame is done.
    private bool _trimPending;

    public TextureCache(string? assetsRoot, Log log)
    {
        _assetsRoot = assetsRoot;
        _log = log;
    }

    /// <summary>Pictures loaded.</summary>
    public int Count => _textures.Count;

    /// <summary>Textures those pictures are drawn from: the atlas's pages and the pictures of their own.</summary>
    public int TextureCount => _textures.Values.Select(static p => p.Texture.Id).Distinct().Count();

    /// <summary>Atlas pages in use, of every cell size.</summary>
    public int AtlasPages => _atlases.Sum(static a => a.PageCount);

    /// <summary>Whether pictures loaded from now on may share atlas pages (off, each gets a texture of its own).</summary>
    public bool UseAtlas { get; set; } = true;

    public TexturePart Get(string key)
    {
        _lastUsed[key] = _frame;
        if (_textures.TryGetValue(key, out var texture))
        {
            return texture;
        }

        texture = Load(key);
        _textures[key] = texture;
        return texture;
    }

    /// <summary>Marks a texture as still shown: a picture kept on screen from earlier frames is not drawn again, yet must stay loaded.</summary>
    public void Touch(string key)
    {
        if (_textures.ContainsKey(key))
        {
            _lastUsed[key] = _frame;
        }
    }

    /// <summary>Called once per painted frame: now and then unloads the textures that have not been drawn lately.</summary>
    public void EndFrame()
    {
        var unloaded = ++_frame % SweepEveryFrames == 0 && Sweep();
        if (unloaded || _trimPending)
        {
            _trimPending = false;
            NativeHeap.Trim();
        }
    }

    /// <summary>Unloads the pictures not drawn lately; true when that gave memory back.</summary>
    private bool Sweep()
    {
        _stale.Clear();
        foreach (var (key, last) in _lastUsed)
        {
            if (_frame - last > EvictAfterFrames)
            {
                _stale.Add(key);
            }
        }

        var unloaded = false;
        foreach (var key in _stale)
        {
            _lastUsed.Remove(key);
            if (_textures.Remove(key, out var part))
            {
                unloaded |= Unload(part);
            }
        }

        return unloaded;
    }

    /// <summary>
    /// Loads every picture of <paramref name="list"/> not loaded yet, decoding the files in parallel (only the GPU
    /// upload needs the window's thread), so a new scene's first frame does not decode them one by one.
    /// </summary>
    /// <param name="paired">For each item, whether it is a rim drawn with the picture after it (see <see cref="RimPairs"/>).</param>
    public void Prefetch(DrawList list, ReadOnlySpan<bool> paired)
    {
        List<string>? wanted = null;
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Sprite is not { } s)
            {
                continue;
            }

            // A rim drawn with its picture is drawn from the two baked into one, and the picture's own file is not wanted.
            string key;
            if (paired[i])
            {
                key = RimmedKey(items[i]);
                i++;
            }
            else
            {
                key = s.Texture;
            }

            if (!_textures.ContainsKey(key) && !key.StartsWith(BuiltinPrefix, StringComparison.Ordinal))
            {
                wanted ??= [];
                if (!wanted.Contains(key))
                {
                    wanted.Add(key);
                }
            }
        }

        if (wanted is null || wanted.Count < 4)
        {
            return;
        }

        var decoded = new Image[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var path = FileOf(wanted[i]);
            decoded[i] = File.Exists(path) ? Read(wanted[i], path) : default;
        });
        for (var i = 0; i < wanted.Count; i++)
        {
            // A file that does not decode is left for Get, which logs it and puts the checker in its place.
            if (Upload(decoded[i]) is { } part)
            {
                _textures[wanted[i]] = part;
                _lastUsed[wanted[i]] = _frame;
            }
        }
    }

    /// <summary>
    /// Keeps the pictures of <paramref name="hidden"/> (what a cover hides) loaded, loading at most
    /// <paramref name="budget"/> new ones, so the frame in which the cover goes has them ready.
    /// </summary>
    public void Warm(ReadOnlySpan<DrawItem> hidden, int budget)
    {
        foreach (ref readonly var item in hidden)
        {
            if (item.Sprite is not { } s)
            {
                continue;
            }

            if (_textures.ContainsKey(s.Texture))
            {
                _lastUsed[s.Texture] = _frame;
            }
            else if (budget-- > 0)
            {
                Get(s.Texture);
            }
        }
    }

    /// <summary>The key of an outline item's picture baked over its rim (made once per outline and colour).</summary>
    public string RimmedKey(in DrawItem outline)
    {
        var c = ItemPainter.ToRaylib(outline.Tint);
        var id = (outline.Sprite!.Texture, (c.R << 16) | (c.G << 8) | c.B);
        if (!_rimmedKeys.TryGetValue(id, out var key))
        {
            key = RimPairs.Key(outline);
            _rimmedKeys[id] = key;
        }

        return key;
    }

    public string Resolve(string key) =>
        Path.IsPathRooted(key) || _assetsRoot is null ? key : Path.Combine(_assetsRoot, key.Replace('/', Path.DirectorySeparatorChar));

    public void Dispose()
    {
        foreach (var part in _textures.Values.DistinctBy(static p => p.Texture.Id))
        {
            if (part.Texture.Id != 0 && !_atlases.Any(a => a.Holds(part)))
            {
                Raylib.UnloadTexture(part.Texture);
            }
        }

        foreach (var atlas in _atlases)
        {
            atlas.Dispose();
        }

        _textures.Clear();
        _lastUsed.Clear();
        _fallback = null;
    }

    private TexturePart Load(string key)
    {
        if (key.StartsWith(BuiltinPrefix, StringComparison.Ordinal))
        {
            return Fallback();
        }

        var path = FileOf(key);
        if (!File.Exists(path))
        {
            _log.Warning($"Picture '{path}' does not exist; a checker pattern stands in.");
            return Fallback();
        }

        if (Upload(Read(key, path)) is not { } part)
        {
            _log.Warning($"Picture '{path}' could not be decoded; a checker pattern stands in.");
            return Fallback();
        }

        return part;
    }

    /// <summary>The file a key's picture is read from: an outline's (and a picture's baked over its rim) is its source picture's.</summary>
    private string FileOf(string key)
    {
        if (RimPairs.TryRead(key, out var outline, out _))
        {
            key = outline;
        }

        return Resolve(Sprite.TryReadOutlineKey(key, out var source, out _, out _) ? source : key);
    }

    /// <summary>
    /// Decodes a key's picture from its file (<see cref="FileOf"/>), on any thread; an outline's key gives its source
    /// picture's shape grown (see <see cref="Outlines"/>). Default when it does not decode.
    /// </summary>
    private static Image Read(string key, string path)
    {
        var image = Raylib.LoadImage(path);
        if (RimPairs.TryRead(key, out var outline, out var rim) && Sprite.TryReadOutlineKey(outline, out _, out var rimX, out var rimY))
        {
            return Outlines.Rimmed(image, rimX, rimY, rim);
        }

        return Sprite.TryReadOutlineKey(key, out _, out var texelsX, out var texelsY) ? Outlines.Grow(image, texelsX, texelsY) : Decode(image);
    }

    /// <summary>
    /// Readies a decoded picture for the upload, on any thread: one small enough for an atlas cell is turned to the
    /// cell's pixel format. Default when it did not decode.
    /// </summary>
    private static Image Decode(Image image)
    {
        if (!Raylib.IsImageValid(image))
        {
            return default;
        }

        if (image.Width <= LargestCell && image.Height <= LargestCell && image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return image;
    }

    /// <summary>
    /// Puts a decoded picture on an atlas page, or in a texture of its own (too large for a cell, or no page could be
    /// made), filtered and clamped as every picture is; frees the image; null when it fails.
    /// </summary>
    private TexturePart? Upload(Image image)
    {
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        try
        {
            if (UseAtlas && Array.Find(_atlases, a => a.Fits(image.Width, image.Height)) is { } atlas && atlas.TryPlace(image, out var placed))
            {
                _trimPending = true;
                return placed;
            }

            return Finish(Raylib.LoadTextureFromImage(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static TexturePart? Finish(Texture2D texture)
    {
        if (!Raylib.IsTextureValid(texture))
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return TexturePart.Whole(texture);
    }

    /// <summary>Lets a picture go; true when that gave memory back.</summary>
    private bool Unload(in TexturePart part)
    {
        if (part.Texture.Id == 0 || part.Texture.Id == _fallback?.Texture.Id)
        {
            return false;
        }

        foreach (var atlas in _atlases)
        {
            if (atlas.Holds(part))
            {
                return atlas.Free(part);
            }
        }

        Raylib.UnloadTexture(part.Texture);
        return true;
    }

    private TexturePart Fallback()
    {
        if (_fallback is { } f)
        {
            return f;
        }

        var image = Raylib.GenImageChecked(64, 64, 16, 16, new Color(236, 236, 236, 255), new Color(200, 120, 220, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _fallback = TexturePart.Whole(texture);
        return _fallback.Value;
    }
}
