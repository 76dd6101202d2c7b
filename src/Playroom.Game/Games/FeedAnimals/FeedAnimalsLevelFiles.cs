using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>This game's level files: three different animals of the picture index, each with the food it eats there.</summary>
public static class FeedAnimalsLevelFiles
{
    public const int AnimalsPerLevel = 3;

    /// <summary>The picture index's list of animals, each with the food it eats.</summary>
    public const string IndexList = "feed";

    public static LevelFolder<FeedAnimalsLevelFile> Folder { get; } = new("FeedAnimals", FeedAnimalsJsonContext.Default.FeedAnimalsLevelFile);

    /// <summary>The food the picture index gives an animal, or null for a picture that is no animal of this game.</summary>
    public static Func<string, string?> FoodsOf(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var foods = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in content.PictureRows(IndexList))
        {
            if (pair is [var animal, var food])
            {
                foods.TryAdd(animal, food);
            }
        }

        return animal => foods.GetValueOrDefault(animal);
    }

    /// <summary>
    /// The content check the game runs: against the index's animals and foods, or, with the index lost, against the
    /// file's own pairs, each animal and food with its picture file there (the index only cross-checked the pairs).
    /// </summary>
    public static Func<FeedAnimalsLevelFile, string?> Check(ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.HasPictureIndex)
        {
            return Check(FoodsOf(content));
        }

        return file => Check(FoodsIn(file, content.HasPictureFile))(file)
            ?? (file.foods.FirstOrDefault(f => !content.HasPictureFile(f)) is { } lost ? $"names the food \"{lost}\", which has no picture" : null);
    }

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    public static Func<FeedAnimalsLevelFile, string?> Check(Func<string, string?> foodOf) => file =>
    {
        if (file.animals is not { Length: AnimalsPerLevel } animals)
        {
            return $"doesn't list exactly {AnimalsPerLevel} animals";
        }

        if (file.foods is not { Length: AnimalsPerLevel } foods)
        {
            return $"doesn't list exactly {AnimalsPerLevel} foods";
        }

        for (var i = 0; i < animals.Length; i++)
        {
            if (string.IsNullOrEmpty(animals[i]) || foodOf(animals[i]) is not { } eats)
            {
                return $"names \"{animals[i]}\", which isn't an animal of this game";
            }

            if (!string.Equals(foods[i], eats, StringComparison.Ordinal))
            {
                return $"gives \"{animals[i]}\" the food \"{foods[i]}\"; it eats \"{eats}\"";
            }

            if (Array.IndexOf(animals, animals[i], 0, i) >= 0)
            {
                return $"names the animal \"{animals[i]}\" twice";
            }
        }

        return FeedAnimalsDiet.Clash(animals, foods);
    };

    public static FeedAnimalsLevelData ToRecord(FeedAnimalsLevelFile file, Func<string, Sprite> picture) => new()
    {
        index = file.index,
        uniqueId = file.uniqueId,
        levelState = file.levelState,
        _levelAnimals = file.animals.Zip(file.foods, (a, f) => new LevelAnimal { _animalSprite = picture(a), _foodSprite = picture(f) }).ToArray(),
    };

    // The food a file itself gives an animal whose picture file is there.
    private static Func<string, string?> FoodsIn(FeedAnimalsLevelFile file, Func<string, bool> hasPicture) => animal =>
    {
        var i = file.animals is null ? -1 : Array.IndexOf(file.animals, animal);
        return i >= 0 && file.foods is { } foods && i < foods.Length && !string.IsNullOrEmpty(foods[i]) && hasPicture(animal) ? foods[i] : null;
    };
}
