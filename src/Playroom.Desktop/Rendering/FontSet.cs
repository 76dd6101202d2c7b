using Playroom.Platform.Diagnostics;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The regular and bold fonts, baked from their TTF files with the code points the game uses. A text with a
/// character that was not baked (a new text table entry, a player's name) makes the font bake again with it.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BakeSize = 80;

    private Log _log;
    private readonly SortedSet<int> _codePoints;
    private byte[]? _regularFile;
    private byte[]? _boldFile;
    private bool _undecodable;
    private readonly HashSet<string> _checked = new(StringComparer.Ordinal);
    private Font _regular;
    private Font _bold;
    private bool _ownsFonts;

    private Baked? _regularBaked;
    private Baked? _boldBaked;

    /// <summary>
    /// Reads the fonts and rasterises their glyphs, which needs no GL context and may run on any thread (the host
    /// does it while the window opens); <see cref="Upload"/> then makes the textures on the window's thread.
    /// </summary>
    public FontSet(string? fontsFolder, SortedSet<int> codePoints, Log log)
    {
        _log = log;
        _codePoints = codePoints;
        _regularFile = ReadFont(fontsFolder, "Nunito-Regular.ttf");
        _boldFile = ReadFont(fontsFolder, "Nunito-Bold.ttf") ?? _regularFile;
        TurnAwayDamagedFiles(fontsFolder);
        Rasterize();
    }

    public bool IsUploaded { get; private set; }

    /// <summary>Whether texts are baked from TTF files; false when raylib's built-in font stands in.</summary>
    public bool HasTtf => _regularFile is not null;

    /// <summary>Counts the bakes: a painter that kept pixels or layouts of an earlier bake draws them again.</summary>
    public int Generation { get; private set; }

    /// <summary>Where later lines go (a font rasterised on another thread logs to a log of its own first).</summary>
    public Log Log
    {
        get => _log;
        set => _log = value;
    }

    public Font For(bool bold)
    {
        if (!IsUploaded)
        {
            Upload();
        }

        return bold ? _bold : _regular;
    }

    /// <summary>Makes the font textures; call on the window's thread.</summary>
    public void Upload()
    {
        if (IsUploaded)
        {
            return;
        }

        if (_regularBaked is null)
        {
            if (!_undecodable)
            {
                _log.Warning("No TTF font found: texts use raylib's built-in font, which has ASCII only.");
            }

            _regular = _bold = Raylib.GetFontDefault();
            _ownsFonts = false;
        }
        else
        {
            _regular = _regularBaked.Value.ToFont(_log);
            _bold = _boldBaked is { } b ? b.ToFont(_log) : _regular;
            _ownsFonts = true;
        }

        _regularBaked = _boldBaked = null;
        IsUploaded = true;
    }

    /// <summary>Makes sure every character of <paramref name="text"/> has a glyph, baking again when one is missing.</summary>
    public void Cover(string text)
    {
        if (_regularFile is null || _checked.Contains(text))
        {
            return;
        }

        var before = _codePoints.Count;
        CodePoints.Add(text, _codePoints);
        if (_checked.Count > 4096)
        {
            _checked.Clear();
        }

        _checked.Add(text);
        if (_codePoints.Count != before)
        {
            _log.Info($"Font baked again for {_codePoints.Count - before} new character(s) in \"{text}\".");
            Unload();
            Rasterize();
            Upload();
            Generation++;
        }
    }

    public void Dispose() => Unload();

    private byte[]? ReadFont(string? folder, string file)
    {
        if (folder is null)
        {
            return null;
        }

        var path = Path.Combine(folder, file);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Font '{path}' could not be read ({ex.Message}).");
            return null;
        }
    }

    /// <summary>
    /// The rasteriser trusts a font's offsets, so a cut or garbage file never reaches it: the other weight stands in
    /// for a damaged one, and with both damaged the built-in font does. Said in one line naming the files.
    /// </summary>
    private void TurnAwayDamagedFiles(string? folder)
    {
        var regular = _regularFile is { } r ? Platform.Rendering.FontFileCheck.ProblemOf(r) : null;
        var bold = _boldFile is { } b && !ReferenceEquals(b, _regularFile) ? Platform.Rendering.FontFileCheck.ProblemOf(b) : regular;
        if (regular is null && bold is null)
        {
            return;
        }

        var named = new List<string>();
        if (regular is not null)
        {
            named.Add($"'{Path.Combine(folder ?? "", "Nunito-Regular.ttf")}' ({regular})");
        }

        if (bold is not null && !ReferenceEquals(_boldFile, _regularFile))
        {
            named.Add($"'{Path.Combine(folder ?? "", "Nunito-Bold.ttf")}' ({bold})");
        }

        var damaged = named.Count > 1 ? $"fonts {string.Join(" and ", named)} are" : $"font {named[0]} is";
        if (regular is not null && bold is not null)
        {
            _log.Warning($"The {damaged} damaged: texts use raylib's built-in font, which has ASCII only.");
            _regularFile = _boldFile = null;
            _undecodable = true;
            return;
        }

        _log.Warning($"The {damaged} damaged: the other weight stands in for it.");
        (_regularFile, _boldFile) = regular is null ? (_regularFile, _regularFile) : (_boldFile, _boldFile);
    }

    private void Rasterize()
    {
        IsUploaded = false;
        if (_regularFile is null)
        {
            return;
        }

        var points = _codePoints.ToArray();
        _regularBaked = Baked.From(_regularFile, points);
        if (_regularBaked is null)
        {
            // Said once; without a file to bake from, a new character does not try (and fail) again.
            _log.Warning("The TTF font could not be decoded: texts use raylib's built-in font, which has ASCII only.");
            _regularFile = _boldFile = null;
            _undecodable = true;
            return;
        }

        _boldBaked = ReferenceEquals(_boldFile, _regularFile) ? null : Baked.From(_boldFile!, points);
    }

    private void Unload()
    {
        IsUploaded = false;
        if (!_ownsFonts)
        {
            return;
        }

        if (_bold.Texture.Id != _regular.Texture.Id)
        {
            Raylib.UnloadFont(_bold);
        }

        Raylib.UnloadFont(_regular);
        _ownsFonts = false;
    }

    /// <summary>Glyphs and their atlas image, made on the CPU; becomes a font once its texture is made.</summary>
    private readonly unsafe struct Baked
    {
        private readonly GlyphInfo* _glyphs;
        private readonly Rectangle* _recs;
        private readonly int _count;
        private readonly Image _atlas;

        private Baked(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            _glyphs = glyphs;
            _recs = recs;
            _count = count;
            _atlas = atlas;
        }

        public static Baked? From(byte[] file, int[] points)
        {
            const int Padding = 4;
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = points)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, BakeSize, cps, points.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, BakeSize, Padding, 0);

            // Texts are drawn from a few times smaller to a bit larger than the bake size: mipmaps keep small text
            // smooth. Made here on the CPU: the GPU's first mipmap pass costs Mesa's software driver ~130 ms of
            // shader compiling on the window's thread, right before the first frame.
            Raylib.ImageMipmaps(&atlas);
            return new Baked(glyphs, recs, points.Length, atlas);
        }

        public Font ToFont(Log log)
        {
            var texture = Raylib.LoadTextureFromImage(_atlas);
            Raylib.UnloadImage(_atlas);
            if (!Raylib.IsTextureValid(texture))
            {
                log.Error("A font atlas could not be made into a texture; texts use raylib's built-in font.");
                Raylib.UnloadFontData(_glyphs, _count);
                Raylib.MemFree(_recs);
                return Raylib.GetFontDefault();
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = BakeSize,
                GlyphCount = _count,
                GlyphPadding = 4,
                Texture = texture,
                Recs = _recs,
                Glyphs = _glyphs,
            };
        }
    }
}
