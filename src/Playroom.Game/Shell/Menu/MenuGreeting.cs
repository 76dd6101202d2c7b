using Playroom.Game.Shell.Loading;
using Playroom.Game.Shell.Localization;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Menu;

/// <summary>Says hello in the player's language once the menu's loading screen lets taps through.</summary>
public sealed class MenuGreeting : Component
{
    public LoadingTransitioner? _loadingTransitioner;

    public AudioSource? _voiceSource;

    public AudioClipLocalizedData? _greeting;

    public bool _wasSpoken;

    protected override void OnFrame()
    {
        if (_wasSpoken || _loadingTransitioner?._screenClickBlockingImage is not { } blocker || blocker.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _wasSpoken = true;
        if (_voiceSource is not { IsDestroyed: false } source)
        {
            Engine.Log.Warning($"{nameof(MenuGreeting)} on {SceneObject.Path} has no voice source; the greeting isn't spoken.");
            return;
        }

        source.Clip = _greeting?.GetVariant(LanguageRule.Resolve(Engine));
        source.Play();
    }
}
