using Playroom.Platform.Mathematics;

namespace Playroom.Game.Core.Levels;

/// <summary>
/// What a child sees of one level, as the content audit judges it: the pictures it shows, the picture its map tile
/// shows when that is fixed (none when the tile draws one at random), the plain colours it shows as things, and what
/// the game's own look at it found.
/// </summary>
public sealed class LevelSight
{
    /// <param name="colours">The plain colours the level shows as things on the background, each by what its edge shows there.</param>
    public LevelSight(int index, string name, IEnumerable<string> pictures, string? preview, IEnumerable<string>? faults = null, IEnumerable<(string Name, Color Edge)>? colours = null)
    {
        Index = index;
        Name = name;
        Pictures = pictures.Order(StringComparer.Ordinal).Distinct(StringComparer.Ordinal).ToArray();
        Preview = preview;
        Faults = faults?.ToArray() ?? [];
        Colours = colours?.ToArray() ?? [];
    }

    public int Index { get; }

    /// <summary>How the audit's lines name the level, e.g. "level_03.json".</summary>
    public string Name { get; }

    /// <summary>The pictures the level shows, in order of their names, each once.</summary>
    public IReadOnlyList<string> Pictures { get; }

    public string? Preview { get; }

    public IReadOnlyList<string> Faults { get; }

    /// <summary>Plain colours shown as things (a colour choice, say "the red choice"), each with the colour its edge shows.</summary>
    public IReadOnlyList<(string Name, Color Edge)> Colours { get; }

    public string PictureSet => string.Join(" ", Pictures);
}
