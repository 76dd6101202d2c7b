using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.Slicer;

/// <summary>The slicing game in the list of games: swipe down across a fruit to cut it in two.</summary>
public sealed class SlicerGame()
    : PlayableGame<SlicerLevelFile, SlicerLevelData, LevelComplete>(GameInfo.SlicerScene, "slicer", "fruit_watermelon")
{
    public override IBotMoves BotMoves { get; } = new SlicerMoves();

    public override LevelFolder<SlicerLevelFile> Levels => SlicerLevelFiles.Folder;

    public override Func<SlicerLevelFile, string?> Check(ContentCatalog content)
    {
        var fruits = SlicerFruitPictures.Of(content);
        return SlicerLevelFiles.Check(fruits.ContainsKey);
    }

    public override SlicerLevelData ToRecord(SlicerLevelFile file, ContentCatalog content) => SlicerLevelFiles.ToRecord(file, content);

    protected override float LevelCompleteDelay => SlicerScene.PanelDelay;

    protected override Board BuildBoard(MiniGameScene scene, SlicerLevelData[] levels) => SlicerScene.BuildBoard(scene);
}
