using Playroom.Game.Core.Loading;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit;

/// <summary>
/// What the shell keeps across scenes and that follows every board the kit builds (the day's play time does): found
/// in the scene by type, so the kit names nothing above it.
/// </summary>
public interface IBoardWatcher
{
    /// <param name="game">The key of the board's game.</param>
    void Follow(MiniGameScene scene, string game, ScenesTransitionController transitions, SceneObject levelComplete);
}
