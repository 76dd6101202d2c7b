using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>One key of the gate's keypad: a click enters its digit.</summary>
public sealed class ParentAccessInputButton(Button button) : Component
{
    public readonly Button _buttonComponent = button;

    public string _number = "0";

    public void Initialize(Action<string>? onClickAction)
    {
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => onClickAction?.Invoke(_number));
    }
}
