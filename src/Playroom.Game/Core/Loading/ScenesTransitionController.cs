using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Loading;

/// <summary>
/// What the buttons that leave a scene call: cover the screen, then load the target scene by name. A level being
/// played ends at the tap, not when the cover has had its time.
/// </summary>
public class ScenesTransitionController(LoadingTransitioner loadingTransitioner) : Component
{
    public const string MainMenuScene = GameInfo.MainMenuScene;

    public readonly LoadingTransitioner _loadingTransitioner = loadingTransitioner;

    public void TransitToMainMenu() => TransitTo(MainMenuScene);

    /// <summary>Leaves for any registered scene by name; an unknown name is the scene manager's error, never another scene.</summary>
    public void TransitTo(string sceneName)
    {
        Engine.EndLevel();
        if (_loadingTransitioner is not { IsDestroyed: false } transitioner)
        {
            Engine.Log.Warning($"{Name}: no loading screen is set; \"{sceneName}\" loads uncovered.");
            Engine.Scenes.Load(sceneName);
            return;
        }

        transitioner.HideScreen(() => Engine.Scenes.Load(sceneName));
    }
}
