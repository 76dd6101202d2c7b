using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Setup;

namespace Playroom.Game.Shell.Settings;

/// <summary>A radio button of the settings panel that switches the language as it is selected.</summary>
public sealed class LanguageSelectableButton : SelectableButton
{
    public Language _language;

    public LocalizationController? _localizationController;

    public void Initialize(LocalizationController? localizationController) => _localizationController = localizationController;

    public Language GetLanguage() => _language;

    public override void SetSelected(bool isSelected)
    {
        ApplySelectedState(isSelected);
        if (!isSelected)
        {
            return;
        }

        TryUnselectOtherButtons();
        if (_localizationController is null)
        {
            Engine.Log.Warning($"{nameof(LanguageSelectableButton)} on {SceneObject.Path} has no localization controller.");
        }
        else
        {
            _localizationController.SetLanguage(_language);
        }

        _onSelection.Invoke();
    }

    protected override void OnBeforeFirstFrame() => Validate();
}
