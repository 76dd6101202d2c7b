using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>The pairs game in the list of games: draw a line from each picture to its partner in the other column.</summary>
public sealed class ConnectPairsGame()
    : PlayableGame<ConnectPairsLevelFile, ConnectPairsLevelData, ConnectPairsLevelComplete>(GameInfo.ConnectPairsScene, "connect_pairs", "pair_key")
{
    /// <summary>A line is drawn like a drag: from a picture's slot to its partner's.</summary>
    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<ConnectPairsLevelFile> Levels => ConnectPairsLevelFiles.Folder;

    public override Func<ConnectPairsLevelFile, string?> Check(ContentCatalog content) =>
        ConnectPairsLevelFiles.Check(content.IsKnownPicture);

    public override ConnectPairsLevelData ToRecord(ConnectPairsLevelFile file, ContentCatalog content) => ConnectPairsLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, ConnectPairsLevelData[] levels) => ConnectPairsScene.BuildBoard(scene);
}
