using Playroom.Game.Services.Localization;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>The sound switch: mutes and unmutes its mixer, and shows which it is by picture, caption and its colour.</summary>
public sealed class CustomToggle : Component
{
    public MixerVolume? _mixerVolume;

    public Button? _buttonComponent;

    public Image? _imageComponent;

    public Sprite? _turnedOnSprite;

    public Sprite? _turnedOffSprite;

    public Label? _toggleTextLabel;

    public Color _turnedOnColor;

    /// <summary>The caption's words for each state ("On" / "Off"), so the state reads without the colour.</summary>
    public TextMeshProLocalizedObject? _toggleText;

    public TextMeshProLocalizedData? _turnedOnText;

    public TextMeshProLocalizedData? _turnedOffText;

    public Color _turnedOffColor;

    public bool isTurnedOn;

    protected override void OnBeforeFirstFrame() => Validate();

    private void Validate()
    {
        if (_buttonComponent is not null)
        {
            _buttonComponent.OnClick = new GameEvent();
            _buttonComponent.OnClick.AddListener(ToggleAndKeep);
        }

        // Set to the opposite of the stored state and toggled once: the look matches it and the level is set again.
        isTurnedOn = _mixerVolume?.IsMuted() ?? false;
        Toggle();
    }

    // A parent's choice is on disk once it is made, as the language is: a crash before quit must not forget it.
    private void ToggleAndKeep()
    {
        Toggle();
        Engine.Preferences.Save();
    }

    private void Toggle()
    {
        if (isTurnedOn)
        {
            TurnOff();
        }
        else
        {
            TurnOn();
        }
    }

    private void TurnOff()
    {
        _mixerVolume?.Mute();
        Show(_turnedOffSprite, _turnedOffColor, _turnedOffText);
        isTurnedOn = false;
    }

    private void TurnOn()
    {
        _mixerVolume?.Unmute();
        Show(_turnedOnSprite, _turnedOnColor, _turnedOnText);
        isTurnedOn = true;
    }

    private void Show(Sprite? sprite, Color colour, TextMeshProLocalizedData? words)
    {
        if (_toggleText is { IsDestroyed: false } text && words is not null)
        {
            text._localizedData = words;
            text.ApplyLocalization(text.CurrentLanguage);
        }

        if (_imageComponent is not null)
        {
            _imageComponent.Sprite = sprite;
        }

        if (_toggleTextLabel is not null)
        {
            _toggleTextLabel.Color = colour;
        }
    }
}
