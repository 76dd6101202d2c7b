namespace Playroom.Game.Core.Levels;

/// <summary>
/// The content audit over a game's levels: no two levels show the same pictures, neighbouring map tiles never show
/// the same fixed preview, every picture and plain colour a level shows stands out from the game's background, and
/// each level's own faults (a colour that doesn't clearly win, a line lost on its card).
/// The asset check, the tests and the level tool's writes all run it, so a level that reads two ways never ships.
/// </summary>
public static class LevelAudit
{
    /// <summary>One line per fault, each naming the level it is about; none for levels that read one way.</summary>
    /// <param name="contrast">How the levels' pictures are held against the game's background; null to leave that out (the background's own fault is the game's, said once).</param>
    public static List<string> Faults(string game, IReadOnlyList<LevelSight> levels, LevelAuditContrast? contrast = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var faults = new List<string>();

        var ordered = levels.OrderBy(l => l.Index).ToList();
        var first = new Dictionary<string, LevelSight>(StringComparer.Ordinal);
        for (var i = 0; i < ordered.Count; i++)
        {
            var level = ordered[i];
            faults.AddRange(level.Faults.Select(f => $"{game} {level.Name}: {f}"));
            if (contrast is not null)
            {
                faults.AddRange(contrast.Faults(level).Select(f => $"{game} {level.Name}: {f}"));
            }

            if (level.Pictures.Count > 0 && !first.TryAdd(level.PictureSet, level))
            {
                faults.Add($"{game} {level.Name}: shows the same pictures as {first[level.PictureSet].Name} ({level.PictureSet})");
            }

            if (i > 0 && level.Preview is { } preview && string.Equals(preview, ordered[i - 1].Preview, StringComparison.Ordinal))
            {
                faults.Add($"{game} {level.Name}: its map tile shows \"{preview}\", as its neighbour {ordered[i - 1].Name} does");
            }
        }

        return faults;
    }

    /// <summary>
    /// The faults that concern <paramref name="level"/> when it joins <paramref name="others"/> (the folder's other
    /// levels as they are), for a tool about to write it; the others' faults among themselves are not its concern.
    /// </summary>
    public static List<string> FaultsOf(string game, LevelSight level, IEnumerable<LevelSight> others, LevelAuditContrast? contrast = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(others);
        var rest = others.ToList();
        var before = Faults(game, rest, contrast).ToHashSet(StringComparer.Ordinal);
        return Faults(game, [.. rest, level], contrast).Where(f => !before.Contains(f)).ToList();
    }
}
