using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The loader this game's generator and level tools hold; it adds nothing to the base.</summary>
public sealed class FeedAnimalsLevelLoader : BaseLevelLoader
{
    public override void LoadLevel(BaseLevelData levelData) => base.LoadLevel(levelData);

    public override void LoadNextLevel() => base.LoadNextLevel();
}
