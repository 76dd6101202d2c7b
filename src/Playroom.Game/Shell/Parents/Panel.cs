/*
 * Ties a tab's button to its content: PanelsSwitcher first calls Validate to wire the click, which
 * leads back to its ActivatePanel, and that calls SetSelected on the tabs.
 */
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>One tab of the parents' area: its button, its content, and a selected and an unselected look.</summary>
public sealed class Panel(Button button, RectTransform panel, RectTransform selectedParent, RectTransform unselectedParent) : Component
{
    /// <summary>
    /// Set before the switcher is created, it picks the opening tab; with none set, the first tab
    /// opens.
    /// </summary>
    public bool _isSelected;

    public readonly Button _buttonComponent = button;

    public GameEvent _onClick = new();

    public readonly RectTransform _panel = panel;

    public readonly RectTransform _selectedParent = selectedParent;

    public readonly RectTransform _unselectedParent = unselectedParent;

    public void Validate(PanelsSwitcher? panelController)
    {
        // A fresh event drops earlier listeners, so a repeated call does not wire the click twice.
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => panelController?.ActivatePanel(this));
        // Binds the _onClick object held now; one assigned later is not invoked.
        _buttonComponent.OnClick.AddListener(_onClick.Invoke);
    }

    public void SetSelected(bool isSelected)
    {
        _isSelected = isSelected;
        // The open tab's own button is disabled until another tab is chosen.
        _buttonComponent.Interactable = !isSelected;
        _panel.SceneObject.SetActive(isSelected);
        _selectedParent.SceneObject.SetActive(isSelected);
        _unselectedParent.SceneObject.SetActive(!isSelected);
    }
}
