/*
 * Plugs the colour game into the shared game frame, handing the work to this game's static
 * helpers. Level files are checked and turned into records by GuessColorLevelFiles, audited by
 * GuessColorLevelAudit and played on the board GuessColorScene builds. Two level commands write
 * colours into the level folder through GuessColorCommands, both drawing from a generator made by
 * Palette. The bot finds its target through the live GuessColorHinter, so this class keeps no
 * state of a running level.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The colour game in the list of games: tap the colour that fits the picture.</summary>
public sealed class GuessColorGame()
    : PlayableGame<GuessColorLevelFile, GuessColorLevelData, GuessColorLevelComplete>(SceneName, "guess_color", "colour_yellow_sun", parts => new GuessColorLevelComplete(parts))
{
    public override Color ChartColour { get; } = new(0.98f, 0.8f, 0.25f);

    public override Color? PictureRim => UiParts.RimColour;

    /// <summary>The scene the menu's card and the transitions load.</summary>
    public const string SceneName = "GuessColor";

    /// <summary>
    /// The lookup itself is handed over, not its result, because no button exists yet when this
    /// object is made.
    /// </summary>
    public override IBotMoves BotMoves { get; } = new TapMoves(RightButton);

    public override LevelFolder<GuessColorLevelFile> Levels => GuessColorLevelFiles.Folder;

    public override LevelSight Sight(GuessColorLevelFile file, string name, LevelAuditPictures pictures) => GuessColorLevelAudit.Sight(file, name, pictures);

    public override Func<GuessColorLevelFile, string?> Check(ContentCatalog content) =>
        GuessColorLevelFiles.Check(content);

    /// <summary>
    /// Needs a file that passed Check: a colour name off the palette gets index −1 here, and
    /// indexing the palette with it throws.
    /// </summary>
    public override GuessColorLevelData ToRecord(GuessColorLevelFile file, ContentCatalog content) => GuessColorLevelFiles.ToRecord(file, content);

    /// <summary>
    /// The levels aren't passed on, since the generator on the board gets each one from the
    /// loader's onLevelLoading event.
    /// </summary>
    protected override Board BuildBoard(MiniGameScene scene, GuessColorLevelData[] levels) => GuessColorScene.BuildBoard(scene);

    protected override IEnumerable<LevelCommand> OwnLevelCommands()
    {
        var seed = new LevelOption("seed", "Seed of the wrong colours' draw (default: unseeded)");
        return
        [
            new(
                "make-levels",
                "Add one level per picture, its colour first and four others",
                [new LevelOption("pictures", "Picture names, one level each, in order", Words: true, Required: true), seed],
                r => GuessColorCommands.MakeLevels(r.Folder, r.Words("pictures"), GuessColorLevelFiles.ColourOf(r.Content), Palette(r.Number("seed")), r.Log)),
            new(
                "set-up-colors",
                "Give every level its picture's colour first and four other palette colours",
                [seed],
                r => GuessColorCommands.SetUpColors(r.Folder, GuessColorLevelFiles.ColourOf(r.Content), Palette(r.Number("seed")), r.Log)),
        ];
    }

    private static GuessColorLevelGenerator Palette(int? seed)
    {
        var palette = new GuessColorLevelGenerator();
        if (seed is { } s)
        {
            // One source is shared by all picks of a run. PickLevelColors calls _createRandom for
            // each level, so seeding inside the lambda would restart the sequence and give every
            // level the same draw.
            var random = RandomSource.Seeded(s);
            palette._createRandom = () => random;
        }

        return palette;
    }

    // The hinter points at the level's right button from the moment the colours come in until the level is won.
    private static (SceneObject, bool)? RightButton(Engine engine) =>
        engine.FindFirst<GuessColorHinter>() is { IsActiveAndEnabled: true, _button: { IsDestroyed: false } button }
            ? (button.SceneObject, button.IsEnabled)
            : null;
}
