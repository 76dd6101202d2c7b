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
public sealed class MenuGreeting(LoadingTransitioner loadingTransitioner, AudioSource voiceSource, AudioClipLocalizedData greeting, AudioClipLocalizedData shortHello)
    : Component
{
    // Per engine rather than static, so every run (and every test host) starts with the whole greeting.
    private static readonly ConditionalWeakTable<Engine, object> Greeted = [];

    private readonly LoadingTransitioner _loadingTransitioner = loadingTransitioner;

    public readonly AudioSource _voiceSource = voiceSource;

    private readonly AudioClipLocalizedData _greeting = greeting;

    private readonly AudioClipLocalizedData _shortHello = shortHello;

    public bool _wasSpoken;

    protected override void OnFrame()
    {
        if (_wasSpoken || _loadingTransitioner._screenClickBlockingImage is not { } blocker || blocker.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _wasSpoken = true;
        var line = Greeted.TryGetValue(Engine, out _) ? _shortHello : _greeting;
        Greeted.AddOrUpdate(Engine, this);
        _voiceSource.Clip = line.GetVariant(LanguageRule.Resolve(Engine));
        _voiceSource.Play();
    }
}
