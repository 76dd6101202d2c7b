using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Localization;

/// <summary>Owns the language of a scene: stores it, saves at once, and pushes it to every listed localized component.</summary>
public sealed class LocalizationController : Component
{
    private const string _languageKey = LanguageRule.LanguageKey;
    private const string _ukrainianLanguage = LanguageRule.UkrainianValue;
    private const string _englishLanguage = LanguageRule.EnglishValue;

    public List<LocalizedObject> _localizedObjects = [];

    public Language _currentLanguage = Language.English;

    /// <summary>Reads the store every time; the cached language is not consulted.</summary>
    public Language GetLanguage() => LanguageRule.Resolve(Engine);

    public void SetLanguage(Language language)
    {
        var store = Engine.Preferences;
        store.SetString(_languageKey, Convert(language));
        store.Save();
        ApplyLanguage(language);
        _currentLanguage = language;
    }

    /// <summary>Authoring command.</summary>
    public void SetUkrainianLanguage() => SetLanguage(Language.Ukrainian);

    /// <summary>Authoring command.</summary>
    public void SetEnglishLanguage() => SetLanguage(Language.English);

    /// <summary>Authoring command: lists every localized component of the loaded scenes, inactive ones included.</summary>
    public void UpdateLocalizedObjectsList()
    {
        _localizedObjects.Clear();
        _localizedObjects.AddRange(Engine.FindAll<LocalizedObject>(includeInactive: true));
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        SetLanguage(_currentLanguage);
    }

    private static string Convert(Language from) => from == Language.Ukrainian ? _ukrainianLanguage : _englishLanguage;

    private void ApplyLanguage(Language language)
    {
        foreach (var localized in _localizedObjects)
        {
            if (localized is null || localized.IsDestroyed)
            {
                continue;
            }

            localized.ApplyLocalization(language);
        }
    }
}
