using Playroom.Game.Autoplay;
using Playroom.Game.Content;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The colour game in the list of games: tap the colour that fits the picture.</summary>
public sealed class GuessColorGame : PlayableGame<GuessColorLevelFile, GuessColorLevelData>
{
    public override string Scene => GameInfo.GuessColorScene;

    public override string Key => "guess_color";

    public override string MenuPicture => "colour_yellow_sun";

    public override IBotMoves BotMoves { get; } = new GuessColorMoves();

    public override LevelFolder<GuessColorLevelFile> Levels => GuessColorLevelFiles.Folder;

    public override Func<GuessColorLevelFile, string?> Check(ContentCatalog content) =>
        GuessColorLevelFiles.Check(GuessColorLevelFiles.ColourOf(content));

    public override GuessColorLevelData ToRecord(GuessColorLevelFile file, ContentCatalog content) => GuessColorLevelFiles.ToRecord(file, content);

    protected override BaseSceneController AddSceneController(SceneObject logic) => logic.AddComponent<GuessColorSceneController>();

    protected override BaseLevelLoader AddLoader(SceneObject logic) => logic.AddComponent<GuessColorLevelLoader>();

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<GuessColorLevelComplete>(engine, overlay, content);

    protected override Board BuildBoard(MiniGameScene scene, GuessColorLevelData[] levels) => GuessColorScene.BuildBoard(scene);
}
