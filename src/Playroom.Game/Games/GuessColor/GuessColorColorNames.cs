/*
 * Finds a colour's place in the palette and plays the clip at that same place in the names, so
 * both lists must keep one order.
 */
using Playroom.Game.Services.Localization;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>Speaks a palette colour's name in the player's current language.</summary>
public sealed class GuessColorColorNames : Component
{
    /// <summary>One line per palette colour, in palette order.</summary>
    public readonly AudioClipLocalizedData[] _names;

    public readonly AudioSource _source;

    public readonly LocalizationController _localization;

    public GuessColorColorNames(AudioClipLocalizedData[] names, AudioSource source, LocalizationController localization)
    {
        _names = names;
        _source = source;
        _localization = localization;
    }

    public void Say(Color color)
    {
        var index = GuessColorLevelGenerator.IndexOf(color);
        // A colour outside the palette has a negative index; that, a missing name or a destroyed
        // source means silence, not an exception.
        if (index < 0 || index >= _names.Length || _source is not { IsDestroyed: false } source)
        {
            return;
        }

        // The language is read at each call, so a switch applies from the next name on.
        source.Clip = _names[index].GetVariant(_localization.GetLanguage());
        source.Play();
    }
}
