using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Analytics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>Finishes a level at its first cut: the mascot jumps, the level is passed and the level-complete view opens at once.</summary>
public sealed class SlicerGameController : Component
{
    public const string CompletedEvent = "Completed_level_in_Slicer";

    public SlicerSceneController? _sceneController;

    public BaseSerializer? serializer;

    public MainCharacterController? _mainCharacterController;

    public void FinishGame(BaseLevelData levelData)
    {
        LevelWin.Celebrate(_mainCharacterController);

        LevelWin.Save(this, serializer, levelData);

        LevelWin.ShowLevelComplete(this, _sceneController);

        Engine.FindFirst<IAnalyticsEvents>()?.TryLoggingEvent(CompletedEvent);
    }

    public void ShowFailAnimation() => _mainCharacterController?.SetNegativeAnimation();
}
