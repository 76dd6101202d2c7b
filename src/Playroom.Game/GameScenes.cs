using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;

namespace Playroom.Game;

/// <summary>Registers the menu, every playable game of the list and the gallery; the menu shows the others as coming soon.</summary>
public static class GameScenes
{
    public const string StartScene = GameInfo.MainMenuScene;

    /// <summary>The scenes a builder exists for.</summary>
    public static IReadOnlyList<string> Available { get; } =
        [GameInfo.MainMenuScene, .. GameList.All.Where(g => g.IsPlayable).Select(g => g.Scene)];

    /// <summary>The menu's cards, one per game of the list.</summary>
    public static IReadOnlyList<GameCard> Cards { get; } =
        GameList.All.Select(g => new GameCard(g.Key, g.MenuPicture, g.Scene, g.IsPlayable)).ToArray();

    /// <summary>How the bot plays the game of a scene; none for the menu and the gallery.</summary>
    public static IBotMoves? BotMovesOf(string? scene) => GameList.ByScene(scene)?.BotMoves;


    public static void Register(Engine engine, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);

        // Before any scene: whichever one starts, its sounds play through the game mixer at the remembered level.
        Shell.Settings.GameSound.Install(engine);

        // Before any scene reads progress: a parent's reset that a kill cut short is done whole.
        new Core.Progress.ProgressBook(engine).FinishInterruptedReset(GameList.All.Select(g => g.FirstTutorialKey).ToArray());
        engine.Scenes.Register(GameInfo.MainMenuScene, e => MainMenuScene.Build(e, content, Cards));
        foreach (var game in GameList.All)
        {
            game.Register(engine, content);
        }

        SceneGallery.Register(engine, content);
    }
}
