using Playroom.Platform;

namespace Playroom.Game.Services.Localization;

/// <summary>
/// The one rule for the player's language: the stored "Language" string when it is exactly "Ukrainian" or "English",
/// otherwise Ukrainian on a Ukrainian device and English on any other.
/// </summary>
public static class LanguageRule
{
    public const string LanguageKey = "Language";
    public const string UkrainianValue = "Ukrainian";
    public const string EnglishValue = "English";

    /// <summary>The player's language; a stored value that is not one of ours is logged and replaced by the one chosen.</summary>
    public static Language Resolve(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var preferences = engine.Preferences;
        var stored = preferences.GetString(LanguageKey);
        var language = Resolve(stored, engine.Device.SystemLanguage);
        if (preferences.HasKey(LanguageKey) && stored is not (UkrainianValue or EnglishValue))
        {
            // Replaced at once, so it is said once and the next reading finds a value of ours.
            engine.Log.Warning($"The stored language '{stored}' is not one of ours ({UkrainianValue}, {EnglishValue}); it is reset to {ToStored(language)}.");
            preferences.SetString(LanguageKey, ToStored(language));
        }

        return language;
    }

    public static Language Resolve(string stored, string? systemLanguage) => stored switch
    {
        UkrainianValue => Language.Ukrainian,
        EnglishValue => Language.English,
        _ => IsUkrainian(systemLanguage) ? Language.Ukrainian : Language.English,
    };

    public static string ToStored(Language language) => language == Language.Ukrainian ? UkrainianValue : EnglishValue;

    /// <summary>"uk", "uk-UA", "uk_UA.UTF-8" and the like.</summary>
    public static bool IsUkrainian(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
        {
            return false;
        }

        var code = cultureName.Trim().Split('-', '_', '.', '@')[0];
        return code.Equals("uk", StringComparison.OrdinalIgnoreCase) || code.Equals("ukr", StringComparison.OrdinalIgnoreCase);
    }
}
