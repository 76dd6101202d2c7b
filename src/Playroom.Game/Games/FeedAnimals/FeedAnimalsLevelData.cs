using Playroom.Game.Core.Levels;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>A level of this game: three animals, each with its food.</summary>
public class FeedAnimalsLevelData : BaseLevelData
{
    public LevelAnimal[] _levelAnimals = [];

    public override int? RightMovesNeeded => 3;

    public override Sprite? LevelPreviewSprite => GetFirstSprite();

    public Sprite? GetFirstSprite() => _levelAnimals.Length > 0 ? _levelAnimals[0]._animalSprite : null;

    public LevelAnimal[] GetData() => _levelAnimals;
}
