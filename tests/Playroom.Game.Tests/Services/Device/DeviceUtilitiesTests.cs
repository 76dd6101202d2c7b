/*
 * Runs device-facing components on a headless engine and checks what reaches the screen or the
 * platform. A test swaps the device's outgoing delegates for recorders, or builds a scene in the
 * callback given to CanvasScene.Start, then moves time on with Step, RunFor or Tap and reads the
 * result. The delegates are set before the code that calls them runs, since they are how a test
 * sees calls leaving the engine. Each test makes and disposes its own host.
 */
using Playroom.Game.Services.Device;
using Playroom.Game.Tests.Fixtures;
using Playroom.Platform;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.Services;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Services.Device;

/// <summary>Haptics, the frame-rate cap and display, self-managing particles, the material tool and the page button.</summary>
public class DeviceUtilitiesTests
{
    [Theory]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.LinuxDesktop, false)]
    [InlineData(PlatformKind.IPhone, false)]
    public void Haptic_feedback_buzzes_the_key_press_constant_on_android_only(PlatformKind platform, bool buzzes)
    {
        using var host = new HeadlessHost(new EngineOptions { Platform = platform });
        var performed = new List<int>();
        // This recorder answers true on every platform, so a false from HapticFeedback has to come
        // from the vibrator's own platform check.
        host.Engine.Device.HapticPerformer = constant =>
        {
            performed.Add(constant);
            return true;
        };

        var vibrator = new MobileVibrator(host.Engine);
        vibrator.CallHapticFeedback();
        var answer = MobileVibrator.HapticFeedback(host.Engine);

        Assert.Equal(buzzes, answer);
        // Two entries on Android, one from the instance call and one from the static call, so both
        // forms must send the same constant. Elsewhere the performer is not reached at all.
        Assert.Equal(buzzes ? [1, 1] : [], performed);
    }

    /// <summary>
    /// The disabled row asks for 30 and still expects 60, which is the engine's rate left as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 30)]
    [InlineData(false, 30, 60)]
    public void The_frame_rate_cap_is_set_only_when_enabled(bool enabled, int rate, int expected)
    {
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var setter = e.CreateObject("Fps").AddComponent<FPSSetter>();
            setter.isEnabled = enabled;
            setter.frameRate = rate;
        });

        Assert.Equal(expected, host.Engine.TargetFrameRate);
    }

    /// <summary>
    /// Each row lists frame lengths in seconds, played in order: 1/25 is 0.04 s and reads as 25. In
    /// the fourth row the average over the run would be about 4 frames a second, so 25 shows that
    /// only the last frame is measured. In the last row the empty frame must not use up the refresh
    /// time, or the 60 that follows would not be drawn.
    /// </summary>
    public static TheoryData<float[], string> FrameRuns() => new()
    {
        { [1f / 60f], "FPS: 60" },
        { [1f / 25f], "FPS: 25" },
        { [1f / 60f, 1f / 25f], "FPS: 60" },              // within the refresh time: not redrawn
        { [1f / 60f, 0.5f, 0.5f, 1f / 25f], "FPS: 25" },   // past it: the rate of that one frame
        { [0f], "" },                                        // a frame of no length has no rate to show
        { [0f, 1f / 60f], "FPS: 60" },
    };

    [Theory]
    [MemberData(nameof(FrameRuns))]
    public void The_frame_rate_display_shows_one_frame_s_rate_and_nothing_for_a_frame_of_no_length(float[] frames, string expected)
    {
        Label? label = null;
        FPSCounter? counter = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            label = e.CreateObject("FpsText", canvas, ui: true).AddComponent<Label>();
            // Blank from the start, so the row with a single zero-length frame passes only if no
            // rate was written.
            label.Text = "";
            counter = e.CreateObject("Fps").AddComponent(new FPSCounter(label));
            // Kept off during the warm-up run below, whose frames would otherwise be drawn and
            // start the refresh time early.
            counter.Enabled = false;
        });

        // The counter starts once the engine has run a while, as one made by a later scene does.
        host.RunFor(0.5);
        // Switched on right before the loop, so the first listed frame is the first one the
        // counter measures.
        counter!.Enabled = true;
        foreach (var frame in frames)
        {
            host.Engine.Step(frame);
        }

        Assert.Equal(expected, label!.Text);
    }

    [Fact]
    public void A_controlled_particle_effect_plays_while_its_object_is_on_and_stops_when_it_is_off()
    {
        ParticleEffect? effect = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var obj = e.CreateObject("Sparks");
            effect = obj.AddComponent<ParticleEffect>();
            // With the effect's own autoplay off, the playing seen after the start must come from
            // the controller.
            effect.PlayOnAwake = false;
            obj.AddComponent<ParticleController>();
        });

        Assert.True(effect!.IsPlaying);
        // Off, on, off: the middle step proves that a stopped effect starts again, not just that
        // it can be stopped.
        foreach (var on in new[] { false, true, false })
        {
            effect.SceneObject.SetActive(on);
            // A full run of frames follows each switch, so the state checked is one that lasts.
            host.Step(60);
            Assert.Equal(on, effect.IsPlaying);
        }
    }

    /// <summary>
    /// Three images are nested one inside the other with the setter on the outermost, so the
    /// grandchild shows that the walk goes deeper than direct children.
    /// </summary>
    [Fact]
    public void The_material_tool_covers_the_subtree_and_spares_only_the_label_background_on_its_own_object()
    {
        var material = new Material("grey", greyscale: true);
        Image? own = null, child = null, grandchild = null;
        MaterialToImageSetter? setter = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var root = e.CreateObject("Card", canvas, ui: true);
            own = root.AddComponent<Image>();
            child = e.CreateObject("Art", root, ui: true).AddComponent<Image>();
            grandchild = e.CreateObject("Plate", child.SceneObject, ui: true).AddComponent<Image>();
            setter = root.AddComponent<MaterialToImageSetter>();
            setter.targetMaterial = material;
        });

        setter!._gameModeNameTextLabelBackgroundImage = own;
        setter.SetMaterialRecursive();
        Assert.Equal((null, material, material), (own!.Material, child!.Material, grandchild!.Material));

        // The exclusion holds only on the object itself: the same image further down is covered.
        setter._gameModeNameTextLabelBackgroundImage = grandchild;
        // Cleared so that the material found afterwards can only come from the second pass. The
        // outermost image needs no clearing, as the first pass left it null.
        child.Material = null;
        grandchild.Material = null;
        setter.SetMaterialRecursive();
        Assert.Equal((material, material, material), (own.Material, child.Material, grandchild.Material));
    }

    /// <summary>
    /// Both Apple platforms take _iosUrl and the others take _androidUrl, desktops included.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.IPhone, "https://apple.test/app")]
    [InlineData(PlatformKind.MacDesktop, "https://apple.test/app")]
    [InlineData(PlatformKind.Android, "https://store.test/app")]
    [InlineData(PlatformKind.LinuxDesktop, "https://store.test/app")]
    [InlineData(PlatformKind.WindowsDesktop, "https://store.test/app")]
    public void The_page_button_opens_the_page_of_its_platform_and_nothing_else(PlatformKind platform, string expected)
    {
        using var host = new HeadlessHost(new EngineOptions { Platform = platform, RethrowExceptions = true });
        var opened = new List<string>();
        host.Engine.Device.UrlOpener = opened.Add;
        var sceneWired = 0;
        Button? button = null;
        // The host is passed in, not created here, because the platform and the URL recorder have
        // to be in place before the scene starts.
        CanvasScene.Start((e, canvas) =>
        {
            var obj = e.CreateObject("Rate", canvas, ui: true);
            obj.AddComponent<Image>();
            button = obj.AddComponent<Button>();
            // Wired before the opener is added, and expected to stay uncalled: the opener takes
            // the click over from listeners the button already had.
            button.OnClick.AddListener(() => sceneWired++);
            var opener = obj.AddComponent(new URLOpener(new URLData { _androidUrl = "https://store.test/app", _iosUrl = "https://apple.test/app" }, button));
        }, host: host);

        host.Tap(button!.SceneObject);
        host.Step();

        Assert.Equal([expected], opened);
        Assert.Equal(0, sceneWired);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store/app")]
    [InlineData("")]
    public void A_page_that_is_not_an_absolute_web_address_is_refused_with_a_log_line(string url)
    {
        using var host = new HeadlessHost(new EngineOptions { Platform = PlatformKind.LinuxDesktop, RethrowExceptions = true });
        var opened = new List<string>();
        host.Engine.Device.UrlOpener = opened.Add;
        Button? button = null;
        CanvasScene.Start((e, canvas) =>
        {
            var obj = e.CreateObject("Rate", canvas, ui: true);
            obj.AddComponent<Image>();
            button = obj.AddComponent<Button>();
            // Both addresses are the same, so the refusal does not depend on which one the
            // platform picks.
            var opener = obj.AddComponent(new URLOpener(new URLData { _androidUrl = url, _iosUrl = url }, button));
        }, host: host);

        host.Tap(button!.SceneObject);
        host.Step();

        Assert.Empty(opened);
        // The empty list alone would also pass if the tap had missed the button. The warning
        // proves that the click reached the opener and was turned down there.
        Assert.Contains(host.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("Refused to open", StringComparison.Ordinal));
    }
}
