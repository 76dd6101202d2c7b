using System.Runtime.CompilerServices;
using Playroom.Game.Core.Loading;
using Playroom.Game.Services.Localization;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Menu;

/// <summary>
/// Says hello in the player's language once the menu's loading screen lets taps through: the whole greeting the first
/// time in a run, the short hello on every later return to the menu.
/// </summary>
public sealed class MenuGreeting : Component
{
    // Per engine rather than static, so every run (and every test host) starts with the whole greeting.
    private static readonly ConditionalWeakTable<Engine, object> Greeted = [];

    public LoadingTransitioner? _loadingTransitioner;

    public AudioSource? _voiceSource;

    public AudioClipLocalizedData? _greeting;

    public AudioClipLocalizedData? _shortHello;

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

        var line = Greeted.TryGetValue(Engine, out _) ? _shortHello : _greeting;
        Greeted.AddOrUpdate(Engine, this);
        source.Clip = line?.GetVariant(LanguageRule.Resolve(Engine));
        source.Play();
    }
}
