using Playroom.Game.Services.Localization;

namespace Playroom.Game.Shell.Menu;

/// <summary>Gives a game-mode button its name and coming-soon words in the player's language, and shows them at once.</summary>
public sealed class GameModeLocalizedObject : LocalizedObject
{
    public GameModeDisplayer? _displayer;

    public TextMeshProLocalizedData? _name;

    public TextMeshProLocalizedData? _comingSoon;

    public override void ApplyLocalization(Language language)
    {
        if (_displayer is null)
        {
            Engine.Log.Warning($"{nameof(GameModeLocalizedObject)} on {SceneObject.Path} has no game-mode button.");
            return;
        }

        _displayer._gameModeName = _name?.GetVariant(language) ?? _displayer._gameModeName;
        _displayer._comingSoonText = _comingSoon?.GetVariant(language) ?? _displayer._comingSoonText;
        if (_displayer._isComingSoon)
        {
            _displayer.SetComingSoonState();
        }
        else
        {
            _displayer.SetAvailableState();
        }

        _currentLanguage = language;
    }

    protected override void OnCreated()
    {
        _currentLanguage = GetLanguage();
        ApplyLocalization(_currentLanguage);
    }
}
