using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// A text's lines as drawn: split on line breaks, wrapped at the box width, each measured. Texts stay the same
/// for many frames, so the lines are kept and a frame splits no strings.
/// </summary>
internal sealed class TextLayout
{
    private const int MaxKept = 512;

    private readonly Dictionary<(string Text, float Size, float Width, bool Bold), (string Line, float Width)[]> _kept = [];
    private readonly List<string> _lines = [];

    public static float LineHeight(float size) => size * 1.15f;

    public static float Spacing(float size) => size / FontSet.BakeSize;

    public (string Line, float Width)[] Lines(string text, Font font, float size, float boxWidth, bool bold)
    {
        var key = (text, size, boxWidth, bold);
        if (_kept.TryGetValue(key, out var lines))
        {
            return lines;
        }

        if (_kept.Count >= MaxKept)
        {
            _kept.Clear();
        }

        var spacing = Spacing(size);
        Wrap(text, font, size, spacing, boxWidth);
        lines = new (string, float)[_lines.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = (_lines[i], Raylib.MeasureTextEx(font, _lines[i], size, spacing).X);
        }

        _kept[key] = lines;
        return lines;
    }

    /// <summary>Forgets every layout (the font was baked again, so widths may differ).</summary>
    public void Clear() => _kept.Clear();

    /// <summary>Splits on line breaks and wraps words that would run past the box.</summary>
    private void Wrap(string text, Font font, float size, float spacing, float boxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (boxWidth <= 0f || Raylib.MeasureTextEx(font, paragraph, size, spacing).X <= boxWidth)
            {
                _lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > boxWidth)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            _lines.Add(current);
        }
    }
}
