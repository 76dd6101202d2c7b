using Playroom.Game.Core.ColourMarks;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.GuessColor;

/// <summary>One colour button: white and locked, then it takes the level's colour and answers one tap.</summary>
public sealed class GuessColorButton : Component
{
    public readonly Image _colorImage;

    public readonly Button _button;

    public readonly GuessColorParticle _particle;

    public readonly ColourMark _mark;

    public readonly BaseHinter _hinter;

    public int _queuePlace;

    public float _initializeTweenDuration;

    public float _initializeDelay;

    public string _tutorialKey = string.Empty;

    public bool _isCorrect;

    public GuessColorButton(Image colorImage, Button button, ColourMark mark, GuessColorParticle particle, BaseHinter hinter)
    {
        _colorImage = colorImage;
        _button = button;
        _mark = mark;
        _particle = particle;
        _hinter = hinter;
    }

    public bool IsEnabled => _button.Interactable;

    public Color CurrentColor => _colorImage.Color;

    public void Initialize(bool isCorrect, Color color, float duration, float delay, Action? onClick)
    {
        _isCorrect = isCorrect;
        _tutorialKey = _hinter.GetFirstTutorialKey();
        _colorImage.Color = Color.White;

        _initializeTweenDuration = duration;
        _initializeDelay = delay;
        SetEnabled(false);

        var tap = FreshTapEvent();
        if (onClick is not null)
        {
            tap.AddListener(onClick);
        }

        if (isCorrect)
        {
            tap.AddListener(OnCorrectTap);
        }

        PlayOnInitializeTween(_queuePlace, color);
    }

    /// <summary>Tweens the colour in after its place in the queue; the button answers taps once it has its colour.</summary>
    public void PlayOnInitializeTween(int queuePlace, Color color)
    {
        Engine.Tweens.Kill(_colorImage);
        // The shape comes with the colour it names, once the button answers taps; a white button shows none.
        _mark.Hide();
        _colorImage.TweenColor(color, _initializeTweenDuration)
            .SetEase(Ease.OutBack)
            .SetDelay(_initializeDelay * queuePlace)
            .OnComplete(() =>
            {
                SetEnabled(true);
                _mark.Show(GuessColorLevelGenerator.IndexOf(color) is var i and >= 0 ? GuessColorLevelGenerator.Palette[i].Name : null, color);
            });
    }

    /// <summary>Turns white for the next level. The level's tap goes at once, so a white button answers nothing.</summary>
    public void PlayResetTween(int queuePlace)
    {
        FreshTapEvent();
        PlayOnInitializeTween(queuePlace, Color.White);
    }

    public void SetEnabled(bool isEnabled) => _button.Interactable = isEnabled;

    /// <summary>Stops the colour tween where it is (the level was left).</summary>
    public void StopTween() => Engine.Tweens.Kill(_colorImage);

    protected override void OnDestroyed() => StopTween();

    private GameEvent FreshTapEvent()
    {
        var tap = new GameEvent();
        _button.OnClick = tap;
        return tap;
    }

    private void OnCorrectTap()
    {
        if (_tutorialKey.Length > 0)
        {
            Engine.Preferences.SetInt(_tutorialKey, 1);
        }

        _hinter.StopHint();
        _particle.Play(0, 0f);
    }
}
