using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.Slicer;

/// <summary>The picture names of one fruit: whole, and the two halves that rebuild it drawn at its place.</summary>
public readonly record struct SlicerFruitPictures(string Whole, string Left, string Right)
{
    /// <summary>
    /// The whole fruit's picture name of each fruit, as the shipped files are named; its halves add "_left" and
    /// "_right". Only read when the picture index is lost, so a damaged index doesn't lock every level.
    /// </summary>
    public static IReadOnlyDictionary<SlicerObjectName, string> FileNames { get; } = new Dictionary<SlicerObjectName, string>
    {
        [SlicerObjectName.Orange] = "fruit_orange",
        [SlicerObjectName.Banan] = "fruit_banana",
        [SlicerObjectName.Apple] = "fruit_apple",
        [SlicerObjectName.Apr] = "fruit_apricot",
        [SlicerObjectName.Agr] = "fruit_gooseberry",
        [SlicerObjectName.Blub] = "fruit_blueberries",
        [SlicerObjectName.Cherry] = "fruit_cherries",
        [SlicerObjectName.Dragon] = "fruit_dragon_fruit",
        [SlicerObjectName.Gran] = "fruit_pomegranate",
        [SlicerObjectName.Inj] = "fruit_fig",
        [SlicerObjectName.Kiwi] = "fruit_kiwi",
        [SlicerObjectName.Lichi] = "fruit_lychee",
        [SlicerObjectName.Lem] = "fruit_lemon",
        [SlicerObjectName.Rasp] = "fruit_raspberry",
        [SlicerObjectName.Mang] = "fruit_mango",
        [SlicerObjectName.Mangst] = "fruit_mangosteen",
        [SlicerObjectName.Marak] = "fruit_passion_fruit",
        [SlicerObjectName.Grapf] = "fruit_grapefruit",
        [SlicerObjectName.Plum] = "fruit_plum",
        [SlicerObjectName.Pap] = "fruit_papaya",
        [SlicerObjectName.Pear] = "fruit_pear",
        [SlicerObjectName.Pinap] = "fruit_pineapple",
        [SlicerObjectName.Rambt] = "fruit_rambutan",
        [SlicerObjectName.Straw] = "fruit_strawberry",
    };

    /// <summary>
    /// Every fruit of the enumeration whose three pictures the picture index names and has; with the index lost, every
    /// fruit whose three picture files are there by their file names.
    /// </summary>
    public static Dictionary<SlicerObjectName, SlicerFruitPictures> Of(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var fruits = new Dictionary<SlicerObjectName, SlicerFruitPictures>();
        if (!content.HasPictureIndex)
        {
            foreach (var (name, whole) in FileNames)
            {
                var pictures = ByFileName(whole);
                if (content.HasPictureFile(pictures.Whole) && content.HasPictureFile(pictures.Left) && content.HasPictureFile(pictures.Right))
                {
                    fruits[name] = pictures;
                }
            }

            return fruits;
        }

        foreach (var (key, parts) in content.PictureTable(IndexList))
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

    /// <summary>The whole fruit's picture name: the index's, or with the index lost, the file name; null when unknown.</summary>
    public static string? WholeOf(ContentCatalog content, SlicerObjectName fruit)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.HasPictureIndex)
        {
            return FileNames.GetValueOrDefault(fruit);
        }

        return content.PictureTable(IndexList).TryGetValue(fruit.ToString(), out var parts) && parts.TryGetValue("whole", out var whole) ? whole : null;
    }

    /// <summary>The picture index's list of the slicing fruits and their three pictures.</summary>
    public const string IndexList = "slicer";

    private static SlicerFruitPictures ByFileName(string whole) => new(whole, whole + "_left", whole + "_right");

    // The halves are files beside the whole fruit's picture, not entries of their own in the index.
    private static bool Exists(ContentCatalog content, string picture) =>
        File.Exists(content.PathOf($"pictures/{content.Pictures.Find(picture)?.file ?? picture + ".png"}"));
}
