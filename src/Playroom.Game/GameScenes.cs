using Playroom.Game.Gallery;
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;

namespace Playroom.Game;

/// <summary>
/// Registers the menu, every playable game of a list and the gallery; the menu shows the others as coming soon.
/// Everything that needs the games (cards, progress rows, gallery, bot, soak) takes them from here.
/// </summary>
public sealed class GameScenes
{
    public const string StartScene = GameInfo.MainMenuScene;

    public GameScenes(IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        Games = games;
        Available = [GameInfo.MainMenuScene, .. games.Where(g => g.IsPlayable).Select(g => g.Scene)];
    }

    /// <summary>The shipped games of <see cref="GameList"/>.</summary>
    public static GameScenes Shipped { get; } = new(GameList.All);

    /// <summary>The games, in menu order.</summary>
    public IReadOnlyList<MiniGame> Games { get; }

    /// <summary>The scenes a builder exists for.</summary>
    public IReadOnlyList<string> Available { get; }

    /// <summary>The game whose scene has this name, or none (the menu, a gallery scene).</summary>
    public MiniGame? ByScene(string? scene) => Games.FirstOrDefault(g => string.Equals(g.Scene, scene, StringComparison.Ordinal));

    /// <summary>How the bot plays the game of a scene; none for the menu and the gallery.</summary>
    public IBotMoves? BotMovesOf(string? scene) => ByScene(scene)?.BotMoves;

    public void Register(Engine engine, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);

        // Before any scene: whichever one starts, its sounds play through the game mixer at the remembered level.
        Shell.Settings.GameSound.Install(engine);

        // Before any scene reads progress: a parent's reset that a kill cut short is done whole.
        new Core.Progress.ProgressBook(engine).FinishInterruptedReset(Games.Select(g => g.FirstTutorialKey).ToArray());

        // Kept across scenes, so the day's play time counts on whichever scene starts.
        Shell.PlayTime.PlayTimeKeeper.Install(engine);
        engine.Scenes.Register(GameInfo.MainMenuScene, e => MainMenuScene.Build(e, content, Games));
        engine.Scenes.Register(Shell.PlayTime.RestScene.Name, e => Shell.PlayTime.RestScene.Build(e, content));
        foreach (var game in Games)
        {
            game.Register(engine, content);
        }

        SceneGallery.Register(engine, content, Games);
    }
}
