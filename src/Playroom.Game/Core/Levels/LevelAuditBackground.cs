using Playroom.Platform.Rendering;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// A game's background as the audit bounds it: the darkest and the lightest relative luminance of any of its
/// pixels. Every screen shape shows a crop of the picture and a board reaches nearly all of it, so a colour that
/// keeps 3:1 from both ends keeps it from whatever part a piece stands on.
/// </summary>
public sealed class LevelAuditBackground
{
    private LevelAuditBackground(string name, float darkest, float lightest, string? problem)
    {
        Name = name;
        Darkest = darkest;
        Lightest = lightest;
        Problem = problem;
    }

    /// <summary>How the audit's lines name it, e.g. "bg_sorter.png".</summary>
    public string Name { get; }

    public float Darkest { get; }

    public float Lightest { get; }

    /// <summary>Why the background can't be looked at (missing, unreadable, empty), or null.</summary>
    public string? Problem { get; }

    /// <summary>The background file at <paramref name="path"/>, or one that says why it can't be looked at.</summary>
    public static LevelAuditBackground Read(string path, PixelReader read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var name = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            return new LevelAuditBackground(name, 0f, 1f, $"its background '{path}' is not there");
        }

        return read(path, out var why) is { } pixels
            ? Of(name, pixels)
            : new LevelAuditBackground(name, 0f, 1f, $"its background '{path}' can't be read ({why ?? "no reason given"})");
    }

    public static LevelAuditBackground Of(string name, PicturePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        float darkest = float.MaxValue, lightest = float.MinValue;
        var rgba = pixels.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] >= LevelAuditColours.VisibleAlpha)
            {
                var l = LevelAuditColours.Luminance(LevelAuditColours.Pixel(rgba, i));
                (darkest, lightest) = (MathF.Min(darkest, l), MathF.Max(lightest, l));
            }
        }

        return darkest > lightest
            ? new LevelAuditBackground(name, 0f, 1f, $"its background '{name}' shows no pixel")
            : new LevelAuditBackground(name, darkest, lightest, null);
    }

    /// <summary>The least contrast a colour of this luminance keeps from any pixel of the background (1 within its range).</summary>
    public float WorstContrast(float luminance) =>
        luminance <= Darkest ? LevelAuditColours.Contrast(luminance, Darkest)
        : luminance >= Lightest ? LevelAuditColours.Contrast(luminance, Lightest)
        : 1f;
}
