namespace Playroom.Game.Services.Localization;

/// <summary>Hands the voice clip of the player's language to a hinter, which plays it when its tutorial runs.</summary>
public sealed class AudioClipLocalizedObject : LocalizedObject
{
    public AudioClipLocalizedData? _localizedData;

    public IVoiceLineUser? _hinter;

    public override void ApplyLocalization(Language language)
    {
        if (_hinter is null)
        {
            Engine.Log.Warning($"{nameof(AudioClipLocalizedObject)} on {SceneObject.Path} has no hinter to give its clip to.");
            return;
        }

        _hinter.SetLocalizedVoiceActingClip(_localizedData?.GetVariant(language));
        _currentLanguage = language;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
    }
}
