/*
 * Routes each public transition through TransitTo, which hands the scene load to the loading
 * screen as a callback, or loads at once when there is no usable loading screen.
 */
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Loading;

/// <summary>What the buttons that leave a scene call: cover the screen, then load the target scene by name.</summary>
public class ScenesTransitionController : Component
{
    public const string MainMenuScene = "MainMenuScene";
    public const string SorterScene = "Sorter";
    public const string GuessColorScene = "GuessColor";
    public const string SlicerScene = "Slicer";
    public const string FeedAnimalsScene = "FeedAnimals";
    public const string ConnectPairsScene = "ConnectPairs";
    public const string WashingMachineScene = "WashingMachine";

    public LoadingTransitioner? _loadingTransitioner;

    public void TransitToMainMenu() => TransitTo(MainMenuScene);

    public void TransitToSorter() => TransitTo(SorterScene);

    public void TransitToGuessColors() => TransitTo(GuessColorScene);

    public void TransitToSlicer() => TransitTo(SlicerScene);

    public void TransitToFeedAnimals() => TransitTo(FeedAnimalsScene);

    public void TransitToConnectPairs() => TransitTo(ConnectPairsScene);

    public void TransitToWashingMachine() => TransitTo(WashingMachineScene);

    private void TransitTo(string sceneName)
    {
        // The pattern fails for null and for a transitioner already destroyed, so a stale
        // reference takes the uncovered path below instead of being called.
        if (_loadingTransitioner is not { IsDestroyed: false } transitioner)
        {
            Engine.Log.Warning($"{Name}: no loading screen is set; \"{sceneName}\" loads uncovered.");
            Engine.Scenes.Load(sceneName);
            return;
        }

        // HideScreen decides when the callback runs, so code added after this call can't count on
        // the new scene being loaded.
        transitioner.HideScreen(() => Engine.Scenes.Load(sceneName));
    }
}
