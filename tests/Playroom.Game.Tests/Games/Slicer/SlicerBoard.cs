using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Games.Slicer;

/// <summary>The shipped slicing board in a scene run: its pieces, and strokes through the pointer path.</summary>
internal sealed class SlicerBoard(SceneRun run)
{
    public SceneRun Run { get; } = run;

    public SlicerMechanic Mechanic => Run.One<SlicerMechanic>();

    public SlicerHinter Hinter => Run.One<SlicerHinter>();

    public SlicerGameGenerator Generator => Run.One<SlicerGameGenerator>();

    public SlicerFingerBlade Blade => Run.One<SlicerFingerBlade>();

    public SlicerAnimationPlayer Animation => Run.One<SlicerAnimationPlayer>();

    public SlicerObjectConfigurator Configurator => Run.One<SlicerObjectConfigurator>();

    public Transform Display => Animation.slicingObjectParent.Transform;

    public SceneObject LevelCompleteView => Run.Engine.Find("Overlay/LevelComplete")!;

    /// <summary>A named point of the band (or beside it) on screen: "top", "middle", "bottom", "beside-top", "beside-bottom".</summary>
    public Vector2 Point(string name)
    {
        var host = Run.Host;
        var beside = new Vector2(SlicerScene.FruitSize * host.Engine.ScreenSize.Y / 1080f, 0f);
        return name switch
        {
            "top" => host.ScreenPointOf(Mechanic.topArea.SceneObject),
            "middle" => host.ScreenPointOf(Mechanic.middleArea.SceneObject),
            "bottom" => host.ScreenPointOf(Mechanic.bottomArea.SceneObject),
            "beside-top" => host.ScreenPointOf(Mechanic.topArea.SceneObject) + beside,
            "beside-bottom" => host.ScreenPointOf(Mechanic.bottomArea.SceneObject) + beside,
            _ => throw new ArgumentException(name, nameof(name)),
        };
    }

    /// <summary>Presses at the first point, moves through the others in <paramref name="steps"/> frames each, lets go; one point is a tap.</summary>
    public void Stroke(string[] points, int steps = 6)
    {
        var host = Run.Host;
        var from = Point(points[0]);
        host.Press(from);
        foreach (var name in points.Skip(1))
        {
            var to = Point(name);
            for (var i = 1; i <= steps; i++)
            {
                host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            }

            from = to;
        }

        host.Release();
    }

    public SceneObject Back => Run.One<BaseSceneController>()._buttonsPanel!.Find("ToLevelMap")!;

    /// <summary>Waits for the level-complete panel and taps its next button.</summary>
    public void Next()
    {
        var next = Run.One<LevelComplete>()._nextLevelButton!.SceneObject;
        Assert.True(Run.RunUntil(() => next.ActiveInHierarchy, SlicerScene.PanelDelay + 0.5), "the level-complete panel never showed");
        Run.Host.Tap(next);
    }

    public void Cut() => Stroke(["top", "middle", "bottom"]);

    public void Miss() => Stroke(["middle", "bottom"]);
}
