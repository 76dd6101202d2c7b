using Playroom.Game.Core.Levels;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Storage;

namespace Playroom.Game.Core.ColourMarks;

/// <summary>
/// The shape of each palette colour, the same in every game, and whether a parent asked for them: a child who mixes
/// up two colours tells their buttons and garments apart by outline.
/// </summary>
public static class ColourShapes
{
    /// <summary>The preference a parent's choice is kept under: 1 shows the shapes, anything else hides them.</summary>
    public const string PreferenceKey = "ColourMarks";

    /// <summary>
    /// Share of a shape picture's side that every figure spans both ways: the narrowest, the drop, is 192 of its
    /// 256 pixels across, so a mark's box times this is the least its figure measures.
    /// </summary>
    public const float DrawnShare = 192f / 256f;

    /// <summary>Palette colour name to shape; shapes a small child can name, each of its own outline.</summary>
    public static IReadOnlyDictionary<string, string> ByColour { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["red"] = "circle",
        ["green"] = "triangle",
        ["blue"] = "square",
        ["yellow"] = "star",
        ["cyan"] = "drop",
        ["magenta"] = "heart",
        ["grey"] = "moon",
        ["black"] = "cross",
    };

    public static bool AreOn(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetInt(PreferenceKey) == 1;
    }

    /// <summary>The picture of a palette colour's shape, or null for a name off the palette.</summary>
    public static string? PictureOf(string? colourName) =>
        colourName is not null && ByColour.TryGetValue(colourName, out var shape) ? "shape_" + shape : null;

    /// <summary>White or black, whichever stands out more on <paramref name="colour"/> (WCAG 2.1 contrast).</summary>
    public static Color InkOn(Color colour) =>
        LevelAuditColours.Contrast(colour, Color.White) >= LevelAuditColours.Contrast(colour, Color.Black) ? Color.White : Color.Black;
}
