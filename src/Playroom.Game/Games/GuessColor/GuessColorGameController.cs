using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;

namespace Playroom.Game.Games.GuessColor;

/// <summary>
/// The right tap's finish: the level is stored as passed, the mascot jumps, the colour's name is spoken, the picture
/// bursts into stars one burst after another and then the level-complete view opens.
/// </summary>
public sealed class GuessColorGameController : CountedMovesController
{
    public const string CompletedEvent = "Completed_level_in_GuessColor";

    private const float _resetColorsDelay = 2.0f;

    public readonly GuessColorStaticObject _staticObject;

    /// <summary>Says the name of the colour that was guessed.</summary>
    public readonly GuessColorColorNames _colorNames;

    private GuessColorGameGenerator _gameGenerator = null!;

    public GuessColorGameController(GuessColorStaticObject staticObject, GuessColorColorNames colorNames)
    {
        _staticObject = staticObject;
        _colorNames = colorNames;
    }

    protected override string CompletedEventName => CompletedEvent;

    protected override float FinishDelay => 0f;

    protected override void OnCelebrating(BaseLevelData levelData)
    {
        if (levelData is GuessColorLevelData { _colors.Length: > 0 } level)
        {
            _colorNames.Say(level._colors[0]);
        }

        _staticObject.PlayOnCorrectParticles(OnParticlesPlayed);
    }

    // The generator takes this controller when it is made, so the controller finds the generator.
    protected override void OnBoardCreated() => _gameGenerator = Needed<GuessColorGameGenerator>();

    // The view opens once the bursts have played, from the jump's answer above.
    protected override void ShowEnd()
    {
    }

    private void OnParticlesPlayed()
    {
        _sceneController?.GoToLevelCompletePanel();
        _gameGenerator.ResetLevelColorsTween(_resetColorsDelay, null);
    }
}
