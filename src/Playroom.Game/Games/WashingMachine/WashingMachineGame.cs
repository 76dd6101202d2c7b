/*
 * Connects the washing-machine level format, its content check, its board and an authoring command
 * to the shared game flow. A level file holds only names; Check tests them against the palette and
 * the laundry pictures, and ToRecord turns them into the colour and sprites the generator deals.
 * The rules and the layout sit in static helpers that these overrides call.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The washing-machine game in the list of games: drag the one item of the machine's colour into it.</summary>
public sealed class WashingMachineGame()
    : PlayableGame<WashingMachineLevelFile, WashingMachineLevelData, WashingMachineLevelComplete>(SceneName, "washing_machine", "machine_body", parts => new WashingMachineLevelComplete(parts))
{
    public override Color ChartColour { get; } = new(0.3f, 0.6f, 0.9f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "WashingMachine";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<WashingMachineLevelFile> Levels => WashingMachineLevelFiles.Folder;

    // The machine's colour is part of what a level shows; its map tile draws a garment at random.
    public override LevelSight Sight(WashingMachineLevelFile file, string name, LevelAuditPictures pictures) => new(file.index, name, ["machine:" + file.colour, .. file.pictures], null);

    /// <summary>
    /// The picture-to-colour lookup is built once here, so one returned check can judge many files.
    /// </summary>
    public override Func<WashingMachineLevelFile, string?> Check(ContentCatalog content) =>
        WashingMachineLevelFiles.Check(WashingMachineLevelFiles.ColourOfPicture(content));

    /// <summary>
    /// An unknown colour name becomes white here without an error; only Check reports it.
    /// </summary>
    public override WashingMachineLevelData ToRecord(WashingMachineLevelFile file, ContentCatalog content) => WashingMachineLevelFiles.ToRecord(file, content);

    /// <summary>
    /// The levels go unused because the board has three fixed slots and its generator receives each
    /// level from the loader.
    /// </summary>
    protected override Board BuildBoard(MiniGameScene scene, WashingMachineLevelData[] levels) => WashingMachineScene.BuildBoard(scene);

    protected override IEnumerable<LevelCommand> OwnLevelCommands() =>
    [
        new(
            "create-levels",
            "Write new levels into an empty folder: a machine colour and laundry a child tells apart by colour",
            [new LevelOption("count", "How many levels (default: 24)"), new LevelOption("seed", "Seed of the garment and colour draws (default: a fresh one)")],
            r =>
            {
                // A repeated seed repeats the garment and colour draws, but level ids are still
                // new.
                var random = r.Number("seed") is { } seed ? RandomSource.Seeded(seed) : RandomSource.FromPlatform();
                // Machine colours cycle through the palette's eight, so index 8 is green again,
                // like index 0.
                var levels = WashingMachineLevelCreator.CreateLevels(r.Number("count") ?? 24, r.Content.PictureTable(WashingMachineLevelCreator.IndexList), random);
                // Returns 1 and writes nothing if the folder already holds a .json file; index 0
                // becomes level_01.json.
                return WashingMachineLevelCreator.WriteLevels(r.Folder, levels, r.Log);
            }),
    ];
}
