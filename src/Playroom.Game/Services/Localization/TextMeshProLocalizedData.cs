namespace Playroom.Game.Services.Localization;

/// <summary>One text in both languages.</summary>
public sealed class TextMeshProLocalizedData
{
    public string _ukrainianTextVariant = string.Empty;

    public string _englishTextVariant = string.Empty;

    /// <summary>An empty variant is returned as it is; there is no fall-back to the other language.</summary>
    public string GetVariant(Language language) => language == Language.Ukrainian ? _ukrainianTextVariant : _englishTextVariant;
}
