using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>
/// A radio button: a click selects it and unselects the others of its group; a selected button can't be clicked
/// again. Its look is two parts, one shown while selected and one while not.
/// </summary>
public class SelectableButton(Button button, RectTransform selectedParent, RectTransform unselectedParent) : Component
{
    public GameEvent _onSelection = new();

    public bool _isSelected;

    public readonly Button _buttonComponent = button;

    public GameEvent _onClick = new();

    public readonly RectTransform _selectedParent = selectedParent;

    public readonly RectTransform _unselectedParent = unselectedParent;

    /// <summary>The rest of its group, made after it; a button alone has none.</summary>
    public SelectableButton[] _otherButtons = [];

    public virtual bool IsSelected => _isSelected;

    public virtual void SetAdditionalAction(Action? additionalAction) => _onSelection.AddListener(() => additionalAction?.Invoke());

    public virtual void SetSelected(bool isSelected)
    {
        ApplySelectedState(isSelected);
        if (isSelected)
        {
            TryUnselectOtherButtons();
            _onSelection.Invoke();
        }
    }

    protected override void OnBeforeFirstFrame() => Validate();

    protected void Validate()
    {
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => SetSelected(true));
        _buttonComponent.OnClick.AddListener(_onClick.Invoke);
    }

    /// <summary>State, clickability and look, without telling anyone.</summary>
    protected void ApplySelectedState(bool isSelected)
    {
        _isSelected = isSelected;
        _buttonComponent.Interactable = !isSelected;
        _selectedParent.SceneObject.SetActive(isSelected);
        _unselectedParent.SceneObject.SetActive(!isSelected);
    }

    protected void TryUnselectOtherButtons()
    {
        foreach (var other in _otherButtons)
        {
            if (other is not null && other != this)
            {
                other.SetSelected(false);
            }
        }
    }
}
