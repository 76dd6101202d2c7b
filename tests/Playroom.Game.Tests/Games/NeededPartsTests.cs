/*
 * Builds scenes that lack one partner on purpose and checks that the load fails with a message
 * naming both the part and what it needs. Each row gives a part and its partner by type name; the
 * scene's builder makes only that part, with the constructor arguments it takes. The host swallows
 * and counts exceptions, so the test reads the outcome from the counter and the log after loading.
 */
using Playroom.Game.Core.Flow;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Services.Localization;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Games;

/// <summary>
/// A game's part that finds a partner made after it (its generator, its pair checker) stops the scene's build when
/// that partner was never made, naming both, instead of playing a board that never deals or never answers a drop.
/// </summary>
public class NeededPartsTests
{
    /// <summary>
    /// Each row holds a label, the part to build and the partner left out. The label doubles as the
    /// scene name and as the failure text.
    /// </summary>
    public static TheoryData<string, string, string> Parts => new()
    {
        { "Colour hinter", nameof(GuessColorHinter), nameof(GuessColorGameGenerator) },
        { "Pairs checker", nameof(ConnectPairsPairChecker), nameof(ConnectPairsGameGenerator) },
        { "Pairs card", nameof(ConnectPairsPlace), nameof(ConnectPairsPairChecker) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_scene_built_without_the_part_it_needs_fails_at_its_build_and_names_both(string row, string part, string needed)
    {
        // With rethrowing off, the failure is counted and logged instead of leaving Load as an
        // exception, which would end the test before its asserts.
        using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false });
        host.Engine.Scenes.Register(row, e => Make(e, part));

        host.Engine.Scenes.Load(row);

        // The count shows that the build really failed; the log text below shows that it failed
        // for the expected reason. On a mismatch the whole log is printed.
        Assert.True(host.Engine.ExceptionCount > 0, row);
        Assert.True(
            host.Log.Contains($"{part} on Part needs the scene's {needed}, and none was built."),
            string.Join(" | ", host.Log.Entries.Select(l => l.Message)));
    }

    // Each part alone with what its constructor takes, and without the partner it looks up.
    private static void Make(Engine e, string part)
    {
        // The object's name is part of the expected message, "... on Part needs ...", so renaming
        // it breaks the test.
        var obj = e.CreateObject("Part", ui: true);
        var flow = FlowScene.Build(e, FixtureLevel.List(2));
        var levelFlow = KitParts.Build(e, flow).LevelFlow(e);
        switch (part)
        {
            // The controller is supplied because the constructor asks for it; the generator is the
            // only thing the expected message may name.
            case nameof(GuessColorHinter):
                obj.AddComponent(new GuessColorHinter(e.CreateObject("Controller").AddComponent(ColourController(e, levelFlow)), flow.Controller));
                break;
            case nameof(ConnectPairsPairChecker):
                obj.AddComponent(new ConnectPairsPairChecker([]));
                break;
            case nameof(ConnectPairsPlace):
                // The hinter, images and line are real, so the missing pair checker is what stops
                // the build.
                var hinter = e.CreateObject("Hinter").AddComponent<ConnectPairsHinter>();
                var picture = e.CreateObject("Picture", obj, ui: true).AddComponent<Image>();
                var card = e.CreateObject("Card", obj, ui: true).AddComponent<Image>();
                var line = e.CreateObject("Line").AddComponent<LineRenderer>();
                obj.AddComponent(new ConnectPairsPlace(picture, card, obj.Rect!, e.CreateObject("Burst"), line, hinter));
                break;
            default:
                // A row added to the table without a case here fails with this exception, and its
                // message doesn't match the expected text.
                throw new ArgumentOutOfRangeException(nameof(part), part, null);
        }
    }

    /// <summary>
    /// Builds a controller with empty picture and name lists, enough for construction since no
    /// level is dealt here.
    /// </summary>
    private static GuessColorGameController ColourController(Engine e, LevelFlow levelFlow)
    {
        var picture = e.CreateObject("Picture", ui: true);
        var names = e.CreateObject("Names");
        return new GuessColorGameController(
            picture.AddComponent(new GuessColorStaticObject(picture.AddComponent<Image>(), [])),
            names.AddComponent(new GuessColorColorNames([], names.AddComponent<AudioSource>(), names.AddComponent<LocalizationController>())))
        {
            Flow = levelFlow,
        };
    }
}
