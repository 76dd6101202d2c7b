using Playroom.Game.Core.Loading;
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Gallery;

/// <summary>
/// Scenes a developer opens by name to look at one view of a game without playing up to it: "GAME.Board" (the first
/// level dealt) and "GAME.LevelComplete" (the first level dealt and the level-complete view over it), for every
/// playable game, and the menu opened into each grown-ups' view ("MainMenuScene.Setup", ".Gate", ".Settings",
/// ".Profile", ".Progress", ".Kept"), in the stored language, and the views a game adds of its own (<see cref="MiniGame.GalleryViews"/>).
/// The scene tests' board fixtures are these scenes.
/// </summary>
public static class SceneGallery
{
    public const string Board = ".Board";
    public const string LevelComplete = ".LevelComplete";

    /// <summary>The menu with every card in the greyscale material: the material tool's authoring command at work.</summary>
    public static readonly string Greyscale = GameInfo.MainMenuScene + ".Greyscale";

    /// <summary>The gallery's scene names for the shipped games.</summary>
    public static IReadOnlyList<string> Names { get; } = NamesOf(GameList.All);

    /// <summary>The gallery's scene names, in the order of <paramref name="games"/>.</summary>
    public static IReadOnlyList<string> NamesOf(IReadOnlyList<MiniGame> games) =>
    [
        .. games.Where(g => g.IsPlayable).SelectMany(g => new[] { g.Scene + Board, g.Scene + LevelComplete }),
        .. Enum.GetValues<MenuView>().Select(MenuScene),
        Greyscale,
        .. games.Where(g => g.IsPlayable).SelectMany(g => g.GalleryViews.Select(v => g.Scene + v.Suffix)),
    ];

    /// <summary>The gallery's name of the menu opened into <paramref name="view"/>.</summary>
    public static string MenuScene(MenuView view) => $"{GameInfo.MainMenuScene}.{view}";

    public static void Register(Engine engine, ContentCatalog content, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(games);
        foreach (var game in games.Where(g => g.IsPlayable))
        {
            engine.Scenes.Register(game.Scene + Board, e => Open(game.BuildScene(e, content), showLevelComplete: false));
            engine.Scenes.Register(game.Scene + LevelComplete, e => Open(game.BuildScene(e, content), showLevelComplete: true));
            foreach (var view in game.GalleryViews)
            {
                engine.Scenes.Register(game.Scene + view.Suffix, e =>
                {
                    var scene = game.BuildScene(e, content);
                    Open(scene, showLevelComplete: false);
                    if (scene is not null)
                    {
                        view.Dress(scene);
                    }
                });
            }
        }

        RegisterGreyscale(engine, content, games);
        foreach (var view in Enum.GetValues<MenuView>())
        {
            engine.Scenes.Register(MenuScene(view), e =>
            {
                // The view is what the gallery is for: it opens as on a return to the menu, the start-up logo already seen.
                e.Preferences.SetInt(LoadingTransitioner.LogoWasShownKey, 1);
                MainMenuScene.Build(e, content, games);
                e.CreateObject("MenuGallery").AddComponent<MenuGalleryOpener>()._view = view;
            });
        }
    }

    private static void RegisterGreyscale(Engine engine, ContentCatalog content, IReadOnlyList<MiniGame> games) =>
        engine.Scenes.Register(Greyscale, e =>
        {
            e.Preferences.SetInt(LoadingTransitioner.LogoWasShownKey, 1);
            MainMenuScene.Build(e, content, games);
            e.CreateObject("MaterialGallery").AddComponent(new MaterialGalleryOpener(Material.Grey));
        });

    /// <summary>Deals the first level of a built scene once it has started, and shows the level-complete view if asked.</summary>
    public static void Open(MiniGameScene? scene, bool showLevelComplete)
    {
        if (scene is null)
        {
            return;
        }

        scene.Logic.AddComponent(new GalleryOpener(scene, showLevelComplete));
    }
}
