namespace Playroom.Game.Games.FeedAnimals;

/// <summary>
/// Foods of this game that a child could fairly give an animal besides its own (a horse takes a carrot too). Two such
/// in one level would make a right move look wrong, so a level may not hold them together.
/// </summary>
public static class FeedAnimalsDiet
{
    private static readonly Dictionary<string, string[]> AlsoEats = new(StringComparer.Ordinal)
    {
        ["animal_dog"] = ["food_meat", "food_fish"],
        ["animal_cat"] = ["food_shrimp", "food_meat", "food_cheese"],
        ["animal_rabbit"] = ["food_cabbage", "food_grass", "food_hay", "food_leaf", "food_apple"],
        ["animal_monkey"] = ["food_apple", "food_peanuts", "food_nut"],
        ["animal_mouse"] = ["food_corn", "food_bread", "food_nut", "food_peanuts", "food_apple"],
        ["animal_bear"] = ["food_fish", "food_apple", "food_nut", "food_meat"],
        ["animal_cow"] = ["food_hay", "food_cabbage", "food_leaf"],
        ["animal_squirrel"] = ["food_peanuts", "food_mushroom", "food_corn", "food_apple"],
        ["animal_chicken"] = ["food_worm", "food_bread", "food_fly"],
        ["animal_frog"] = ["food_worm"],
        ["animal_elephant"] = ["food_banana", "food_hay", "food_grass", "food_apple", "food_leaf"],
        ["animal_bee"] = ["food_honey"],
        ["animal_panda"] = ["food_leaf"],
        ["animal_koala"] = ["food_bamboo"],
        ["animal_horse"] = ["food_carrot", "food_apple", "food_grass"],
        ["animal_penguin"] = ["food_fish"],
        ["animal_pig"] = ["food_corn", "food_cabbage", "food_mushroom", "food_bread", "food_carrot"],
        ["animal_bird"] = ["food_corn", "food_bread", "food_fly"],
        ["animal_hedgehog"] = ["food_worm", "food_apple"],
        ["animal_goat"] = ["food_grass", "food_hay", "food_leaf", "food_carrot", "food_apple"],
        ["animal_duck"] = ["food_corn", "food_worm", "food_grass"],
        ["animal_lion"] = ["food_bone"],
    };

    /// <summary>Whether a child could give <paramref name="food"/> to <paramref name="animal"/> (its own food aside).</summary>
    public static bool CouldAlsoEat(string animal, string food) =>
        AlsoEats.TryGetValue(animal, out var foods) && Array.IndexOf(foods, food) >= 0;

    /// <summary>The first animal of a level that could take another animal's food, as a reason; null when none can.</summary>
    public static string? Clash(IReadOnlyList<string> animals, IReadOnlyList<string> foods)
    {
        for (var a = 0; a < animals.Count; a++)
        {
            for (var f = 0; f < foods.Count; f++)
            {
                if (a != f && CouldAlsoEat(animals[a], foods[f]))
                {
                    return $"gives \"{foods[f]}\" to another animal, though \"{animals[a]}\" could eat it too";
                }
            }
        }

        return null;
    }
}
