using Playroom.Game.Content;

namespace Playroom.Game.Games.Slicer;

/// <summary>The picture names of one fruit: whole, and the two halves that rebuild it drawn at its place.</summary>
public readonly record struct SlicerFruitPictures(string Whole, string Left, string Right)
{
    /// <summary>Every fruit of the enumeration whose three pictures the picture index names and has.</summary>
    public static Dictionary<SlicerObjectName, SlicerFruitPictures> Of(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var fruits = new Dictionary<SlicerObjectName, SlicerFruitPictures>();
        foreach (var (key, parts) in content.Pictures.slicer)
        {
            if (!Enum.TryParse<SlicerObjectName>(key, ignoreCase: false, out var name) || !Enum.IsDefined(name)
                || !parts.TryGetValue("whole", out var whole) || !parts.TryGetValue("left", out var left) || !parts.TryGetValue("right", out var right))
            {
                continue;
            }

            if (Exists(content, whole) && Exists(content, left) && Exists(content, right))
            {
                fruits[name] = new SlicerFruitPictures(whole, left, right);
            }
        }

        return fruits;
    }

    // The halves are files beside the whole fruit's picture, not entries of their own in the index.
    private static bool Exists(ContentCatalog content, string picture) =>
        File.Exists(content.PathOf($"pictures/{content.Pictures.Find(picture)?.file ?? picture + ".png"}"));
}
