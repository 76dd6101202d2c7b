using Playroom.Platform.UI;

namespace Playroom.Game.Services.Localization;

/// <summary>Puts the text of the player's language on its label; a builder hands over the label and the text.</summary>
public sealed class TextMeshProLocalizedObject(Label textComponent, TextMeshProLocalizedData localizedData) : LocalizedObject
{
    private const float DefaultMinTextSize = 12f;

    /// <summary>The text shown; a panel may swap it and apply the language again.</summary>
    public TextMeshProLocalizedData _localizedData = localizedData;

    public readonly Label _textComponent = textComponent;

    public override void ApplyLocalization(Language language)
    {
        _textComponent.Text = _localizedData.GetVariant(language);
        _currentLanguage = language;
    }

    public void ApplyMinTextSize(float size) => _textComponent.MinFontSize = size;

    /// <summary>Authoring command: shows the Ukrainian text.</summary>
    public void ApplyUaLocalization()
    {
        _textComponent.Text = _localizedData._ukrainianTextVariant;
        _currentLanguage = Language.Ukrainian;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
        ApplyMinTextSize(DefaultMinTextSize);
    }
}
