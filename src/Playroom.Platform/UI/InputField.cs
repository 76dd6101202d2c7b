using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// A one-line text entry for tuning tools. A click focuses it; the host feeds typed text with <see cref="Type"/> and
/// ends the edit with <see cref="EndEdit"/> (Enter). <see cref="TextComponent"/> shows the text.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _text = "";

    public GameEvent<string> OnValueChanged { get; set; } = new();

    public GameEvent<string> OnEndEdit { get; set; } = new();

    public Label? TextComponent { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
            {
                return;
            }

            _text = value;
            Show();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        Show();
    }

    /// <summary>Appends typed characters; a backspace character removes the last one.</summary>
    public void Type(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var text = _text;
        foreach (var ch in characters)
        {
            text = ch == '\b' ? (text.Length > 0 ? text[..^1] : text) : text + ch;
        }

        Text = text;
    }

    public void Focus() => IsFocused = Interactable && IsActiveAndEnabled;

    /// <summary>Leaves the field and raises <see cref="OnEndEdit"/> with the text.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer) => Focus();

    protected internal override void OnEnabled() => Show();

    protected internal override void OnDisabled() => EndEdit();

    private void Show()
    {
        if (TextComponent is { IsDestroyed: false } label)
        {
            label.Text = _text;
        }
    }
}
