using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Audio;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// Starts each loaded level: shows its fruit idle, arms the slice gesture with the level's reactions, switches to the
/// board and plays the tutorial at the first level of a visit.
/// </summary>
public sealed class SlicerGameGenerator : BoardGenerator<SlicerGameController, SlicerHinter>
{
    public readonly SlicerObjectConfigurator _objectConfigurator;

    public readonly SlicerMechanic _slicerMechanic;

    public readonly SlicerAnimationPlayer _animationPlayer;

    /// <summary>The swish of a cut, on a source outside the board so the view change of the cut can't cut it short.</summary>
    public readonly AudioSource _sliceSound;

    /// <summary>The level on the board; none before the first is loaded.</summary>
    private SlicerLevelData? _levelData;

    public SlicerGameGenerator(
        BaseLevelLoader levelLoader,
        BaseSceneController sceneController,
        SlicerGameController gameController,
        SlicerObjectConfigurator objectConfigurator,
        SlicerMechanic slicerMechanic,
        SlicerAnimationPlayer animationPlayer,
        SlicerHinter hinter,
        AudioSource sliceSound)
        : base(levelLoader, sceneController, gameController, hinter)
    {
        _objectConfigurator = objectConfigurator;
        _slicerMechanic = slicerMechanic;
        _animationPlayer = animationPlayer;
        _sliceSound = sliceSound;
    }

    public void GenerateLevel(BaseLevelData levelData)
    {
        if (levelData is not SlicerLevelData level)
        {
            Engine.Log.Error($"{nameof(SlicerGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a slicer level; no fruit is shown.");
            return;
        }

        _objectConfigurator.DeactivateObject();
        _levelData = level;
        _objectConfigurator.ConfigurateObject(level.GetData());
        _slicerMechanic.SetActions(_hinter.StartHintAnimation, _hinter.TryStopHintAnimation, OnSliceSucceeded, OnSliceFailed);
        _slicerMechanic.Validate();
        _animationPlayer.PlayIdleAnimation();
        _sceneController.GoToGame();
        _hinter.StopHint();
        _hinter.CanPlayVoiceActingClip(true);
        _hinter.TryStartFirstTutorial();
    }

    protected override void OnCreated() => _levelLoader.onLevelLoading.AddListener(GenerateLevel);

    private void OnSliceSucceeded()
    {
        _sliceSound.Play();
        _hinter.SetTutorialSeen();
        if (Engine.Preferences.GetInt(_hinter.GetFirstTutorialKey()) == 1)
        {
            _hinter.StopHint();
        }

        _animationPlayer.PlaySlicingAnimation();
        if (_levelData is not null)
        {
            _gameController.TryFinishGame(_levelData);
        }
    }

    private void OnSliceFailed()
    {
        _animationPlayer.PlayFailedSlicingAnimation();
        _gameController.ShowFailAnimation();
    }
}
