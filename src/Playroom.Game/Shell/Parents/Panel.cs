/*
 * Links a tab's button to the switcher and turns the tab's parts on and off: Validate wires the
 * click, the click calls the switcher's ActivatePanel, and that comes back through SetSelected.
 */
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>One tab of the parents' area: its button, its content, and a selected and an unselected look.</summary>
public sealed class Panel : Component
{
    public bool _isSelected;

    public Button? _buttonComponent;

    public GameEvent _onClick = new();

    public RectTransform? _panel;

    public RectTransform? _selectedParent;

    public RectTransform? _unselectedParent;

    public void Validate(PanelsSwitcher? panelController)
    {
        if (_buttonComponent is null)
        {
            Engine.Log.Warning($"{nameof(Panel)} on {SceneObject.Path} has no button.");
            return;
        }

        // A new event drops earlier listeners, so a second Validate doesn't make one tap count
        // twice. Extra listeners belong on _onClick, which is kept.
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => panelController?.ActivatePanel(this));
        _buttonComponent.OnClick.AddListener(_onClick.Invoke);
    }

    public void SetSelected(bool isSelected)
    {
        _isSelected = isSelected;
        if (_buttonComponent is not null)
        {
            // The open tab's button is off, so it can't be chosen again.
            _buttonComponent.Interactable = !isSelected;
        }

        _panel?.SceneObject.SetActive(isSelected);
        _selectedParent?.SceneObject.SetActive(isSelected);
        _unselectedParent?.SceneObject.SetActive(!isSelected);
    }
}
