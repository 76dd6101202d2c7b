using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>The star game's flow: a dealt level puts the star in its place, and the tap on it wins the level.</summary>
public sealed class StarTap : CountedMovesController
{
    /// <summary>Seconds from the winning tap to the level-complete view, for the mascot's jump.</summary>
    public const float FinishSeconds = 1f;

    public Button? _star;
    public BaseLevelLoader? _loader;
    public StarHinter? _hinter;

    /// <summary>The level waiting for its tap; none once it is won.</summary>
    public StarLevelData? Level { get; private set; }

    protected override string CompletedEventName => "Completed_level_in_Star";

    protected override float FinishDelay => FinishSeconds;

    protected override void OnBoardCreated()
    {
        _loader!.onLevelLoading.AddListener(Deal);
        _star!.OnClick.AddListener(Tapped);
    }

    private void Deal(BaseLevelData level)
    {
        Level = (StarLevelData)level;
        _star!.SceneObject.Rect!.AnchoredPosition = Level._place;
        _star.Interactable = true;
        _sceneController?.GoToGame();
        _hinter!.Show(_star.SceneObject.Rect);
    }

    private void Tapped()
    {
        if (Level is not { } level)
        {
            return;
        }

        Level = null;
        _star!.Interactable = false;
        _hinter!.StopHint();
        TryFinishGame(level);
    }
}
