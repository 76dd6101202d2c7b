using Playroom.Game.Services.Localization;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Settings;

/// <summary>The settings panel: the language buttons, with the stored language selected when the panel is first shown.</summary>
public sealed class SettingsPanelController : Component
{
    public LocalizationController? _localizationController;

    public LanguageSelectableButton[] _languageSelectableButtons = [];

    public Language _currentLanguage;

    protected override void OnCreated() => Validate();

    private void Validate()
    {
        foreach (var button in _languageSelectableButtons)
        {
            button?.Initialize(_localizationController);
        }

        if (_localizationController is null)
        {
            Engine.Log.Warning($"{nameof(SettingsPanelController)} on {SceneObject.Path} has no localization controller.");
            return;
        }

        _currentLanguage = _localizationController.GetLanguage();
        Array.Find(_languageSelectableButtons, b => b is not null && b.GetLanguage() == _currentLanguage)?.SetSelected(true);
    }
}
