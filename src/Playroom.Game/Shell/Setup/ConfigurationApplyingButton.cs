/*
 * Keeps the apply button of the setup questions disabled until gender, age and aim each have a
 * selected answer. Initialize stores the three groups, ListenToButtons subscribes to their
 * selections, and each selection makes TryActivate count the answered groups again.
 * SetOnClickAction decides what a click does.
 */
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>The apply button of a setup panel: usable only once every question has an answer.</summary>
public sealed class ConfigurationApplyingButton : Component
{
    /// <summary>
    /// Must equal the number of groups listed in TryActivate, or the button would never become
    /// usable or would do so at the wrong count.
    /// </summary>
    private const int _selectableCategories = 3;

    // Buttons already listened to: a panel enabled again must not add a second listener (each choice would run twice).
    private readonly HashSet<SelectableButton> _listenedTo = [];

    public Button? _buttonComponent;

    public GameEvent _onClick = new();

    public SceneObject? _activeParent;

    public SceneObject? _disabledParent;

    public SelectableButton[] _genderSelectableButtons = [];

    public SelectableButton[] _ageSelectableButtons = [];

    public SelectableButton[] _aimSelectableButtons = [];

    /// <summary>Whether a click would apply now.</summary>
    public bool IsUsable => _buttonComponent is { Interactable: true };

    /// <summary>
    /// A null group becomes an empty one, which can't be answered and so keeps the button disabled.
    /// The button starts disabled whatever is already selected; the next selection brings the
    /// recount.
    /// </summary>
    public void Initialize(SelectableButton[] genderSelectableButtons, SelectableButton[] ageSelectableButtons, SelectableButton[] aimSelectableButtons)
    {
        _genderSelectableButtons = genderSelectableButtons ?? [];
        _ageSelectableButtons = ageSelectableButtons ?? [];
        _aimSelectableButtons = aimSelectableButtons ?? [];
        SetActive(false);
    }

    public void SetOnClickAction(Action? _onClickAction)
    {
        if (_buttonComponent is null)
        {
            Engine.Log.Warning($"{nameof(ConfigurationApplyingButton)} on {SceneObject.Path} has no button.");
            return;
        }

        // A fresh event drops the earlier listeners, so a second call replaces the action instead
        // of adding to it. The action runs before _onClick.
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => _onClickAction?.Invoke());
        _buttonComponent.OnClick.AddListener(_onClick.Invoke);
    }

    public void ListenToButtons(SelectableButton[] _selectableButtons)
    {
        foreach (var button in _selectableButtons ?? [])
        {
            if (button is not null && _listenedTo.Add(button))
            {
                button._onSelection.AddListener(TryActivate);
            }
        }
    }

    private void SetActive(bool isActive)
    {
        if (_buttonComponent is not null)
        {
            _buttonComponent.Interactable = isActive;
        }

        _activeParent?.SetActive(isActive);
        _disabledParent?.SetActive(!isActive);
    }

    /// <summary>
    /// SelectableButton sets its state before raising _onSelection, so the new choice is already
    /// counted here. With gender and age chosen but no aim, the count is 2 and the button stays
    /// disabled.
    /// </summary>
    private void TryActivate()
    {
        var answered = 0;
        foreach (var group in new[] { _genderSelectableButtons, _ageSelectableButtons, _aimSelectableButtons })
        {
            if (Array.Exists(group, b => b is not null && b.IsSelected))
            {
                answered++;
            }
        }

        SetActive(answered == _selectableCategories);
    }
}
