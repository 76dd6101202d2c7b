using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Localization;

/// <summary>A component that shows something in the player's language, fixed when its object is first created.</summary>
public abstract class LocalizedObject : Component
{
    protected const string _languageKey = LanguageRule.LanguageKey;
    protected const string _ukrainianLanguage = LanguageRule.UkrainianValue;
    protected const string _englishLanguage = LanguageRule.EnglishValue;

    protected Language _currentLanguage;

    public Language CurrentLanguage => _currentLanguage;

    public virtual void ApplyLocalization(Language language)
    {
    }

    protected override void OnCreated() => _currentLanguage = GetLanguage();

    protected Language GetLanguage() => LanguageRule.Resolve(Engine);
}
