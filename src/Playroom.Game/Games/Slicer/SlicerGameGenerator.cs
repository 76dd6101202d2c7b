using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// Starts each loaded level: shows its fruit idle, arms the slice gesture with the level's reactions, switches to the
/// board and plays the tutorial at the first level of a visit.
/// </summary>
public sealed class SlicerGameGenerator : Component
{
    public BaseLevelLoader? _levelLoader;

    public BaseSceneController? _sceneController;

    public SlicerGameController? _gameController;

    public SlicerObjectConfigurator? _objectConfigurator;

    public SlicerMechanic? _slicerMechanic;

    public SlicerAnimationPlayer? _animationPlayer;

    public SlicerHinter? _hinter;

    /// <summary>The swish of a cut, on a source outside the board so the view change of the cut can't cut it short.</summary>
    public AudioSource? _sliceSound;

    public SlicerLevelData? _levelData;

    public void GenerateLevel(BaseLevelData levelData)
    {
        if (levelData is not SlicerLevelData level)
        {
            Engine.Log.Error($"{nameof(SlicerGameGenerator)} was handed {levelData?.GetType().Name ?? "no level"}, not a slicer level; no fruit is shown.");
            return;
        }

        _objectConfigurator?.DeactivateObject();
        _levelData = level;
        _objectConfigurator?.ConfigurateObject(level.GetData());
        if (_slicerMechanic is null)
        {
            Engine.Log.Warning($"{nameof(SlicerGameGenerator)} has no slice gesture; the fruit can't be cut.");
        }
        else
        {
            _slicerMechanic.SetActions(
                _hinter is null ? null : _hinter.StartHintAnimation,
                _hinter is null ? null : _hinter.TryStopHintAnimation,
                OnSliceSucceeded,
                OnSliceFailed);
            _slicerMechanic.Validate();
        }

        _animationPlayer?.PlayIdleAnimation();
        _sceneController?.GoToGame();
        if (_hinter is not null)
        {
            _hinter.StopHint();
            _hinter.CanPlayVoiceActingClip(true);
            _hinter.TryStartFirstTutorial();
        }
    }

    protected override void OnCreated()
    {
        if (_levelLoader is null)
        {
            Engine.Log.Warning($"{nameof(SlicerGameGenerator)} on {SceneObject.Path} has no level loader; it starts no levels.");
            return;
        }

        _levelLoader.onLevelLoading.AddListener(GenerateLevel);
    }

    private void OnSliceSucceeded()
    {
        _sliceSound?.Play();
        if (_hinter is not null)
        {
            _hinter.SetTutorialSeen();
            if (Engine.Preferences.GetInt(_hinter.GetFirstTutorialKey()) == 1)
            {
                _hinter.StopHint();
            }
        }

        _animationPlayer?.PlaySlicingAnimation();
        if (_levelData is not null)
        {
            _gameController?.TryFinishGame(_levelData);
        }
    }

    private void OnSliceFailed()
    {
        _animationPlayer?.PlayFailedSlicingAnimation();
        _gameController?.ShowFailAnimation();
    }
}
