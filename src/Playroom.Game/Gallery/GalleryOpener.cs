using Playroom.Game.Kit;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Gallery;

/// <summary>Made last in a gallery scene, so its first frame comes after the level map's set-up: deals level one.</summary>
public sealed class GalleryOpener(MiniGameScene scene, bool showLevelComplete) : Component
{
    public readonly MiniGameScene _scene = scene;

    public readonly bool _showLevelComplete = showLevelComplete;

    protected override void OnBeforeFirstFrame()
    {
        if (_scene.Loader._levels.Length == 0)
        {
            Engine.Log.Warning($"The gallery's {Engine.Scenes.Current} has no level to deal.");
            return;
        }

        _scene.Loader.LoadLevel(_scene.Loader._levels[0]);
        if (_showLevelComplete)
        {
            _scene.SceneController.GoToLevelCompletePanel();
        }
    }
}
