using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Flow;

/// <summary>The steps every game controller takes when a level is won, in the order each game's controller calls them.</summary>
public static class LevelWin
{
    /// <summary>The mascot jumps, and the next wrong move of a new level gets the big head-shake again.</summary>
    public static void Celebrate(MainCharacterController? mascot)
    {
        if (mascot is { IsDestroyed: false })
        {
            mascot.SetAnimation(AnimationClip.Jump);
            mascot.ResetNegativeAnimation();
        }
    }

    /// <summary>Stores the level as passed, which opens the next one.</summary>
    public static void Save(BaseSerializer serializer, BaseLevelData level)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.SaveLevelData(level, LevelState.Passed);
    }

    public static void ShowLevelComplete(BaseSceneController sceneController)
    {
        ArgumentNullException.ThrowIfNull(sceneController);
        sceneController.GoToLevelCompletePanel();
    }
}
