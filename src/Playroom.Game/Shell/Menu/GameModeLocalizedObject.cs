/*
 * Copies the words for one language into the displayer, then makes it repaint. OnCreated does this
 * with the language from GetLanguage, and each later ApplyLocalization call repeats it.
 */
using Playroom.Game.Services.Localization;

namespace Playroom.Game.Shell.Menu;

/// <summary>Gives a game-mode button its name and coming-soon words in the player's language, and shows them at once.</summary>
public sealed class GameModeLocalizedObject(GameModeDisplayer displayer, TextMeshProLocalizedData name, TextMeshProLocalizedData comingSoon)
    : LocalizedObject
{
    private readonly GameModeDisplayer _displayer = displayer;

    private readonly TextMeshProLocalizedData _name = name;

    private readonly TextMeshProLocalizedData _comingSoon = comingSoon;

    public override void ApplyLocalization(Language language)
    {
        _displayer._gameModeName = _name.GetVariant(language);
        _displayer._comingSoonText = _comingSoon.GetVariant(language);
        // The displayer's label changes only when a state is set, so the state it already has is
        // set again to show the new words.
        if (_displayer._isComingSoon)
        {
            _displayer.SetComingSoonState();
        }
        else
        {
            _displayer.SetAvailableState();
        }

        _currentLanguage = language;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
    }
}
