/*
 * Plugs the feeding game into the shared `PlayableGame` frame, mostly by passing each request on
 * to a static helper. `FeedAnimalsLevelFiles` supplies the level folder, the check and the
 * conversion from file to record, while `FeedAnimalsScene` builds the board. The class keeps no
 * state that changes during play, so per-level data travels only through arguments and results.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The feeding game in the list of games: drag each food to the animal that eats it.</summary>
public sealed class FeedAnimalsGame : PlayableGame<FeedAnimalsLevelFile, FeedAnimalsLevelData>
{
    public override Color ChartColour { get; } = new(0.95f, 0.6f, 0.3f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "FeedAnimals";

    public override string Scene => SceneName;

    public override string Key => "feed_animals";

    public override string MenuPicture => "animal_rabbit";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<FeedAnimalsLevelFile> Levels => FeedAnimalsLevelFiles.Folder;

    /// <summary>
    /// Lists the animals first, then the foods; the last argument is the first animal, or null when
    /// the file has none.
    /// </summary>
    public override LevelSight Sight(FeedAnimalsLevelFile file, string name, LevelAuditPictures pictures) => new(file.index, name, [.. file.animals, .. file.foods], file.animals.FirstOrDefault());

    /// <summary>
    /// The returned function gives null for a good level, otherwise the reason it fails.
    /// </summary>
    public override Func<FeedAnimalsLevelFile, string?> Check(ContentCatalog content) =>
        FeedAnimalsLevelFiles.Check(content);

    public override FeedAnimalsLevelData ToRecord(FeedAnimalsLevelFile file, ContentCatalog content) =>
        FeedAnimalsLevelFiles.ToRecord(file, content.Picture);

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject root, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build(engine, root, content, parts => new FeedAnimalsLevelComplete(parts));

    /// <summary>
    /// `levels` goes unused: the board is built from the scene alone, so its layout cannot depend
    /// on level data here.
    /// </summary>
    protected override Board BuildBoard(MiniGameScene scene, FeedAnimalsLevelData[] levels) => FeedAnimalsScene.BuildBoard(scene);

    /// <summary>
    /// The count must be a non-zero multiple of the animals per level: six make level_01.json and
    /// level_02.json, seven log an error and write nothing.
    /// </summary>
    protected override IEnumerable<LevelCommand> OwnLevelCommands() =>
    [
        new(
            "make-levels",
            "Write one level file for each three animals of the list",
            [new LevelOption("animals", "Animal pictures, three per level, in order; each gets the food it eats", Words: true, Required: true)],
            r => FeedAnimalsCommands.MakeLevels(r.Folder, r.Words("animals"), FeedAnimalsLevelFiles.FoodsOf(r.Content), r.Log)),
    ];
}
