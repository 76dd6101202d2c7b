using Playroom.Platform.UI;

namespace Playroom.Game.Services.Localization;

/// <summary>Puts the text of the player's language on the label of its own object.</summary>
public sealed class TextMeshProLocalizedObject : LocalizedObject
{
    private const float DefaultMinTextSize = 12f;

    public TextMeshProLocalizedData? _localizedData;

    public Label? _textComponent;

    public override void ApplyLocalization(Language language)
    {
        if (!FindLabel())
        {
            return;
        }

        _textComponent!.Text = _localizedData?.GetVariant(language) ?? string.Empty;
        _currentLanguage = language;
    }

    public void ApplyMinTextSize(float size)
    {
        if (FindLabel())
        {
            _textComponent!.MinFontSize = size;
        }
    }

    /// <summary>Authoring command: shows the Ukrainian text.</summary>
    public void ApplyUaLocalization()
    {
        if (!FindLabel())
        {
            return;
        }

        _textComponent!.Text = _localizedData?._ukrainianTextVariant ?? string.Empty;
        _currentLanguage = Language.Ukrainian;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
        ApplyMinTextSize(DefaultMinTextSize);
    }

    private bool FindLabel()
    {
        _textComponent = GetComponent<Label>();
        if (_textComponent is null)
        {
            Engine.Log.Warning($"{nameof(TextMeshProLocalizedObject)} on {SceneObject.Path} has no text label to localize.");
            return false;
        }

        return true;
    }
}
