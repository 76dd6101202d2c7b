/*
 * Puts a language behind a radio button: being selected clears the other buttons of the group,
 * hands the language to the localization controller and only then tells the listeners. Clicks
 * arrive through the handler that Validate installs.
 */
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>A radio button of the settings panel that switches the language as it is selected.</summary>
public sealed class LanguageSelectableButton(LocalizationController localizationController, Button button, RectTransform selectedParent, RectTransform unselectedParent)
    : SelectableButton(button, selectedParent, unselectedParent)
{
    public Language _language;

    private readonly LocalizationController _localizationController = localizationController;

    public Language GetLanguage() => _language;

    public override void SetSelected(bool isSelected)
    {
        ApplySelectedState(isSelected);
        // Unselecting stops here, so the button that loses the selection sets no language.
        if (!isSelected)
        {
            return;
        }

        TryUnselectOtherButtons();
        _localizationController.SetLanguage(_language);

        _onSelection.Invoke();
    }

    protected override void OnBeforeFirstFrame() => Validate();
}
