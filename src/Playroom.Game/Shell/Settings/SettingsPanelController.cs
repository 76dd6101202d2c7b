using Playroom.Game.Services.Localization;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Settings;

/// <summary>The settings panel: the language buttons, with the stored language selected when the panel is first shown.</summary>
public sealed class SettingsPanelController(LocalizationController localizationController) : Component
{
    private readonly LocalizationController _localizationController = localizationController;

    public LanguageSelectableButton[] _languageSelectableButtons = [];

    public Language _currentLanguage;

    protected override void OnCreated() => Validate();

    private void Validate()
    {
        _currentLanguage = _localizationController.GetLanguage();
        Array.Find(_languageSelectableButtons, b => b is not null && b.GetLanguage() == _currentLanguage)?.SetSelected(true);
    }
}
