using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Services.Localization;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>The colour shapes switch: shows the kept choice, flips it on a tap and keeps it at once.</summary>
public sealed class ColourShapesToggle : Component
{
    public Button? _buttonComponent;

    public Image? _imageComponent;

    public Label? _toggleTextLabel;

    public TextMeshProLocalizedObject? _toggleText;

    public TextMeshProLocalizedData? _turnedOnText;

    public TextMeshProLocalizedData? _turnedOffText;

    public Color _turnedOnColor;

    public Color _turnedOffColor;

    public bool IsTurnedOn => ColourShapes.AreOn(Engine.Preferences);

    protected override void OnBeforeFirstFrame()
    {
        if (_buttonComponent is not null)
        {
            _buttonComponent.OnClick = new GameEvent();
            _buttonComponent.OnClick.AddListener(ToggleAndKeep);
        }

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
        if (_toggleText is { IsDestroyed: false } text && (on ? _turnedOnText : _turnedOffText) is { } words)
        {
            text._localizedData = words;
            text.ApplyLocalization(text.CurrentLanguage);
        }

        if (_toggleTextLabel is not null)
        {
            _toggleTextLabel.Color = colour;
        }

        if (_imageComponent is not null)
        {
            _imageComponent.Color = colour;
        }
    }
}
