using System.Numerics;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// A line of text as the quads of its glyphs (atlas part and place along the line), laid out once and kept: a
/// frame that draws the line again looks up no code points and measures nothing. The quads are the ones raylib's
/// own text drawing makes, so a line looks the same either way.
/// </summary>
internal sealed class GlyphRuns
{
    private const int MaxKept = 1024;

    private readonly Dictionary<(string Line, float Size, uint Texture), (Rectangle Source, Rectangle Dest)[]> _kept = [];

    /// <summary>Forgets every run (the font was baked again: its atlas and glyphs changed).</summary>
    public void Clear() => _kept.Clear();

    public unsafe (Rectangle Source, Rectangle Dest)[] Of(string line, Font font, float size, float spacing)
    {
        var key = (line, size, font.Texture.Id);
        if (_kept.TryGetValue(key, out var run))
        {
            return run;
        }

        if (_kept.Count >= MaxKept)
        {
            _kept.Clear();
        }

        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var quads = new List<(Rectangle, Rectangle)>(line.Length);
        var x = 0f;
        for (var i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(line, i);
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2f * pad), rec.Height + (2f * pad));
                var dest = new Rectangle(x + (glyph.OffsetX * scale) - (pad * scale), (glyph.OffsetY * scale) - (pad * scale), (rec.Width + (2f * pad)) * scale, (rec.Height + (2f * pad)) * scale);
                quads.Add((source, dest));
            }

            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }

        run = [.. quads];
        _kept[key] = run;
        return run;
    }

    /// <summary>Draws a run with its top-left at <paramref name="origin"/> from <paramref name="position"/>, turned about it, as raylib's text drawing does.</summary>
    public static void Draw((Rectangle Source, Rectangle Dest)[] run, Font font, Vector2 position, Vector2 origin, float rotation, Color tint)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-origin.X, -origin.Y, 0f);
        foreach (var (source, dest) in run)
        {
            Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
        }

        Rlgl.PopMatrix();
    }
}
