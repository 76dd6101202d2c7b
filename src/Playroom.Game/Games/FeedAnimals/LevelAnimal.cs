using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>An animal of a level and the food it eats.</summary>
public sealed class LevelAnimal
{
    public Sprite? _animalSprite;

    public Sprite? _foodSprite;

    public (Sprite? Animal, Sprite? Food) GetData() => (_animalSprite, _foodSprite);
}
