/*
 * Builds the flow part of a mini-game scene and records what happens in it. Build can be called
 * inside another scene's callback, while Start wraps it in a host of its own and runs one step.
 * Listeners on the controller and the loader fill Journal and Loaded, so tests can check the order
 * of views and levels, and Flags shows which views are active now.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Platform;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>A mini-game scene cut down to its flow: the four views, the scene controller and a loader.</summary>
internal sealed class FlowScene
{
    public required BaseSceneController Controller { get; init; }

    public required BaseLevelLoader Loader { get; init; }

    public required SceneObject ButtonsPanel { get; init; }

    public required SceneObject LevelMap { get; init; }

    public required SceneObject Game { get; init; }

    public required SceneObject LevelComplete { get; init; }

    /// <summary>
    /// Gets "map", "game" or "complete" each time the controller enters that view, so repeated
    /// entries show up too.
    /// </summary>
    public List<string> Journal { get; } = [];

    /// <summary>Indices of the levels the loader raised, in order.</summary>
    public List<int> Loaded { get; } = [];

    public static FlowScene Build(Engine e, BaseLevelData[] levels)
    {
        var root = e.CreateObject("Scene");
        var (buttonsPanel, levelMap, game, levelComplete) = (root.CreateChild("ButtonsPanel"), root.CreateChild("LevelMap"), root.CreateChild("Game"), root.CreateChild("LevelComplete"));
        // Made before the loader, which takes it as a constructor argument.
        var controller = root.CreateChild("SceneController").AddComponent(new BaseSceneController(buttonsPanel, levelMap, game, levelComplete));
        var scene = new FlowScene
        {
            ButtonsPanel = buttonsPanel,
            LevelMap = levelMap,
            Game = game,
            LevelComplete = levelComplete,
            Controller = controller,
            Loader = root.CreateChild("LevelLoader").AddComponent(new BaseLevelLoader(controller, levels)),
        };
        // The listeners are added after both components exist, so Journal and Loaded hold only
        // what is raised from here on.
        scene.Controller.OnLevelMapEnter.AddListener(() => scene.Journal.Add("map"));
        scene.Controller.OnGameEnter.AddListener(() => scene.Journal.Add("game"));
        scene.Controller.OnLevelCompleteEnter.AddListener(() => scene.Journal.Add("complete"));
        scene.Loader.onLevelLoading.AddListener(l => scene.Loaded.Add(l.index));
        return scene;
    }

    /// <summary>
    /// The caller must dispose the returned host.
    /// </summary>
    public static (HeadlessHost Host, FlowScene Scene) Start(BaseLevelData[] levels)
    {
        var host = new HeadlessHost();
        FlowScene? scene = null;
        host.Start("Flow", e => scene = Build(e, levels));
        host.Step();
        return (host, scene!);
    }

    /// <summary>Active flags in the order buttons panel, level map, game, level complete.</summary>
    public bool[] Flags => [ButtonsPanel.ActiveSelf, LevelMap.ActiveSelf, Game.ActiveSelf, LevelComplete.ActiveSelf];
}
