using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// This game's hint: the spoken tutorial, then a hand tapping the right button. The first level of a visit gets it
/// as soon as the level is ready, later ones after 10 s without the right tap.
/// </summary>
public sealed class GuessColorHinter : BaseHinter
{
    public const string TryShowHintTimer = "TryShowHint";

    private const string _guessColorFirstTutorialKey = "GuessColorFirstTutorial";
    private const float _guessColorNoInputTime = 10.0f;

    public readonly GuessColorGameController _gameController;

    public readonly BaseSceneController _sceneController;

    public Hint? _tappingHint;

    public override void TakeHint(Hint hint) => _tappingHint = hint;

    public GuessColorButton? _button;

    /// <summary>
    /// Grows with each StopHint and is never reset; a callback compares it with the value captured
    /// at its start. Captured at 3, one stop makes it 4, and the hand stays hidden.
    /// </summary>
    private int _stops;

    public GuessColorHinter(GuessColorGameController gameController, BaseSceneController sceneController)
    {
        _gameController = gameController;
        _sceneController = sceneController;
    }

    public static string FirstTutorialKey => _guessColorFirstTutorialKey;

    public void Initialize(GuessColorButton button) => _button = button;

    public override void TryShowHint()
    {
        // The button is null from a win until the generator deals the next level's colours.
        if (_button is not { IsDestroyed: false } button || button.SceneObject.Rect is not { } rect)
        {
            StopHint();
            return;
        }

        _tappingHint?.Initialize(rect);
        var stops = _stops;
        PlayVoiceActingAudioClip(() =>
        {
            // The base runs this 2 s later even past a stop: a hint stopped meanwhile (the level won) stays hidden.
            if (stops == _stops && _tappingHint is { IsDestroyed: false } hint)
            {
                hint.SceneObject.SetActive(true);
                hint.PlayClickingAnimation();
            }
        });
    }

    public override void StopHint()
    {
        _stops++;
        CancelInvoke(TryShowHintTimer);
        RevalidateTappingHint();
        if (VoiceActingSource is { IsDestroyed: false } voice)
        {
            voice.Stop();
        }
    }

    /// <summary>
    /// One wait per level start: a wrong tap doesn't restart it.
    /// </summary>
    public void TrySheduleHint() => Invoke(TryShowHintTimer, TryShowHint, _noInputTime);

    protected override void OnCreated()
    {
        _firstTutorialKey = _guessColorFirstTutorialKey;
        _noInputTime = _guessColorNoInputTime;
        Preferences.SetInt(_firstTutorialKey, 0);

        // The generator is made after this hinter and takes it, so the hinter finds the generator.
        var generator = Needed<GuessColorGameGenerator>();
        generator.onGameGeneratingStart.AddListener(() =>
        {
            CanPlayVoiceActingClip(true);
            RevalidateTappingHint();
        });
        generator.onCanProceedTutorial.AddListener(OnCanProceedTutorial);

        _gameController.onGameFinished.AddListener(() =>
        {
            Preferences.SetInt(_firstTutorialKey, 1);
            _tappingHint?.SetDisabled(true);
            CanPlayVoiceActingClip(false);
            StopHint();
            Revalidate();
        });

        _sceneController.OnLevelMapEnter.AddListener(() =>
        {
            _tappingHint?.SetDisabled(true);
            CanPlayVoiceActingClip(false);
            StopHint();
        });
        _sceneController.OnLevelCompleteEnter.AddListener(StopHint);
    }

    private void OnCanProceedTutorial()
    {
        // Drops the previous level's timer before a new one can be scheduled; the hand is then
        // re-enabled because a win or the map disabled it.
        StopHint();
        _tappingHint?.SetDisabled(false);
        if (Preferences.GetInt(_firstTutorialKey) != 0)
        {
            TrySheduleHint();
        }
        else
        {
            TryShowHint();
        }
    }

    private void Revalidate() => _button = null;

    private void RevalidateTappingHint() => _tappingHint?.SceneObject.SetActive(false);
}
