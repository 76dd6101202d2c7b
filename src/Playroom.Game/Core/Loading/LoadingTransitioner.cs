using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Loading;

/// <summary>
/// The loading screen of a scene: covers the view (and blocks taps) before the scene is left, and uncovers it once
/// the scene is ready; on a cold start it can first show the logo. A scene is entered covered.
/// </summary>
public class LoadingTransitioner(LoadingElement[] loadingElements, AnimationClip backgroundAnimationClip, Image gameLogoImage, Image screenClickBlockingImage, AudioSource audioSource) : Component
{
    private const float _delayBeforeLogoFading = 3.0f;
    private const float _logoFadingDuration = 1.77f;
    /// <summary>Set while the logo has been shown in this run, so the menu uncovers without it.</summary>
    public const string LogoWasShownKey = "LogoWasShown";

    private const string _logoWasShownKey = LogoWasShownKey;

    public bool _showFadingLogoAtStart;

    /// <summary>Uncover at start; off in scenes whose level map uncovers them.</summary>
    public bool _isScreenHiddenAtStart;

    public readonly Image _screenClickBlockingImage = screenClickBlockingImage;

    public readonly Image _gameLogoImage = gameLogoImage;

    /// <summary>Its length is the length of one cover or uncover.</summary>
    public readonly AnimationClip _backgroundAnimationClip = backgroundAnimationClip;

    public LoadingElement[] loadingElements = loadingElements;

    public readonly AudioSource _audioSource = audioSource;

    /// <summary>Length of the transition last started.</summary>
    public float _loadingDuration;

    public void ShowScreen()
    {
        _loadingDuration = ClipLength();
        foreach (var element in loadingElements)
        {
            element?.Show();
        }

        PlaySound();
        Engine.Tweens.DelayedCall(_loadingDuration, () => SetClickBlockActive(false), this);
    }

    public void HideScreen()
    {
        SetClickBlockActive(true);
        foreach (var element in loadingElements)
        {
            element?.Hide();
        }

        PlaySound();
    }

    /// <summary>Covers the view and runs <paramref name="onScreenHiddenCallback"/> once the cover has had its time.</summary>
    public void HideScreen(Action onScreenHiddenCallback)
    {
        HideScreen();
        Engine.Tweens.DelayedCall(_loadingDuration, () => onScreenHiddenCallback?.Invoke(), this);
    }

    protected override void OnCreated()
    {
        _gameLogoImage.SceneObject.SetActive(false);
        if (CanPlayLogoFadingAnimation())
        {
            _loadingDuration = ClipLength() + _delayBeforeLogoFading + _logoFadingDuration;
            PlayLogoFadingAnimation(_delayBeforeLogoFading, _logoFadingDuration, ShowScreen);
            return;
        }

        if (_isScreenHiddenAtStart)
        {
            ShowScreen();
        }
    }

    protected override void OnPaused(bool paused) => Engine.Preferences.SetInt(_logoWasShownKey, paused ? 0 : 1);

    protected override void OnQuit() => Engine.Preferences.SetInt(_logoWasShownKey, 0);

    // Delayed calls carry this component as their id, so none of them outlives the scene.
    protected override void OnDestroyed() => Engine.Tweens.Kill(this);

    private bool CanPlayLogoFadingAnimation() => _showFadingLogoAtStart && Engine.Preferences.GetInt(_logoWasShownKey) == 0;

    private void PlayLogoFadingAnimation(float delayBeforeLogoFading, float logoFadingDuration, Action? onLogoFadingAnimationEnd)
    {
        if (_gameLogoImage is not { IsDestroyed: false } logo)
        {
            Engine.Log.Warning($"{Name}: no logo image is set; the scene uncovers without it.");
            Engine.Preferences.SetInt(_logoWasShownKey, 1);
            onLogoFadingAnimationEnd?.Invoke();
            return;
        }

        logo.SceneObject.SetActive(true);
        logo.Fade(0f, logoFadingDuration)
            .SetDelay(delayBeforeLogoFading)
            .OnStart(() => logo.Fade(1f, 0.01f))
            .OnComplete(() =>
            {
                logo.SceneObject.SetActive(false);
                Engine.Preferences.SetInt(_logoWasShownKey, 1);
                onLogoFadingAnimationEnd?.Invoke();
            });
    }

    private void SetClickBlockActive(bool active)
    {
        if (_screenClickBlockingImage is { IsDestroyed: false } blocker)
        {
            blocker.SceneObject.SetActive(active);
        }
    }

    private float ClipLength() => _backgroundAnimationClip.Length;

    private void PlaySound()
    {
        if (_audioSource is { IsDestroyed: false } source)
        {
            source.Play();
        }
    }
}
