using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Analytics;
using Playroom.Platform.Events;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The right tap's finish: the level is stored as passed, the mascot jumps, the colour's name is spoken, the picture
/// bursts into stars one burst after another and then the level-complete view opens.
/// </summary>
public sealed class GuessColorGameController : Component, IGameFinishedEvent
{
    public const string CompletedEvent = "Completed_level_in_GuessColor";

    private const float _resetColorsDelay = 2.0f;

    public GuessColorSceneController? _sceneController;

    public BaseSerializer? _serializer;

    public GuessColorGameGenerator? _gameGenerator;

    public GuessColorStaticObject? _staticObject;

    public MainCharacterController? _mainCharacterController;

    /// <summary>Says the name of the colour that was guessed.</summary>
    public GuessColorColorNames? _colorNames;

    public GameEvent onGameFinished { get; } = new();

    public void FinishGame(BaseLevelData levelData)
    {
        LevelWin.Save(this, _serializer, levelData);

        LevelWin.Celebrate(_mainCharacterController);

        if (levelData is GuessColorLevelData { _colors.Length: > 0 } level)
        {
            _colorNames?.Say(level._colors[0]);
        }

        if (_staticObject is null)
        {
            OnParticlesPlayed();
        }
        else
        {
            _staticObject.PlayOnCorrectParticles(OnParticlesPlayed);
        }

        onGameFinished.Invoke();
        Engine.FindFirst<IAnalyticsEvents>()?.TryLoggingEvent(CompletedEvent);
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();

    private void OnParticlesPlayed()
    {
        _sceneController?.GoToLevelCompletePanel();
        _gameGenerator?.ResetLevelColorsTween(_resetColorsDelay, null);
    }
}
