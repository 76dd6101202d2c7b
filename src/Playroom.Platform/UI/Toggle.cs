using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>An on/off switch for tuning tools: a click flips it; <see cref="Checkmark"/> shows while on.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public GameEvent<bool> OnValueChanged { get; set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnabled() => ShowState();

    private void ShowState()
    {
        if (Checkmark is { IsDestroyed: false } mark)
        {
            mark.Enabled = _isOn;
        }
    }
}
