using System.Text.Json;
using Playroom.Game.Services.Analytics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Storage;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>
/// A setup panel: three questions as radio-button groups and an apply button. It shows the stored answers each
/// time it is enabled (a file that holds no answers it can read is said and kept aside, and the questions start
/// unanswered); applying writes "Configuration.json", marks the set-up as done and reports each answer (when the
/// file cannot be written the first-run panel still closes, so play goes on, and the questions come again next start).
/// A panel that stays open after a save (the parents' profile tab) shows its saved note for a moment.
/// </summary>
public sealed class SetupPanelController(ConfigurationApplyingButton applyButton, Label? savedNote) : Component
{
    public const string FileName = OwnFiles.AnswersFile;
    public const string SetupedKey = "Setuped";

    public bool _closeAfterApply;

    public GameConfiguratorData _gameConfiguratorData = new();

    public readonly ConfigurationApplyingButton _applyButton = applyButton;

    public SelectableButton[] _genderSelectableButtons = [];

    public SelectableButton[] _ageSelectableButtons = [];

    public SelectableButton[] _aimSelectableButtons = [];

    public SelectableButton[] _selectableButtons = [];

    public string _path = string.Empty;

    /// <summary>Shown for <see cref="SavedNoteSeconds"/> after a save that was kept; none on a panel that closes.</summary>
    public readonly Label? _savedNote = savedNote;

    public const float SavedNoteSeconds = 2.5f;

    private static readonly ReadWords Words = new("Profile file", "is not a profile this game can read", "the questions start unanswered");

    private Tween? _hideNote;

    protected override void OnCreated() => _applyButton.SetOnClickAction(Apply);

    protected override void OnEnabled()
    {
        ShowSavedNote(false);
        TryLoadData();
    }

    private void TryLoadData()
    {
        _path = Engine.DataDirectoryPath + "/";
        if (Engine.Files.ReadJson(FileName, ReadProfile, Words) is { } stored)
        {
            _gameConfiguratorData.SetData(stored.gender, stored.age, stored.aim);
        }
        else
        {
            _gameConfiguratorData.SetDefaultData();
        }

        Validate();
        SelectButtons();
    }

    private static GameConfiguratorDataDto? ReadProfile(JsonElement root) =>
        root.Deserialize(SetupJsonContext.Default.GameConfiguratorDataDto) is { } stored && stored.IsKnown() ? stored : null;

    private void Validate()
    {
        _applyButton.Initialize(_genderSelectableButtons, _ageSelectableButtons, _aimSelectableButtons);
        _selectableButtons = [.. _genderSelectableButtons, .. _ageSelectableButtons, .. _aimSelectableButtons];
        UnselectButtons();
        _applyButton.ListenToButtons(_selectableButtons);
    }

    private void UnselectButtons()
    {
        foreach (var button in _selectableButtons)
        {
            button?.SetSelected(false);
        }
    }

    private void SelectButtons()
    {
        var data = _gameConfiguratorData;
        Array.Find(_genderSelectableButtons, b => b is GenderConfigurationSelectableButton g && data.Gender != Gender.NotSelected && g.GetGenderData() == data.Gender)?.SetSelected(true);
        Array.Find(_ageSelectableButtons, b => b is AgeConfigurationSelectableButton a && data.Age != Age.NotSelected && a.GetAgeData() == data.Age)?.SetSelected(true);
        Array.Find(_aimSelectableButtons, b => b is AimConfigurationSelectableButton m && data.Aim != Aim.NotSelected && m.GetAimData() == data.Aim)?.SetSelected(true);
    }

    private static SelectableButton? GetSelectedButton(SelectableButton[] _buttons) => Array.Find(_buttons, b => b is not null && b.IsSelected);

    private void Apply()
    {
        var gender = (GetSelectedButton(_genderSelectableButtons) as GenderConfigurationSelectableButton)?.GetGenderData() ?? Gender.NotSelected;
        var age = (GetSelectedButton(_ageSelectableButtons) as AgeConfigurationSelectableButton)?.GetAgeData() ?? Age.NotSelected;
        var aim = (GetSelectedButton(_aimSelectableButtons) as AimConfigurationSelectableButton)?.GetAimData() ?? Aim.NotSelected;
        if (gender == Gender.NotSelected || age == Age.NotSelected || aim == Aim.NotSelected)
        {
            // Only reachable by a call from code: the button itself is unusable until all three are answered.
            return;
        }

        _gameConfiguratorData.SetData(gender, age, aim);
        if (!SaveData())
        {
            // The child plays on: the answers hold for this session, and the next start asks again.
            if (_closeAfterApply)
            {
                SceneObject.SetActive(false);
            }

            return;
        }

        ShowSavedNote(true);
        var analytics = Engine.FindFirst<IAnalyticsEvents>();
        analytics?.TryLoggingEvent("Chosen_gender_" + gender);
        analytics?.TryLoggingEvent("Chosen_age_" + age);
        analytics?.TryLoggingEvent("Chosen_aim_" + aim);

        if (_closeAfterApply)
        {
            SceneObject.SetActive(false);
        }
    }

    private void ShowSavedNote(bool show)
    {
        _hideNote?.Kill();
        _hideNote = null;
        if (_savedNote is not { IsDestroyed: false } note)
        {
            return;
        }

        note.SceneObject.SetActive(show);
        if (show)
        {
            _hideNote = Engine.Tweens.DelayedCall(this, SavedNoteSeconds, () => note.SceneObject.SetActive(false));
        }
    }

    /// <summary>The file first, then the mark: after a failed write the questions come again at the next start.</summary>
    private bool SaveData()
    {
        _path = Engine.DataDirectoryPath + "/";
        var data = _gameConfiguratorData;
        var json = Engine.Json.ToJson(new GameConfiguratorDataDto(data.Gender, data.Age, data.Aim), SetupJsonContext.Default.GameConfiguratorDataDto);
        if (!Engine.Files.WriteAllText(FileName, json))
        {
            // The store says a failed write, once for the whole trouble: a line here too would say it twice.
            return false;
        }

        Engine.Preferences.SetInt(SetupedKey, 1);
        Engine.Preferences.Save();
        return true;
    }
}
