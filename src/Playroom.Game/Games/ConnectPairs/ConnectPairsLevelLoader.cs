using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>The loader this game's generator and level tools hold; it adds nothing to the base.</summary>
public sealed class ConnectPairsLevelLoader : BaseLevelLoader
{
    public override void LoadLevel(BaseLevelData levelData) => base.LoadLevel(levelData);

    public override void LoadNextLevel() => base.LoadNextLevel();
}
