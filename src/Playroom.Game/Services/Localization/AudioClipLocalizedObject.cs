namespace Playroom.Game.Services.Localization;

/// <summary>Hands the voice clip of the player's language to a hinter, which plays it when its tutorial runs.</summary>
public sealed class AudioClipLocalizedObject(IVoiceLineUser hinter, AudioClipLocalizedData localizedData) : LocalizedObject
{
    public readonly AudioClipLocalizedData _localizedData = localizedData;

    public readonly IVoiceLineUser _hinter = hinter;

    public override void ApplyLocalization(Language language)
    {
        _hinter.SetLocalizedVoiceActingClip(_localizedData.GetVariant(language));
        _currentLanguage = language;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
    }
}
