using Playroom.Game.Services.Localization;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>Speaks a palette colour's name in the player's current language.</summary>
public sealed class GuessColorColorNames : Component
{
    /// <summary>One line per palette colour, in palette order.</summary>
    public AudioClipLocalizedData[] _names = [];

    public AudioSource? _source;

    public LocalizationController? _localization;

    public void Say(Color color)
    {
        var index = GuessColorLevelGenerator.IndexOf(color);
        if (index < 0 || index >= _names.Length || _source is not { IsDestroyed: false } source)
        {
            return;
        }

        source.Clip = _names[index].GetVariant(_localization?.GetLanguage() ?? Language.English);
        source.Play();
    }
}
