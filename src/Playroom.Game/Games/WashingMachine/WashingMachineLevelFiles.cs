using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>
/// This game's level files on the shared reader: a palette colour for the machine and one laundry picture per slot,
/// the first of the machine's colour and every other of a colour of its own that a child can't mistake for it.
/// </summary>
public static class WashingMachineLevelFiles
{
    /// <summary>Laundry slots on the board, so pictures per level.</summary>
    public const int ItemsPerLevel = 3;

    public const string PictureTag = "washing_machine";

    /// <summary>The palette the laundry pictures were recoloured into (the picture index's), by name.</summary>
    public static IReadOnlyDictionary<string, Color> Palette { get; } = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["green"] = new(0f, 1f, 0f),
        ["red"] = new(1f, 0f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["cyan"] = new(0f, 1f, 1f),
        ["grey"] = new(0.502f, 0.502f, 0.502f),
        ["yellow"] = new(1f, 0.922f, 0.016f),
        ["black"] = new(0f, 0f, 0f),
        ["magenta"] = new(1f, 0f, 1f),
    };

    /// <summary>Colour pairs a young child may take for one another; the machine's colour never meets its neighbour.</summary>
    public static IReadOnlyList<(string A, string B)> LookAlikes { get; } = [("blue", "cyan"), ("grey", "black"), ("red", "magenta")];

    public static LevelFolder<WashingMachineLevelFile> Folder { get; } = new("WashingMachine", WashingMachineJsonContext.Default.WashingMachineLevelFile);

    public static bool AreLookAlikes(string a, string b) =>
        LookAlikes.Any(p => (p.A == a && p.B == b) || (p.A == b && p.B == a));

    /// <summary>
    /// The palette colour of each laundry picture of the catalogue, by picture name; with the index lost, the colour
    /// its file name carries ("clothes_GARMENT_COLOUR") when that file is there.
    /// </summary>
    public static Func<string, string?> ColourOfPicture(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.HasPictureIndex)
        {
            return name => ColourInName(name) is { } named && content.HasPictureFile(name) ? named : null;
        }

        var colours = content.Pictures.pictures
            .Where(p => p.tags.Contains(PictureTag) && p.colour is not null)
            .ToDictionary(p => p.name, p => p.colour!, StringComparer.Ordinal);
        return name => colours.GetValueOrDefault(name);
    }

    /// <summary>The palette colour a laundry file name ends with ("clothes_GARMENT_COLOUR"), or null.</summary>
    public static string? ColourInName(string name)
    {
        const string prefix = "clothes_";
        if (string.IsNullOrEmpty(name) || !name.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var last = name.LastIndexOf('_');
        var colour = name[(last + 1)..];
        return last > prefix.Length && Palette.ContainsKey(colour) ? colour : null;
    }

    public static WashingMachineLevelData ToRecord(WashingMachineLevelFile file, ContentCatalog content) => new()
    {
        index = file.index,
        uniqueId = file.uniqueId,
        levelState = file.levelState,
        _staticObjectColor = Palette.TryGetValue(file.colour, out var colour) ? colour : Color.White,
        _draggableObjectSprites = file.pictures.Select(content.Picture).ToArray(),
    };

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    /// <param name="colourOf">A laundry picture's palette colour; none for a name that is no laundry picture.</param>
    public static Func<WashingMachineLevelFile, string?> Check(Func<string, string?> colourOf) => file =>
    {
        if (string.IsNullOrEmpty(file.colour) || !Palette.ContainsKey(file.colour))
        {
            return $"has the colour \"{file.colour}\", which isn't one of {string.Join(", ", Palette.Keys)}";
        }

        if (file.pictures is not { Length: ItemsPerLevel } pictures)
        {
            return $"doesn't list exactly {ItemsPerLevel} pictures";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < pictures.Length; i++)
        {
            var name = pictures[i];
            if (string.IsNullOrEmpty(name) || colourOf(name) is not { } colour)
            {
                return $"names \"{name}\", which isn't a laundry picture";
            }

            if (i == 0 && colour != file.colour)
            {
                return $"starts with \"{name}\", which isn't {file.colour}";
            }

            if (i > 0 && (colour == file.colour || AreLookAlikes(colour, file.colour)))
            {
                return $"has \"{name}\", which a child could take for {file.colour}";
            }

            if (!seen.Add(colour))
            {
                return $"has two {colour} pictures";
            }
        }

        return null;
    };
}
