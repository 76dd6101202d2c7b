using Playroom.Platform.Rendering;

namespace Playroom.Platform.UI;

/// <summary>
/// Text in its rectangle. With <see cref="AutoSize"/> the largest size between the minimum and maximum that fits is
/// used, by a width estimate of 0.55 × size per character (the backend measures for real when drawing).
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    public const float CharWidthFactor = 0.55f;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 72f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The size the text is drawn at.</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (!AutoSize)
            {
                return FontSize;
            }

            var r = LocalRect;
            var (lines, longest) = Measure(Text);
            var fit = MaxFontSize;
            if (longest > 0)
            {
                fit = MathF.Min(fit, r.Width / (CharWidthFactor * longest));
            }

            if (lines > 0)
            {
                fit = MathF.Min(fit, r.Height / lines);
            }

            return MathF.Max(MinFontSize, MathF.Floor(fit));
        }
    }

    float ILayoutSource.MinHeight => 0f;

    float ILayoutSource.PreferredHeight => Measure(Text).Lines * FontSize * 1.2f;

    float ILayoutSource.FlexibleHeight => -1f;

    float ILayoutSource.MinWidth => 0f;

    float ILayoutSource.PreferredWidth => Measure(Text).Longest * FontSize * CharWidthFactor;

    float ILayoutSource.FlexibleWidth => -1f;

    int ILayoutSource.LayoutPriority => 0;

    protected internal override void Draw(DrawList list)
    {
        if (Rect is not null && !string.IsNullOrEmpty(Text))
        {
            list.AddText(Text, Transform.WorldMatrix, LocalRect, EffectiveFontSize, Color, Bold, Alignment);
        }
    }

    private static (int Lines, int Longest) Measure(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return (0, 0);
        }

        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return (lines, longest);
    }
}
