using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>A level as written in assets/levels/feed_animals: animal pictures and, at the same places, their foods.</summary>
public sealed class FeedAnimalsLevelFile : LevelFile
{
    public string[] animals = [];

    public string[] foods = [];
}
