/*
 * Plays the shipped game in a real window and steers it with the system's pointer through xdotool,
 * so a click passes through the window's input before the game reacts. The test body runs inside
 * WindowThread.Run, where a WindowScene supplies the engine and the session whose frames the test
 * steps by hand. Nested helpers share that scene: FramesUntil waits for a condition, Settle lets
 * time pass, and Click builds on FramesUntil. The stages must keep their order, since the gate
 * covers the settings and the later captions depend on the language chosen earlier. Findings leave
 * the callback as a Walk and are checked afterwards.
 */
using System.Globalization;
using System.Numerics;
using Playroom.Desktop.Hosting;
using Playroom.Desktop.Input;
using Playroom.Desktop.Rendering;
using Playroom.Game;
using Playroom.Game.Core.Loading;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Desktop.Tests.Window;

/// <summary>A parent's walk through the grown-ups' area with the real mouse: the gate, the language, the sound, the close cross.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", WindowCollection.Name)]
public sealed class ParentsAreaWindowTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Upper limit for one wait: 600 frames of 1/60 s are ten seconds of stepped time, so a click
    /// that never arrives ends the test instead of hanging it.
    /// </summary>
    private const int FrameBudget = 600;
    private readonly WindowThread _window;

    public ParentsAreaWindowTests(WindowThread window)
    {
        _window = window;
    }

    [SkippableFact]
    public void Real_clicks_pass_the_gate_switch_to_ukrainian_mute_the_sound_and_close_the_area()
    {
        // Both skips come before Run, because the callback uses Window without a null check and
        // starts xdotool straight away.
        Skip.If(_window.SkipReason is not null, _window.SkipReason);
        Skip.If(Xdotool.Find() is null, "xdotool is not installed (.ci/run installs it).");
        var shotPath = Path.Combine(Path.GetTempPath(), "playroom-parents-settings-uk.png");
        var seen = _window.Run(() =>
        {
            using var scene = new WindowScene(_window.Window!);
            var engine = scene.Engine;
            var session = scene.Session;
            GameScenes.Shipped.Register(engine, ContentCatalog.LoadDefault(engine.Log));

            // A parent answered the first-run questions on an earlier start, so they don't cover the menu.
            engine.Preferences.SetInt(SetupPanelController.SetupedKey, 1);
            engine.Scenes.Load(GameInfo.MainMenuScene);
            // The pointer moves below name this window, so their coordinates count from the
            // window's corner and not from the desktop's.
            var id = Xdotool.WindowId();

            void FramesUntil(Func<bool> done, string what) => scene.FramesUntil(done, what, FrameBudget);

            // Steps whole frames until the given time is used up: 0.5 s makes 30 frames and 1.0 s
            // makes 60. The time is counted in frame steps, not read from a clock.
            void Settle(double seconds)
            {
                for (var t = 0.0; t < seconds; t += Frame)
                {
                    session.Frame(Frame, forceDraw: true);
                }
            }

            // Moves the real pointer onto the object's centre, waits until the engine has it there, then clicks.
            void Click(SceneObject target, string what)
            {
                var rect = target.Rect!;
                // The centre goes through four spaces: the rect's own, the world, the screen in
                // canvas units, and window pixels, which are what xdotool needs.
                var world = rect.TransformPoint(rect.Rect.Center.WithZ());
                var screen = engine.Camera.WorldToScreenPoint(world);
                var at = new Vector2(screen.X, screen.Y);
                var pixel = session.Box.ScreenToWindow(at);
                // Whole pixels in invariant digits, for xdotool's command line; used for both
                // axes.
                string X(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

                // A step aside first, seen by the engine on its own: a pointer already on the spot (a code's repeated
                // digit) sends no move to wait for, and two moves in one poll would add up to none.
                var tolerance = (1f / session.Box.Scale) + 0.5f;
                // The pointer can only stand on whole pixels, so it may miss the exact point by up
                // to half a pixel on either axis, about 0.7 / Scale screen units. The tolerance of
                // 1 / Scale + 0.5 covers that: at a scale of 0.5 it allows 2.5 units against a
                // miss of about 1.4.
                bool MovedNear(Vector2 point) => session.Feed.Recent.Any(s => s.Phase == PointerPhase.Move && Vector2.Distance(s.Position, point) <= tolerance);
                // Emptied before the pointer moves, so that an older event cannot satisfy the wait
                // that follows.
                session.Feed.ClearRecent();
                Xdotool.Run("mousemove", "--window", id, X(pixel.X + 8f), X(pixel.Y));
                // The point waited for is worked back from the rounded pixel, because the feed's
                // positions are compared in screen units.
                FramesUntil(() => MovedNear(session.Box.WindowToScreen(new Vector2(MathF.Round(pixel.X + 8f), MathF.Round(pixel.Y)))), $"got the pointer beside {what}");
                session.Feed.ClearRecent();
                Xdotool.Run("mousemove", "--window", id, X(pixel.X), X(pixel.Y));
                FramesUntil(() => MovedNear(at), $"got the pointer over {what}");
                session.Feed.ClearRecent();
                // Pressed and released in separate frames, as a finger's tap is: a click's two events in one poll could be one.
                Xdotool.Run("mousedown", "1");
                FramesUntil(() => session.Feed.Recent.Any(s => s.Phase == PointerPhase.Down), $"got the press on {what}");
                Xdotool.Run("mouseup", "1");
                FramesUntil(() => session.Feed.Recent.Any(s => s.Phase == PointerPhase.Up), $"got the release on {what}");
                // One frame more after the release is seen, because callers read the game's state
                // as soon as Click returns.
                session.Frame(Frame, forceDraw: true);
            }

            var loading = engine.FindFirst<LoadingTransitioner>()!;
            // Holds when the image is missing, destroyed or inactive; b is bound only when the
            // image is there and alive, which is why the second half may use it.
            FramesUntil(() => loading._screenClickBlockingImage is not { IsDestroyed: false } b || !b.SceneObject.ActiveInHierarchy, "uncovered the menu");
            Settle(1.0);
            // Inactive objects are included because the area is still closed here, as the next
            // check confirms.
            var area = engine.FindAll<PanelsSwitcher>(includeInactive: true).Single();
            Assert.False(area.SceneObject.ActiveInHierarchy);

            Click(engine.Find("Canvas/ParentsButton")!, "the parents' button");
            Assert.True(area.SceneObject.ActiveInHierarchy, "the parents' button did not open the area");
            // Kept in a variable because LivingGate turns null once the code is accepted, and the
            // gate itself is still asked below whether it was destroyed.
            var gate = area.LivingGate ?? throw new InvalidOperationException("no gate over the opened area");
            Settle(1.0);
            var code = gate._correctCode;
            Assert.Equal(3, code.Length);
            // The code is read from the gate, so the test works for whatever digits it holds. A
            // code such as 252 presses the same key twice, which Click's step aside allows for.
            foreach (var digit in code)
            {
                Click(gate._buttons.Single(b => b._number == digit.ToString()).SceneObject, $"the gate's key {digit}");
            }

            FramesUntil(() => area.LivingGate is null, "removed the gate after its code");
            var gateGone = gate.IsDestroyed;
            var settings = area.GetComponentInChildren<SettingsPanelController>()!;
            var settingsShown = settings.SceneObject.ActiveInHierarchy;
            Settle(0.5);

            // A caption of the menu behind the area. The same displayer is read before and after
            // the click, so a changed text shows that the language reached a label already in
            // place, with no scene loaded again.
            var sorter = engine.FindAll<Playroom.Game.Shell.Menu.GameModeDisplayer>().Single(d => d.SceneObject.Name == "GameMode_sorter");
            var sorterBefore = sorter._gameModeNameTextLabel!.Text;
            var ukrainian = settings._languageSelectableButtons.Single(b => b.GetLanguage() == Language.Ukrainian);
            var ukrainianCaption = ukrainian.SceneObject.GetComponentInChildren<Label>()!.Text;
            Click(ukrainian.SceneObject, "the Ukrainian button");
            var sorterAfter = sorter._gameModeNameTextLabel.Text;
            var stored = engine.Preferences.GetString(LanguageRule.LanguageKey);
            Settle(0.5);

            // The settings tab in Ukrainian, as a parent sees it.
            FramePixels? pixels = null;
            // The pixels are taken before the frame is presented, since a back buffer's content is
            // not guaranteed after the swap.
            session.Frame(Frame, forceDraw: true, beforePresent: () =>
            {
                pixels = FramePixels.ReadScreen();
                FramePixels.SaveScreen(shotPath);
            });
            var box = session.Box.CanvasPixels;
            // Samples every eighth pixel both ways, so a canvas of 960 by 540 gives 120 × 68 =
            // 8160 samples. A blank tab would leave a single colour in the set, far below the 20
            // that the check asks to be exceeded.
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = box.Y; y < box.Y + box.Height; y += 8)
            {
                for (var x = box.X; x < box.X + box.Width; x += 8)
                {
                    var (r, g, b, _) = pixels![x, y];
                    colours.Add((r, g, b));
                }
            }

            var toggle = area.GetComponentInChildren<CustomToggle>()!;
            var mixer = engine.Audio.FindMixer(GameSound.MixerName)!;
            // The level is read from the mixer as well as from the switch, so a switch that only
            // changed its own look would fail.
            Assert.True(mixer.GetFloat(AudioMixer.MasterVolumeParameter, out var levelBefore));
            Click(toggle.SceneObject, "the sound switch");
            Assert.True(mixer.GetFloat(AudioMixer.MasterVolumeParameter, out var levelAfter));
            var toggleText = toggle._toggleTextLabel!.Text;
            var toggleOn = toggle.isTurnedOn;
            Settle(0.3);

            // Only an active button of this name counts, and Single fails the test if there is
            // none or more than one.
            var close = engine.FindAll<Button>().Single(b => b.SceneObject.Name == "Close" && b.SceneObject.ActiveInHierarchy);
            Click(close.SceneObject, "the close cross");
            var closed = !area.SceneObject.ActiveInHierarchy;

            return new Walk(gateGone, settingsShown, ukrainianCaption, sorterBefore, sorterAfter, stored, colours.Count, levelBefore, levelAfter, toggleText, toggleOn, closed);
        });

        Assert.True(seen.GateGone, "the gate was not removed after its code");
        Assert.True(seen.SettingsShown, "the settings tab was not shown once the gate had gone");
        Assert.Equal("Українська", seen.UkrainianCaption);
        Assert.Equal("Shadows", seen.SorterBefore);
        Assert.Equal("Тіні", seen.SorterAfter);
        Assert.Equal(LanguageRule.ToStored(Language.Ukrainian), seen.StoredLanguage);
        Assert.True(seen.Colours > 20, $"the settings tab shows only {seen.Colours} colours: is anything drawn?");
        Assert.Equal(0f, seen.LevelBefore);
        Assert.Equal(AudioSystem.SilenceDecibels, seen.LevelAfter);
        Assert.False(seen.ToggleOn);
        // The caption is expected in Ukrainian because the sound is switched off after the
        // language was changed.
        Assert.Equal("Вимк.", seen.ToggleText);
        Assert.True(seen.Closed, "the close cross left the area open");
    }

    /// <summary>
    /// Carries plain values out of the callback, so the checks need neither the scene, disposed by
    /// then, nor its objects. StoredLanguage may be null, when no language was stored.
    /// </summary>
    private sealed record Walk(
        bool GateGone, bool SettingsShown, string UkrainianCaption, string SorterBefore, string SorterAfter, string? StoredLanguage,
        int Colours, float LevelBefore, float LevelAfter, string ToggleText, bool ToggleOn, bool Closed);
}
