/*
 * Plugs the slicing game into the shared game framework, handing most of the work to
 * SlicerLevelFiles, SlicerScene and SlicerFruitPictures. Level checks and the create-levels
 * command both take their usable fruits from SlicerFruitPictures.Of, so they agree on which fruits
 * have pictures. The command resolves all names before it passes the list on for writing.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform.Mathematics;

namespace Playroom.Game.Games.Slicer;

/// <summary>The slicing game in the list of games: swipe down across a fruit to cut it in two.</summary>
public sealed class SlicerGame()
    : PlayableGame<SlicerLevelFile, SlicerLevelData, LevelComplete>(SceneName, "slicer", "fruit_watermelon", parts => new LevelComplete(parts))
{
    public override Color ChartColour { get; } = new(0.9f, 0.35f, 0.4f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "Slicer";

    public override IReadOnlyList<GalleryView> GalleryViews => [SlicerTestMovement.View];

    public override IBotMoves BotMoves { get; } = new SlicerMoves();

    public override LevelFolder<SlicerLevelFile> Levels => SlicerLevelFiles.Folder;

    public override LevelSight Sight(SlicerLevelFile file, string name, LevelAuditPictures pictures) => new(file.index, name, [file.objectName], file.objectName);

    /// <summary>
    /// The fruit table is built once and captured by the returned check, so checking many files
    /// doesn't search the pictures again.
    /// </summary>
    public override Func<SlicerLevelFile, string?> Check(ContentCatalog content)
    {
        var fruits = SlicerFruitPictures.Of(content);
        return SlicerLevelFiles.Check(fruits.ContainsKey);
    }

    public override SlicerLevelData ToRecord(SlicerLevelFile file, ContentCatalog content) => SlicerLevelFiles.ToRecord(file, content);

    protected override float LevelCompleteDelay => SlicerScene.PanelDelay;

    /// <summary>
    /// The levels go unused because the board doesn't depend on them; SlicerGameGenerator puts the
    /// fruit in when a level loads.
    /// </summary>
    protected override Board BuildBoard(MiniGameScene scene, SlicerLevelData[] levels) => SlicerScene.BuildBoard(scene);

    protected override IEnumerable<LevelCommand> OwnLevelCommands() =>
    [
        new(
            "create-levels",
            "Write one level per fruit, the first opened; files already there keep their ids",
            [new LevelOption("fruits", "Fruit names, one per level, in order (default: every fruit that has pictures, in the enumeration's order)", Words: true)],
            CreateLevels),
    ];

    private static int CreateLevels(LevelCommandRun r)
    {
        var pictures = SlicerFruitPictures.Of(r.Content);
        // An empty option counts as not given. Order sorts by enum value, since the dictionary's
        // order follows the picture index.
        var names = r.Words("fruits") is { Length: > 0 } given ? given : pictures.Keys.Order().Select(k => k.ToString()).ToArray();
        var fruits = new List<SlicerObjectName>();
        foreach (var name in names)
        {
            // Wrapping the name in a level file reads it by the same rule as a stored level.
            if (SlicerLevelFiles.FruitOf(new SlicerLevelFile { objectName = name }) is not { } fruit)
            {
                r.Log.Error($"\"{name}\" isn't a fruit of the slicing game; nothing is written.");
                return 1;
            }

            fruits.Add(fruit);
        }

        // Typed names haven't been matched against the pictures yet, so Create gets that lookup as
        // well.
        return SlicerLevelFiles.Create(r.Folder, fruits, pictures.ContainsKey, r.Log);
    }
}
