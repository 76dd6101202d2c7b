using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The colour game in the list of games: tap the colour that fits the picture.</summary>
public sealed class GuessColorGame()
    : PlayableGame<GuessColorLevelFile, GuessColorLevelData, GuessColorSceneController, GuessColorLevelLoader, GuessColorLevelComplete>(GameInfo.GuessColorScene, "guess_color", "colour_yellow_sun")
{
    public override IBotMoves BotMoves { get; } = new GuessColorMoves();

    public override LevelFolder<GuessColorLevelFile> Levels => GuessColorLevelFiles.Folder;

    public override Func<GuessColorLevelFile, string?> Check(ContentCatalog content) =>
        GuessColorLevelFiles.Check(content);

    public override GuessColorLevelData ToRecord(GuessColorLevelFile file, ContentCatalog content) => GuessColorLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, GuessColorLevelData[] levels) => GuessColorScene.BuildBoard(scene);
}
