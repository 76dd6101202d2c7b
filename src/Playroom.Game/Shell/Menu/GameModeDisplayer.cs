using System.Numerics;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Menu;

/// <summary>
/// The look of one game-mode button: available (its pictures as drawn, the game's name) or coming soon (pictures
/// tinted, the coming-soon words). Applied while the menu is authored; the result is what the scene keeps.
/// </summary>
public sealed class GameModeDisplayer(Image background, Image namePlate, Label nameLabel) : Component
{
    public readonly Image _backgroundImageComponent = background;

    public readonly Image _gameModeTextLabelBackgroundImage = namePlate;

    public Color _gameModeTextLabelBackgroundImageColor;

    public Color _comingSoonGameModeTextLabelBackgroundImageColor;

    public readonly Label _gameModeNameTextLabel = nameLabel;

    public string _comingSoonText = "COMING SOON";

    public Color _comingSoonImageColor;

    public Color _comingSoonTextLabelColor;

    public string _gameModeName = string.Empty;

    public Color _gameModeNameTextLabelColor;

    /// <summary>The soft sound of a tap on a card still to come.</summary>
    public AudioSource? _comingSoonSound;

    /// <summary>Whether the card stands for a game still to come.</summary>
    public bool _isComingSoon;

    private const float WobbleDuration = 0.45f;

    public void SetComingSoonState()
    {
        _isComingSoon = true;
        Apply(_comingSoonImageColor, _comingSoonText, _comingSoonTextLabelColor, _comingSoonGameModeTextLabelBackgroundImageColor);
    }

    public void SetAvailableState()
    {
        _isComingSoon = false;
        Apply(Color.White, _gameModeName, _gameModeNameTextLabelColor, _gameModeTextLabelBackgroundImageColor);
    }

    /// <summary>A gentle wobble and a soft sound: the answer of a card still to come.</summary>
    public void Wobble()
    {
        // A tap during a wobble starts it over from upright, so taps can't add up to a tilted card.
        Transform.KillTweens();
        Transform.EulerAngles = Vector3.Zero;
        Transform.PunchRotation(new Vector3(0f, 0f, 6f), WobbleDuration, vibrato: 6);
        if (_comingSoonSound is { IsDestroyed: false } sound)
        {
            sound.Play();
        }
    }

    private void Apply(Color imageTint, string text, Color textColour, Color plateColour)
    {
        // The button's own image comes first and keeps its colour; the background only loses its alpha below.
        var images = SceneObject.GetComponentsInChildren<Image>();
        for (var i = 1; i < images.Count; i++)
        {
            images[i].Color = imageTint;
        }

        _gameModeNameTextLabel.Text = text;
        _gameModeNameTextLabel.Color = textColour;
        _gameModeTextLabelBackgroundImage.Color = plateColour;
        _backgroundImageComponent.Color = _backgroundImageComponent.Color.WithAlpha(0f);
    }
}
