using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.Sorter;

/// <summary>The sorting game in the list of games: drag each picture onto its silhouette.</summary>
public sealed class SorterGame()
    : PlayableGame<SorterLevelFile, SorterLevelData, SorterLevelComplete>(GameInfo.SorterScene, "sorter", "fruit_apple")
{
    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<SorterLevelFile> Levels => SorterLevelFiles.Folder;

    public override Func<SorterLevelFile, string?> Check(ContentCatalog content) =>
        SorterLevelFiles.Check(content.HasPictureTagged(SorterLevelFiles.PictureTag));

    public override SorterLevelData ToRecord(SorterLevelFile file, ContentCatalog content) => SorterLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, SorterLevelData[] levels) => SorterScene.BuildBoard(scene);
}
