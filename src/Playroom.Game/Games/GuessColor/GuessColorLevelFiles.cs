using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The level files of this game on the shared reader: a picture of this game and five different palette colours,
/// the picture's own colour first.
/// </summary>
public static class GuessColorLevelFiles
{
    public const int ButtonCount = 5;

    public const string PictureTag = "guess_color";

    public static LevelFolder<GuessColorLevelFile> Folder { get; } = new("GuessColor", GuessColorJsonContext.Default.GuessColorLevelFile);

    /// <summary>The palette colour name the picture index gives a picture of this game, or null.</summary>
    public static Func<string, string?> ColourOf(ContentCatalog content) => name =>
        content.Pictures.Find(name) is { } entry && entry.tags.Contains(PictureTag) ? entry.colour : null;

    /// <summary>
    /// The content check the game runs: against the index's colours, or, with the index lost, against the file's own
    /// first colour for a picture whose file is there (the index only cross-checked what the file says).
    /// </summary>
    public static Func<GuessColorLevelFile, string?> Check(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.HasPictureIndex)
        {
            return Check(ColourOf(content));
        }

        return file => file.colors is [var first, ..] && GuessColorLevelGenerator.IndexOf(first) < 0
            ? $"names the colour \"{first}\", which isn't one of the palette"
            : Check(name => content.HasPictureFile(name) && file.colors is [var own, ..] ? own : null)(file);
    }

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    /// <param name="colourOf">The palette colour of a picture of this game; null for any other picture.</param>
    public static Func<GuessColorLevelFile, string?> Check(Func<string, string?> colourOf) => file =>
    {
        if (string.IsNullOrEmpty(file.picture))
        {
            return "has no picture";
        }

        if (colourOf(file.picture) is not { } colour || GuessColorLevelGenerator.IndexOf(colour) < 0)
        {
            return $"names the picture \"{file.picture}\", which isn't a picture of this game";
        }

        if (file.colors is not { Length: ButtonCount } colors)
        {
            return $"doesn't list exactly {ButtonCount} colours";
        }

        for (var i = 0; i < colors.Length; i++)
        {
            if (GuessColorLevelGenerator.IndexOf(colors[i]) < 0)
            {
                return $"names the colour \"{colors[i]}\", which isn't one of the palette";
            }

            if (Array.IndexOf(colors, colors[i], 0, i) >= 0)
            {
                return $"names the colour \"{colors[i]}\" twice";
            }
        }

        return colors[0] == colour ? null : $"asks for {colors[0]}, but the picture \"{file.picture}\" is {colour}";
    };

    public static GuessColorLevelData ToRecord(GuessColorLevelFile file, ContentCatalog content)
    {
        var record = new GuessColorLevelData { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState };
        record.SetLevelPreviewSprite(content.Picture(file.picture));
        record.SetColors(file.colors.Select(n => GuessColorLevelGenerator.Palette[GuessColorLevelGenerator.IndexOf(n)].Color).ToArray());
        return record;
    }

    /// <summary>
    /// Level tool: fills each file's colours from its picture's colour and four other palette colours, all different.
    /// A file whose picture has no palette colour keeps its colours, with a warning.
    /// </summary>
    public static void SetLevelColors(IEnumerable<GuessColorLevelFile> files, Func<string, string?> colourOf, GuessColorLevelGenerator palette, Log log)
    {
        foreach (var file in files)
        {
            var index = GuessColorLevelGenerator.IndexOf(colourOf(file.picture));
            if (index < 0)
            {
                log.Warning($"GuessColor level {file.index}: the picture \"{file.picture}\" has no palette colour; its colours are kept.");
                continue;
            }

            file.colors = palette.PickLevelColors(GuessColorLevelGenerator.Palette[index].Color, ButtonCount)
                .Select(c => GuessColorLevelGenerator.Palette[GuessColorLevelGenerator.IndexOf(c)].Name)
                .ToArray();
        }
    }

    /// <summary>Colour names of a record's colours, for logs; "?" for one off the palette.</summary>
    public static string NameOf(Color color) => GuessColorLevelGenerator.IndexOf(color) is var i and >= 0 ? GuessColorLevelGenerator.Palette[i].Name : "?";
}
