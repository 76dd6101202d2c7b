using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>The pairs game in the list of games: draw a line from each picture to its partner in the other column.</summary>
public sealed class ConnectPairsGame()
    : PlayableGame<ConnectPairsLevelFile, ConnectPairsLevelData, ConnectPairsLevelComplete>(SceneName, "connect_pairs", "pair_key", parts => new ConnectPairsLevelComplete(parts))
{
    public override Color ChartColour { get; } = new(0.55f, 0.45f, 0.85f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "ConnectPairs";

    /// <summary>A line is drawn like a drag: from a picture's slot to its partner's.</summary>
    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<ConnectPairsLevelFile> Levels => ConnectPairsLevelFiles.Folder;

    public override LevelSight Sight(ConnectPairsLevelFile file, string name, LevelAuditPictures pictures) => ConnectPairsLevelAudit.Sight(file, name, pictures);

    public override IEnumerable<string> BoardFaults() =>
        ConnectPairsLevelAudit.BoardFaults(ConnectPairsScene.PlaceColors, ConnectPairsScene.WrongColor, [.. ConnectPairsScene.CardColors, Backdrop]);

    public override Func<ConnectPairsLevelFile, string?> Check(ContentCatalog content) =>
        ConnectPairsLevelFiles.Check(content.IsKnownPicture);

    public override ConnectPairsLevelData ToRecord(ConnectPairsLevelFile file, ContentCatalog content) => ConnectPairsLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, ConnectPairsLevelData[] levels) => ConnectPairsScene.BuildBoard(scene);

    protected override IEnumerable<LevelCommand> OwnLevelCommands() =>
    [
        new(
            "add-levels",
            "Write new levels after the last one, each with the next three pairs and a fresh id",
            [new LevelOption("pairs", "Pairs of picture names written left:right, three per level, in order", Words: true, Required: true)],
            r => ConnectPairsCommands.AddLevels(r.Folder, r.Words("pairs"), r.Content.IsKnownPicture, r.Log)),
    ];
}
