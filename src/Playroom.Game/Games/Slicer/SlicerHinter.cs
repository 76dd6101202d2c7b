using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// The slicing game's hint: the spoken instruction, then a hand that draws a line down across the fruit. It plays at
/// the first level of a visit and when a level goes long without a cut; a cut, the level map and the level-complete
/// view stop it.
/// </summary>
public sealed class SlicerHinter : BaseHinter
{
    public const string _slicerFirstTutorialKey = "SlicerFirstTutorial";

    public readonly BaseSceneController _sceneController;

    public readonly SceneObject hintAnimationArea;

    public readonly Image _slicingLineImage;

    public readonly Image _slicingHandImage;

    /// <summary>The hand's stroke down the line, restarted from its delay every time the hint shows.</summary>
    public readonly AuthoredTween hintAnimation;

    public bool _isPlaying;

    // Which start the pending after-voice call belongs to: a hint stopped and started again within the wait
    // shows its hand 2 s after the second start, not at the first one's time.
    private int _hintStarts;

    public SlicerHinter(BaseSceneController sceneController, SceneObject hintAnimationArea, Image slicingLineImage, Image slicingHandImage, AuthoredTween hintAnimation)
    {
        _hintDuration = 2.0f;
        _sceneController = sceneController;
        this.hintAnimationArea = hintAnimationArea;
        _slicingLineImage = slicingLineImage;
        _slicingHandImage = slicingHandImage;
        this.hintAnimation = hintAnimation;
    }

    public void StartHintAnimation()
    {
        if (_isPlaying)
        {
            return;
        }

        _isPlaying = true;
        var start = ++_hintStarts;
        PlayVoiceActingAudioClip(() =>
        {
            if (!_isPlaying || start != _hintStarts)
            {
                return;
            }

            hintAnimationArea.SetActive(true);
            hintAnimation.Restart();
            SetDisabled(false);
        });
    }

    public void TryStopHintAnimation()
    {
        if (Preferences.GetInt(_firstTutorialKey) == 1)
        {
            StopHint();
        }
    }

    public void TryStartFirstTutorial()
    {
        if (Preferences.GetInt(_firstTutorialKey) == 0)
        {
            StartHintAnimation();
        }
    }

    public void SetTutorialSeen() => Preferences.SetInt(_firstTutorialKey, 1);

    public void SetDisabled(bool isDisabled)
    {
        _slicingLineImage.Enabled = !isDisabled;
        _slicingHandImage.Enabled = !isDisabled;
    }

    public override void StopHint()
    {
        _isPlaying = false;
        CanPlayVoiceActingClip(false);
        VoiceActingSource.Stop();
        SetDisabled(true);
        hintAnimationArea.SetActive(false);
        RewindHint();
    }

    protected override void OnCreated()
    {
        hintAnimationArea.SetActive(false);
        _firstTutorialKey = _slicerFirstTutorialKey;
        Preferences.SetInt(_firstTutorialKey, 0);
        _sceneController.OnLevelMapEnter.AddListener(StopHint);
        _sceneController.OnLevelCompleteEnter.AddListener(StopHint);
    }

    // The hand's tween lives on an object that is off until the first hint; before that there is nothing to rewind.
    private void RewindHint()
    {
        if (hintAnimation is { IsDestroyed: false, Tween: { } tween })
        {
            tween.Rewind(includeDelay: true);
        }
    }
}
