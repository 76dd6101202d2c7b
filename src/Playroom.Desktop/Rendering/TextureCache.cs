using Playroom.Platform.Diagnostics;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// Textures by <c>Sprite.Texture</c>, loaded on first use. Relative paths are read from the assets
/// folder; "builtin:" keys and files that cannot be loaded get a generated checker texture (logged once).
/// Textures no painted frame has used for a while are unloaded, so a long session that walks through many
/// levels does not grow by every picture it has ever shown.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const string BuiltinPrefix = "builtin:";

    /// <summary>Painted frames a texture may go unused before it is unloaded (30 s at 60 frames a second).</summary>
    public const int EvictAfterFrames = 1800;

    private const int SweepEveryFrames = 300;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastUsed = new(StringComparer.Ordinal);
    private readonly List<string> _stale = [];
    private long _frame;
    private readonly string? _assetsRoot;
    private readonly Log _log;
    private Texture2D? _fallback;

    public TextureCache(string? assetsRoot, Log log)
    {
        _assetsRoot = assetsRoot;
        _log = log;
    }

    public int Count => _textures.Count;

    public Texture2D Get(string key)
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
        if (++_frame % SweepEveryFrames != 0)
        {
            return;
        }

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
            if (_textures.Remove(key, out var texture) && texture.Id != 0 && texture.Id != _fallback?.Id)
            {
                Raylib.UnloadTexture(texture);
                unloaded = true;
            }
        }

        if (unloaded)
        {
            NativeHeap.Trim();
        }
    }

    /// <summary>
    /// Loads every picture of <paramref name="list"/> not loaded yet, decoding the files in parallel (only the GPU
    /// upload needs the window's thread), so a new scene's first frame does not decode them one by one.
    /// </summary>
    public void Prefetch(Playroom.Platform.Rendering.DrawList list)
    {
        List<string>? wanted = null;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Sprite is { } s && !_textures.ContainsKey(s.Texture) && !s.Texture.StartsWith(BuiltinPrefix, StringComparison.Ordinal))
            {
                wanted ??= [];
                if (!wanted.Contains(s.Texture))
                {
                    wanted.Add(s.Texture);
                }
            }
        }

        if (wanted is null || wanted.Count < 4)
        {
            return;
        }

        var images = new Image[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var path = Resolve(wanted[i]);
            images[i] = File.Exists(path) ? Raylib.LoadImage(path) : default;
        });
        for (var i = 0; i < wanted.Count; i++)
        {
            // A file that does not decode is left for Get, which logs it and puts the checker in its place.
            if (Upload(images[i]) is { } texture)
            {
                _textures[wanted[i]] = texture;
                _lastUsed[wanted[i]] = _frame;
            }
        }
    }

    /// <summary>
    /// Keeps the pictures of <paramref name="hidden"/> (what a cover hides) loaded, loading at most
    /// <paramref name="budget"/> new ones, so the frame in which the cover goes has them ready.
    /// </summary>
    public void Warm(ReadOnlySpan<Playroom.Platform.Rendering.DrawItem> hidden, int budget)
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

    public string Resolve(string key) =>
        Path.IsPathRooted(key) || _assetsRoot is null ? key : Path.Combine(_assetsRoot, key.Replace('/', Path.DirectorySeparatorChar));

    public void Dispose()
    {
        foreach (var t in _textures.Values.DistinctBy(static t => t.Id))
        {
            if (t.Id != 0)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
        _lastUsed.Clear();
        _fallback = null;
    }

    private Texture2D Load(string key)
    {
        if (key.StartsWith(BuiltinPrefix, StringComparison.Ordinal))
        {
            return Fallback();
        }

        var path = Resolve(key);
        if (!File.Exists(path))
        {
            _log.Warning($"Picture '{path}' does not exist; a checker pattern stands in.");
            return Fallback();
        }

        if (Upload(Raylib.LoadImage(path)) is not { } texture)
        {
            _log.Warning($"Picture '{path}' could not be decoded; a checker pattern stands in.");
            return Fallback();
        }

        return texture;
    }

    /// <summary>Makes a decoded picture a texture, filtered and clamped as every picture is, and frees the image; null when it fails.</summary>
    private static Texture2D? Upload(Image image)
    {
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Texture2D Fallback()
    {
        if (_fallback is { } f)
        {
            return f;
        }

        var image = Raylib.GenImageChecked(64, 64, 16, 16, new Color(236, 236, 236, 255), new Color(200, 120, 220, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _fallback = texture;
        return texture;
    }
}
