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

    private readonly Log _log;
    private readonly SortedSet<int> _codePoints;
    private readonly byte[]? _regularFile;
    private readonly byte[]? _boldFile;
    private readonly HashSet<string> _checked = new(StringComparer.Ordinal);
    private Font _regular;
    private Font _bold;
    private bool _ownsFonts;

    public FontSet(string? fontsFolder, SortedSet<int> codePoints, Log log)
    {
        _log = log;
        _codePoints = codePoints;
        _regularFile = ReadFont(fontsFolder, "Nunito-Regular.ttf");
        _boldFile = ReadFont(fontsFolder, "Nunito-Bold.ttf") ?? _regularFile;
        Bake();
    }

    public int CodePointCount => _codePoints.Count;

    public Font For(bool bold) => bold ? _bold : _regular;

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
            Bake();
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

    private void Bake()
    {
        if (_regularFile is null)
        {
            _log.Warning("No TTF font found: texts use raylib's built-in font, which has ASCII only.");
            _regular = _bold = Raylib.GetFontDefault();
            _ownsFonts = false;
            return;
        }

        var points = _codePoints.ToArray();
        _regular = Load(_regularFile, points);
        _bold = ReferenceEquals(_boldFile, _regularFile) ? _regular : Load(_boldFile!, points);
        _ownsFonts = true;
    }

    private Font Load(byte[] file, int[] points)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", file, BakeSize, points, points.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Error("A TTF font could not be baked; texts use raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        // Texts are drawn from a few times smaller to a bit larger than the bake size: mipmaps keep small text smooth.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void Unload()
    {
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
}
