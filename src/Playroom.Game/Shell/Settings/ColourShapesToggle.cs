using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>The colour shapes switch: shows the kept choice, flips it on a tap and keeps it at once.</summary>
public sealed class ColourShapesToggle(
    Button button,
    Image image,
    Label toggleTextLabel,
    TextMeshProLocalizedObject toggleText,
    TextMeshProLocalizedData turnedOnText,
    TextMeshProLocalizedData turnedOffText) : Component
{
    private readonly Button _buttonComponent = button;

    private readonly Image _imageComponent = image;

    public readonly Label _toggleTextLabel = toggleTextLabel;

    private readonly TextMeshProLocalizedObject _toggleText = toggleText;

    private readonly TextMeshProLocalizedData _turnedOnText = turnedOnText;

    private readonly TextMeshProLocalizedData _turnedOffText = turnedOffText;

    public Color _turnedOnColor;

    public Color _turnedOffColor;

    public bool IsTurnedOn => ColourShapes.AreOn(Engine.Preferences);

    protected override void OnBeforeFirstFrame()
    {
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(ToggleAndKeep);

        Show();
    }

    // On disk once made, as the sound and the language are: a crash before quit must not forget it.
    private void ToggleAndKeep()
    {
        Engine.Preferences.SetInt(ColourShapes.PreferenceKey, IsTurnedOn ? 0 : 1);
        Engine.Preferences.Save();
        Show();
    }

    private void Show()
    {
        var on = IsTurnedOn;
        var colour = on ? _turnedOnColor : _turnedOffColor;
        if (!_toggleText.IsDestroyed)
        {
            _toggleText._localizedData = on ? _turnedOnText : _turnedOffText;
            _toggleText.ApplyLocalization(_toggleText.CurrentLanguage);
        }

        _toggleTextLabel.Color = colour;
        _imageComponent.Color = colour;
    }
}
