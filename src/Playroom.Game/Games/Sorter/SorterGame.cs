/*
 * Plugs the sorting game into the shared game framework by overriding what the generic base class
 * asks for. Level reading, checking and conversion to records go to SorterLevelFiles, the board to
 * SorterScene, and the authoring command to SorterCommands. The picture tag used for checking
 * levels is also the one used for staging them, so both accept the same names.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Games.Sorter;

/// <summary>The sorting game in the list of games: drag each picture onto its silhouette.</summary>
public sealed class SorterGame()
    : PlayableGame<SorterLevelFile, SorterLevelData, SorterLevelComplete>(SceneName, "sorter", "fruit_apple", parts => new SorterLevelComplete(parts))
{
    public override Color ChartColour { get; } = new(0.35f, 0.7f, 0.4f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "Sorter";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<SorterLevelFile> Levels => SorterLevelFiles.Folder;

    /// <summary>
    /// An empty picture list gives a null first picture here instead of throwing.
    /// </summary>
    public override LevelSight Sight(SorterLevelFile file, string name, LevelAuditPictures pictures) => new(file.index, name, file.pictures, file.pictures.FirstOrDefault());

    public override Func<SorterLevelFile, string?> Check(ContentCatalog content) =>
        SorterLevelFiles.Check(content.HasPictureTagged(SorterLevelFiles.PictureTag));

    public override SorterLevelData ToRecord(SorterLevelFile file, ContentCatalog content) => SorterLevelFiles.ToRecord(file, content);

    /// <summary>
    /// The levels go unused because the pieces start without sprites; SorterGameGenerator deals
    /// those whenever a level loads.
    /// </summary>
    protected override Board BuildBoard(MiniGameScene scene, SorterLevelData[] levels) => SorterScene.BuildBoard(scene);

    /// <summary>
    /// With seven pictures and three levels, the first two take six, the third keeps its own, and
    /// the result is still 0 if both writes succeed.
    /// </summary>
    protected override IEnumerable<LevelCommand> OwnLevelCommands() =>
    [
        new(
            "stage-levels",
            "Give each level the next three pictures of the list",
            [new LevelOption("pictures", "Picture names, three per level, in order", Words: true, Required: true)],
            r => SorterCommands.StageLevels(r.Folder, r.Words("pictures"), r.Content.HasPictureTagged(SorterLevelFiles.PictureTag), r.Log)),
    ];
}
