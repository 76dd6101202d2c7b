/*
 * Joins the stored form of a pairs level to the form the game plays. Folder holds the shared
 * reader and writer, bound to the compiled JSON type; Check builds the test that a file's content
 * must pass; ToRecord turns a file into level data with its pictures looked up. ToRecord doesn't
 * run the check itself.
 */
using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>This game's level files: three pairs of known pictures per level, no picture twice, on the shared reader.</summary>
public static class ConnectPairsLevelFiles
{
    public static LevelFolder<ConnectPairsLevelFile> Folder { get; } = new("ConnectPairs", ConnectPairsJsonContext.Default.ConnectPairsLevelFile);

    public static ConnectPairsLevelData ToRecord(ConnectPairsLevelFile file, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(content);
        var record = new ConnectPairsLevelData { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState };
        // Flattening keeps left before right: [a,b],[c,d],[e,f] becomes a,b,c,d,e,f, which SetData
        // regroups by twos. Changing the order here would swap columns or mix pairs.
        record.SetData(file.pairs.SelectMany(p => p).Select(content.Picture).ToArray());
        return record;
    }

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    public static Func<ConnectPairsLevelFile, string?> Check(Func<string, bool> isKnownPicture) => file =>
    {
        // The pattern also rejects a null list, so such a file gets a reason instead of an
        // exception.
        if (file.pairs is not { Length: ConnectPairsLevelData.PairsPerLevel } pairs)
        {
            return $"doesn't list exactly {ConnectPairsLevelData.PairsPerLevel} pairs";
        }

        // A new set for each file: a picture may return in another level, but not on either side
        // of a second pair in this one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pair in pairs)
        {
            if (pair is not { Length: 2 })
            {
                return "has a pair that isn't two picture names";
            }

            foreach (var name in pair)
            {
                if (string.IsNullOrEmpty(name))
                {
                    return "has a picture that isn't a name";
                }

                if (!isKnownPicture(name))
                {
                    return $"names the picture \"{name}\", which isn't a known picture";
                }

                if (!seen.Add(name))
                {
                    return $"names the picture \"{name}\" twice";
                }
            }
        }

        return null;
    };
}
