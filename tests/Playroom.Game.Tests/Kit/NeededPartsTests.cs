/*
 * Builds small scenes that each lack one part and checks that loading them logs the one expected
 * message. A row of Missing gives a scene name and that message; the test registers Build under
 * the name, and loading the scene runs the branch of its switch that the name selects. Counter and
 * BoardCounter are minimal controllers that exist only to have something look a part up.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Progress;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Hosting;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Kit;

/// <summary>A scene built without a part another one looks up fails at its build, naming both, instead of playing on without it.</summary>
public class NeededPartsTests
{
    /// <summary>
    /// The first string is both the scene's name and the case label in Build, so the two must be
    /// changed together: a name without a case falls to the default branch and logs the message of
    /// the last row. The messages read component type, then object name, so "BoardCounter on
    /// Counter" is a BoardCounter on the object called Counter.
    /// </summary>
    public static TheoryData<string, string> Missing => new()
    {
        { "store without its map", "BaseSerializer on Serializer needs the scene's LevelMapController, and none was built." },
        { "controller without the mascot", "Counter on Counter needs the scene's MainCharacterController, and none was built." },
        { "counting controller without a generator", "BoardCounter on Counter needs the scene's BoardGenerator, and none was built." },
        { "drag hinter without a generator", "SorterHinter on Hinter needs the scene's IGameGenerationEvents, and none was built." },
        { "drag hinter without a scene controller", "SorterHinter on Hinter needs the scene's BaseSceneController, and none was built." },
        { "drag hinter given no hint", "SorterHinter on Hinter shows a hint, yet its board asked the kit for none." },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_scene_short_of_a_needed_part_fails_at_build_and_names_it(string scene, string said)
    {
        // With rethrowing off, the failed build ends up in the exception count and the log, where
        // the assertions below read it.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        host.Engine.Scenes.Register(scene, e => Build(e, scene));

        host.Engine.Scenes.Load(scene);

        // Exactly one exception: the missing part must not set off a second failure.
        Assert.Equal(1, host.Engine.ExceptionCount);
        // If the text is not found, the whole log is printed as the reason.
        Assert.True(host.Log.Contains(said), string.Join("\n", host.Log.Entries.Select(l => l.Message)));
    }

    private static void Build(Engine e, string scene)
    {
        switch (scene)
        {
            case "store without its map":
                e.CreateObject("Serializer").AddComponent(new BaseSerializer(FlowScene.Build(e, FixtureLevel.List(2)).Loader));
                break;
            case "controller without the mascot":
                var flow = FlowScene.Build(e, FixtureLevel.List(2));
                var kit = KitParts.Build(e, flow);
                var blocker = UiParts.Stretched(e, "Blocker", kit.Canvas).AddComponent<Image>();
                // The LevelFlow is put together by hand here, from the kit's serializer, the
                // flow's controller and a plain image, while the next case takes the one the kit's
                // LevelFlow method gives.
                e.CreateObject("Counter").AddComponent(new Counter { Flow = new LevelFlow(kit.Serializer, flow.Controller, blocker) });
                break;
            case "counting controller without a generator":
                e.CreateObject("Counter").AddComponent(new BoardCounter { Flow = KitParts.Build(e, FlowScene.Build(e, FixtureLevel.List(2))).LevelFlow(e) });
                break;
            case "drag hinter without a generator":
                // The result is not used, but the built objects stay in the engine and give the
                // hinter its scene controller, which leaves the generator as the missing part.
                FlowScene.Build(e, FixtureLevel.List(2));
                Hinter(e);
                break;
            case "drag hinter without a scene controller":
                // The reverse of the case above: the game part is there, and no flow scene is
                // built to bring a controller.
                e.CreateObject("Game").AddComponent<FixtureGame>();
                Hinter(e);
                break;
            default:
                // Both parts are present and TakeHint is not called, so the missing hint is what
                // fails.
                FlowScene.Build(e, FixtureLevel.List(2)).Game.AddComponent<FixtureGame>();
                e.CreateObject("Hinter").AddComponent<SorterHinter>();
                break;
        }
    }

    /// <summary>
    /// Hands over a complete hint, so the rows using it fail on the part they leave out and not on
    /// the hint.
    /// </summary>
    private static void Hinter(Engine e)
    {
        var hintObject = e.CreateObject("Hint", ui: true);
        var hint = hintObject.AddComponent(new Hint(hintObject.CreateChild("Hand", ui: true).AddComponent<Image>()));
        e.CreateObject("Hinter").AddComponent<SorterHinter>().TakeHint(hint);
    }

    /// <summary>
    /// The type's name appears in the expected messages, so renaming it breaks those rows.
    /// </summary>
    private class Counter : CountedMovesController
    {
        protected override string CompletedEventName => "Completed_level_in_Counter";

        protected override float FinishDelay => 0f;
    }

    /// <summary>A game whose count starts again with every board.</summary>
    private sealed class BoardCounter : Counter
    {
        /// <summary>
        /// This call sets the class apart from Counter, and its row expects the generator to be
        /// named instead of the mascot.
        /// </summary>
        protected override void OnBoardCreated() => CountFromEachBoard();
    }
}
