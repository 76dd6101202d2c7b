using System.Numerics;
using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>
/// The apply button of a setup panel: usable only once every question has an answer. A tap on it while greyed shakes
/// the questions still unanswered and shows them in <see cref="_markColour"/> for a moment, so a parent sees what is missing.
/// </summary>
public sealed class ConfigurationApplyingButton(Button button, SceneObject activeParent, SceneObject disabledParent) : Component, IPointerClickHandler
{
    private const int _selectableCategories = 3;
    private const float MarkSeconds = 0.6f;

    // Each marked question's shake, and where it rests: a tap mid-shake starts again from there rather than drifting.
    private readonly Dictionary<Label, (Vector3 Resting, Color Ink, Tween? Shake)> _marks = [];

    // Buttons already listened to: a panel enabled again must not add a second listener (each choice would run twice).
    private readonly HashSet<SelectableButton> _listenedTo = [];

    private readonly Button _buttonComponent = button;

    public GameEvent _onClick = new();

    private readonly SceneObject _activeParent = activeParent;

    private readonly SceneObject _disabledParent = disabledParent;

    public SelectableButton[] _genderSelectableButtons = [];

    public SelectableButton[] _ageSelectableButtons = [];

    public SelectableButton[] _aimSelectableButtons = [];

    /// <summary>The questions of the three groups, in the same order: what a tap on the greyed button marks.</summary>
    public Label[] _questionLabels = [];

    public Color _markColour = new(0.88f, 0.24f, 0.2f, 1f);

    /// <summary>Whether a click would apply now.</summary>
    public bool IsUsable => _buttonComponent.Interactable;

    public void Initialize(SelectableButton[] genderSelectableButtons, SelectableButton[] ageSelectableButtons, SelectableButton[] aimSelectableButtons)
    {
        _genderSelectableButtons = genderSelectableButtons ?? [];
        _ageSelectableButtons = ageSelectableButtons ?? [];
        _aimSelectableButtons = aimSelectableButtons ?? [];
        SetActive(false);
    }

    public void SetOnClickAction(Action? _onClickAction)
    {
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

    /// <summary>The button's own tap, heard beside it: while greyed the button ignores it, and it marks what is missing.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsUsable)
        {
            MarkUnanswered();
        }
    }

    /// <summary>Shakes and colours the question of every group with no answer yet.</summary>
    public void MarkUnanswered()
    {
        SelectableButton[][] groups = [_genderSelectableButtons, _ageSelectableButtons, _aimSelectableButtons];
        for (var i = 0; i < groups.Length && i < _questionLabels.Length; i++)
        {
            if (_questionLabels[i] is { IsDestroyed: false } label && !Array.Exists(groups[i], b => b is not null && b.IsSelected))
            {
                Mark(label);
            }
        }
    }

    protected override void OnDisabled()
    {
        foreach (var label in _marks.Keys.ToArray())
        {
            Unmark(label, kill: true);
        }
    }

    private void Mark(Label label)
    {
        Unmark(label, kill: true);
        var rect = label.SceneObject.Transform;
        var rest = rect.LocalPosition;
        var ink = label.Color;
        label.Color = _markColour;
        var shake = rect.ShakePosition(MarkSeconds, new Vector3(14f, 0f, 0f), vibrato: 16, randomness: 0f, fadeOut: true);
        shake?.SetOwner(this).OnComplete(() => Unmark(label, kill: false));
        _marks[label] = (rest, ink, shake);
    }

    private void Unmark(Label label, bool kill)
    {
        if (!_marks.Remove(label, out var mark))
        {
            return;
        }

        if (kill)
        {
            mark.Shake?.Kill();
        }

        if (!label.IsDestroyed)
        {
            label.SceneObject.Transform.LocalPosition = mark.Resting;
            label.Color = mark.Ink;
        }
    }

    private void SetActive(bool isActive)
    {
        _buttonComponent.Interactable = isActive;
        _activeParent.SetActive(isActive);
        _disabledParent.SetActive(!isActive);
    }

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
