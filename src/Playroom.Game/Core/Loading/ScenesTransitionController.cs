using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Loading;

/// <summary>
/// What the buttons that leave a scene call: cover the screen, then load the target scene by name. A level being
/// played ends at the tap, not when the cover has had its time.
/// </summary>
public class ScenesTransitionController : Component
{
    public const string MainMenuScene = GameInfo.MainMenuScene;
    public const string SorterScene = GameInfo.SorterScene;
    public const string GuessColorScene = GameInfo.GuessColorScene;
    public const string SlicerScene = GameInfo.SlicerScene;
    public const string FeedAnimalsScene = GameInfo.FeedAnimalsScene;
    public const string ConnectPairsScene = GameInfo.ConnectPairsScene;
    public const string WashingMachineScene = GameInfo.WashingMachineScene;

    public LoadingTransitioner? _loadingTransitioner;

    public void TransitToMainMenu() => TransitTo(MainMenuScene);

    public void TransitToSorter() => TransitTo(SorterScene);

    public void TransitToGuessColors() => TransitTo(GuessColorScene);

    public void TransitToSlicer() => TransitTo(SlicerScene);

    public void TransitToFeedAnimals() => TransitTo(FeedAnimalsScene);

    public void TransitToConnectPairs() => TransitTo(ConnectPairsScene);

    public void TransitToWashingMachine() => TransitTo(WashingMachineScene);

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
