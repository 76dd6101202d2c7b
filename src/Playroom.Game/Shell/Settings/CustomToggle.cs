using Playroom.Game.Services.Localization;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>The sound switch: mutes and unmutes its mixer, and shows which it is by picture, caption and its colour.</summary>
public sealed class CustomToggle(
    MixerVolume mixerVolume,
    Button button,
    Image image,
    Sprite turnedOnSprite,
    Sprite turnedOffSprite,
    Label toggleTextLabel,
    TextMeshProLocalizedObject toggleText,
    TextMeshProLocalizedData turnedOnText,
    TextMeshProLocalizedData turnedOffText) : Component
{
    private readonly MixerVolume _mixerVolume = mixerVolume;

    private readonly Button _buttonComponent = button;

    public readonly Image _imageComponent = image;

    public readonly Sprite _turnedOnSprite = turnedOnSprite;

    public readonly Sprite _turnedOffSprite = turnedOffSprite;

    public readonly Label _toggleTextLabel = toggleTextLabel;

    public Color _turnedOnColor;

    /// <summary>The caption's words for each state ("On" / "Off"), so the state reads without the colour.</summary>
    private readonly TextMeshProLocalizedObject _toggleText = toggleText;

    private readonly TextMeshProLocalizedData _turnedOnText = turnedOnText;

    private readonly TextMeshProLocalizedData _turnedOffText = turnedOffText;

    public Color _turnedOffColor;

    public bool isTurnedOn;

    protected override void OnBeforeFirstFrame()
    {
        _buttonComponent.OnClick = new GameEvent();
        _buttonComponent.OnClick.AddListener(ToggleAndKeep);

        // Set to the stored state: the look matches it and the level is set again.
        Set(!_mixerVolume.IsMuted());
    }

    // A parent's choice is on disk once it is made, as the language is: a crash before quit must not forget it.
    private void ToggleAndKeep()
    {
        Set(!isTurnedOn);
        Engine.Preferences.Save();
    }

    private void Set(bool on)
    {
        if (on)
        {
            _mixerVolume.Unmute();
            Show(_turnedOnSprite, _turnedOnColor, _turnedOnText);
        }
        else
        {
            _mixerVolume.Mute();
            Show(_turnedOffSprite, _turnedOffColor, _turnedOffText);
        }

        isTurnedOn = on;
    }

    private void Show(Sprite sprite, Color colour, TextMeshProLocalizedData words)
    {
        if (!_toggleText.IsDestroyed)
        {
            _toggleText._localizedData = words;
            _toggleText.ApplyLocalization(_toggleText.CurrentLanguage);
        }

        _imageComponent.Sprite = sprite;
        _toggleTextLabel.Color = colour;
    }
}
