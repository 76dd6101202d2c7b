/*
 * Ties a button's click to a callback that receives this key's digit as text; the gate's
 * controller passes its Input method here.
 */
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>One key of the gate's keypad: a click enters its digit.</summary>
public sealed class ParentAccessInputButton : Component
{
    public Button? _buttonComponent;

    public string _number = "0";

    public void Initialize(Action<string>? onClickAction)
    {
        if (_buttonComponent is null)
        {
            Engine.Log.Warning($"{nameof(ParentAccessInputButton)} on {SceneObject.Path} has no button.");
            return;
        }

        // A fresh event drops earlier listeners, so arming the gate again doesn't enter the digit
        // twice per click.
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(() => onClickAction?.Invoke(_number));
    }
}
