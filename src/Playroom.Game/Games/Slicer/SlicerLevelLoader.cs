using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.Slicer;

/// <summary>The loader this game's generator and level tools hold; it adds nothing to the base.</summary>
public sealed class SlicerLevelLoader : BaseLevelLoader
{
    public override void LoadLevel(BaseLevelData levelData) => base.LoadLevel(levelData);

    public override void LoadNextLevel() => base.LoadNextLevel();

    public override void RestartLevel() => base.RestartLevel();
}
