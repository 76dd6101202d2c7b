/*
 * Plays the washing machine scene from the map into its first level and prints what it finds on
 * the way. Nothing is asserted, so the test fails only if a step throws. The order matters: the
 * cover has to lift before the tile is tapped, and the generator's objects are read after the
 * level has run for a while.
 */
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Playroom.Game.Tests.Games.WashingMachine;

public class WashDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var run = new SceneRun(GameInfo.WashingMachineScene);
        run.RunUntil(() => !run.IsCovered, 10);
        var b = run.Map._levelDisplayers[0]._toLevelButton!.SceneObject;
        output.WriteLine($"hit {run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(b))?.Path} btn={b.Path} at {run.Host.ScreenPointOf(b)}");
        run.TapTile(0);
        output.WriteLine($"game active={run.One<WashingMachineSceneController>()._game!.ActiveSelf} map={run.Map.SceneObject.ActiveSelf} covered={run.IsCovered}");
        run.RunFor(5);
        var g = run.One<WashingMachineGameGenerator>();
        foreach (var i in g._draggableObjects)
        {
            // Comparing the object's own path with the hit path shows whether a pointer at its
            // place reaches it or something else.
            output.WriteLine($"{i.SceneObject.Path} local={i.Transform.LocalPosition} world={i.Transform.Position} correct={i._isCorrect} sprite={i._imageComponent!.Sprite?.Name} active={i.SceneObject.ActiveInHierarchy} hit={run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(i.SceneObject))?.Path}");
        }
        output.WriteLine($"pairs={run.One<WashingMachineHinter>()._pairs.Count} machine={g._staticObject!.GetCenterPosition()} drop={g._correctTransform!.Position}");
        foreach (var l in run.Host.Log.Entries) output.WriteLine(l.Message);
    }
}
