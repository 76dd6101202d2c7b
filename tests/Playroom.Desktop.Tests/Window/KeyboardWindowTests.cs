/*
 * Sends real key presses through xdotool to the game window and checks that the parents' area
 * answers them. The whole session runs inside one call on the shared window, alternating a key
 * press with frames until its effect shows, and hands back plain values that are asserted
 * afterwards. The steps build on each other: the menu must be uncovered and the window focused
 * before the first key, and the gate passed before Escape can act on the tabs.
 */
using Playroom.Game;
using Playroom.Game.Core.Loading;
using Playroom.Game.Services.Content;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Setup;

namespace Playroom.Desktop.Tests.Window;

/// <summary>A parent's keyboard on the real window: the gate's digits from the number row and the keypad, Backspace and Escape.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    private const float Frame = 1f / 60f;
    private const int FrameBudget = 600;
    private readonly WindowThread _window;

    public KeyboardWindowTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void Real_keys_type_the_gates_code_take_a_digit_back_and_escape_closes_the_area_from_its_tabs_and_its_gate()
    {
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(Xdotool.Find() is null, "xdotool is not installed (.ci/run installs it).");
        var seen = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));
            engine.Preferences.SetInt(SetupPanelController.SetupedKey, 1);
            engine.Scenes.Load(GameInfo.MainMenuScene);
            var id = Xdotool.WindowId();

            void FramesUntil(Func<bool> done, string what) => scene.FramesUntil(done, what, FrameBudget);

            // One key at a time, each waited for, as a person types: the window has the keyboard's focus first.
            void Key(string name, Func<bool> done, string what)
            {
                // No window is named, so the key goes to whichever has the focus; modifiers held
                // down are released first so they cannot alter it.
                Xdotool.Run("key", "--clearmodifiers", name);
                FramesUntil(done, what);
            }

            var loading = engine.FindFirst<LoadingTransitioner>()!;
            // A cover that is null or destroyed counts as gone, as does an inactive one.
            FramesUntil(() => loading._screenClickBlockingImage is not { IsDestroyed: false } b || !b.SceneObject.ActiveInHierarchy, "uncovered the menu");
            Xdotool.Run("windowfocus", "--sync", id);
            // The area starts inactive, so the search must include inactive objects; Single throws
            // unless exactly one exists.
            var area = engine.FindAll<PanelsSwitcher>(includeInactive: true).Single();
            area.SceneObject.SetActive(true);
            var gate = area.LivingGate ?? throw new InvalidOperationException("no gate over the opened area");
            var code = gate._correctCode;

            // With the code 472 the keys sent are 4, BackSpace, KP_4, 7 and KP_2.
            Key(code[..1], () => gate._inputCode.Length == 1, "typed the first digit on the number row");
            var first = gate._inputCode;
            Key("BackSpace", () => gate._inputCode.Length == 0, "took the digit back");
            Key("KP_" + code[0], () => gate._inputCode.Length == 1, "typed the first digit on the keypad");
            Key(code[1..2], () => gate._inputCode.Length == 2, "typed the second digit");
            // The third digit is awaited by the gate going away, since the right code needs no
            // confirming key.
            Key("KP_" + code[2], () => area.LivingGate is null, "let the right code through");
            var typed = gate._inputCode;

            Key("Escape", () => !area.SceneObject.ActiveInHierarchy, "closed the area from its tabs");
            area.SceneObject.SetActive(true);
            // Reopening must bring up a gate again, or this Escape would only repeat the close
            // from the tabs.
            var second = area.LivingGate ?? throw new InvalidOperationException("no gate over the area opened again");
            Key("Escape", () => !area.SceneObject.ActiveInHierarchy, "closed the area from its gate");
            // Runs one more frame before IsDestroyed is read, so a removal completed in the next
            // frame still counts.
            session.Frame(Frame, forceDraw: true);
            return (code, first, typed, secondGone: second.IsDestroyed);
        });

        Assert.Equal(seen.code[..1], seen.first);
        Assert.Equal(seen.code, seen.typed);
        Assert.True(seen.secondGone, "Escape left the gate standing");
    }
}
