using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Platform;
using Playroom.Platform.Hosting;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>The flow scene plus a progress store and a map whose tiles read their state from the store.</summary>
internal sealed class ProgressScene
{
    public required FlowScene Flow { get; init; }

    public required BaseSerializer Serializer { get; init; }

    public required LevelMapController Map { get; init; }

    public LevelMapLevelDisplayer Tile(int i) => Map._levelDisplayers[i];

    public static ProgressScene Build(Engine e, BaseLevelData[] levels)
    {
        var flow = FlowScene.Build(e, levels);
        var kit = KitParts.Build(e, flow, flow.LevelMap);
        var (map, serializer) = (kit.Map, kit.Serializer);

        // Tiles are placed by hand here; the map's own build before the first frame would replace them.
        map.Enabled = false;
        foreach (var level in levels)
        {
            map._levelDisplayers.Add(KitParts.Tile(flow.LevelMap, level));
        }

        return new ProgressScene { Flow = flow, Serializer = serializer, Map = map };
    }

    /// <summary>Loads the scene in <paramref name="host"/>; tiles take their state from the store as the map does.</summary>
    public static ProgressScene Start(HeadlessHost host, BaseLevelData[] levels)
    {
        ProgressScene? scene = null;
        host.Engine.Scenes.Register("Progress", e => scene = Build(e, levels));
        host.Engine.Scenes.Load("Progress");
        foreach (var tile in scene!.Map._levelDisplayers)
        {
            tile.SwitchState(scene.Serializer.LoadLevelData(tile._levelData!));
        }

        host.Step();
        return scene;
    }

    /// <summary>Plays level <paramref name="i"/> as a tap does and wins it.</summary>
    public void Win(int i)
    {
        var level = Flow.Loader._levels[i];
        Flow.Loader.LoadLevel(level);
        Serializer.SetCacheData(Tile(i));
        Serializer.SaveLevelData(level, LevelState.Passed);
    }
}
