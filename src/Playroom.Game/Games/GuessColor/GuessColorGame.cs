using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The colour game in the list of games: tap the colour that fits the picture.</summary>
public sealed class GuessColorGame()
    : PlayableGame<GuessColorLevelFile, GuessColorLevelData, GuessColorLevelComplete>(GameInfo.GuessColorScene, "guess_color", "colour_yellow_sun")
{
    public override IBotMoves BotMoves { get; } = new TapMoves(RightButton);

    public override LevelFolder<GuessColorLevelFile> Levels => GuessColorLevelFiles.Folder;

    public override Func<GuessColorLevelFile, string?> Check(ContentCatalog content) =>
        GuessColorLevelFiles.Check(content);

    public override GuessColorLevelData ToRecord(GuessColorLevelFile file, ContentCatalog content) => GuessColorLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, GuessColorLevelData[] levels) => GuessColorScene.BuildBoard(scene);

    // The hinter points at the level's right button from the moment the colours come in until the level is won.
    private static (SceneObject, bool)? RightButton(Engine engine) =>
        engine.FindFirst<GuessColorHinter>() is { IsActiveAndEnabled: true, _button: { IsDestroyed: false } button }
            ? (button.SceneObject, button.IsEnabled)
            : null;
}
