/*
 * Drives the language buttons, the sound switch and the warning label of the shipped menu and
 * checks what follows in texts, voice clips, mixer and preferences. The sound tests compare three
 * places that must agree: the switch, the live mixer read by MixerLevel, and the file read by
 * StoredLevel. Tests of persistence give ParentsRun a temporary folder and delete it at the end.
 * The muting test instead walks through the menu and a game and inspects the playing sources at
 * every step.
 */
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Menu;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Tests.Scenes;
using Playroom.Game.Tests.Shell.Parents;
using Playroom.Platform;
using Playroom.Platform.Audio;

namespace Playroom.Game.Tests.Shell.Settings;

/// <summary>The settings tab of the shipped parents' area: the language buttons, the sound switch and the game mixer.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Run in both directions, so neither language can pass merely by being the one the game starts
    /// in.
    /// </summary>
    [Theory]
    [InlineData(Language.English, Language.Ukrainian)]
    [InlineData(Language.Ukrainian, Language.English)]
    public void A_language_button_switches_every_listed_text_and_the_next_spoken_prompt_at_once(Language from, Language to)
    {
        using var parents = new ParentsRun(beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, LanguageRule.ToStored(from)));
        parents.OpenAndPass();
        var buttons = parents.Area.GetComponentInChildren<SettingsPanelController>()!._languageSelectableButtons;
        var (chosen, other) = (buttons.Single(b => b.GetLanguage() == from), buttons.Single(b => b.GetLanguage() == to));
        Assert.True(chosen.IsSelected);
        // The chosen language cannot be tapped again; only the other button takes the pointer.
        Assert.False(chosen._buttonComponent.Interactable);
        Assert.False(other.IsSelected);

        parents.Run.Host.Tap(other.SceneObject);

        Assert.Equal(LanguageRule.ToStored(to), parents.Engine.Preferences.GetString(LanguageRule.LanguageKey));
        Assert.False(chosen.IsSelected);
        var controller = parents.Run.One<LocalizationController>();
        var texts = parents.Engine.FindAll<TextMeshProLocalizedObject>(includeInactive: true);
        // Hidden texts must be on the controller's list too, or they would still show the old
        // language when their panel opens.
        Assert.All(parents.Engine.FindAll<LocalizedObject>(includeInactive: true), l => Assert.Contains(l, controller._localizedObjects));
        Assert.All(texts, t => Assert.Equal(t._localizedData!.GetVariant(to), t._textComponent!.Text));
        // Guards the check above: if the two variants were equal in every text, it would pass
        // without any switch having happened.
        Assert.Contains(texts, t => t._localizedData!.GetVariant(to) != t._localizedData.GetVariant(from));
        var sorter = parents.Engine.FindAll<GameModeDisplayer>().Single(d => d.SceneObject.Name == "GameMode_sorter");
        Assert.Equal(to == Language.Ukrainian ? "Тіні" : "Shadows", sorter._gameModeNameTextLabel.Text);

        // The next gate speaks and spells in the new language.
        parents.Area.SceneObject.SetActive(false);
        // Lets the closing of the area take effect before it is opened again with a new gate.
        parents.Run.Step();
        var gate = parents.Open();
        var clip = gate._hinter._localizedVoiceActingClip!;
        // Separators are made uniform first, so the folder of the language is found in Windows
        // paths as well.
        Assert.Contains(to == Language.Ukrainian ? "/uk/" : "/en/", clip.Path.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.Equal(to, gate.CurrentLanguage);
    }

    /// <summary>
    /// Sound is on at 0 dB and off at SilenceDecibels; the level itself is the stored preference,
    /// under the mixer's name.
    /// </summary>
    [Fact]
    public void The_sound_switch_mutes_the_mixer_is_remembered_under_its_name_across_a_restart_and_turns_back_on()
    {
        var data = Directory.CreateTempSubdirectory("playroom-sound-").FullName;
        try
        {
            using (var first = new ParentsRun(dataDirectory: data))
            {
                var toggle = Toggle(first);
                Assert.True(toggle.isTurnedOn);
                Assert.Same(toggle._turnedOnSprite, toggle._imageComponent.Sprite);
                Assert.Equal(0f, MixerLevel(first.Engine));

                first.Run.Host.Tap(toggle.SceneObject);
                Assert.False(toggle.isTurnedOn);
                Assert.Same(toggle._turnedOffSprite, toggle._imageComponent.Sprite);
                Assert.Equal(toggle._turnedOffColor, toggle._toggleTextLabel.Color);
                Assert.Equal("Off", toggle._toggleTextLabel.Text);
                Assert.Equal(AudioSystem.SilenceDecibels, MixerLevel(first.Engine));
                Assert.Equal(AudioSystem.SilenceDecibels, first.Engine.Preferences.GetFloat(GameSound.MixerName));
                first.Engine.Quit();
            }

            using var restarted = new ParentsRun(dataDirectory: data);
            // Checked before Toggle opens the area, so the silence was restored by the start of
            // the menu and not by the switch being shown.
            Assert.Equal(AudioSystem.SilenceDecibels, MixerLevel(restarted.Engine));
            var again = Toggle(restarted);
            Assert.False(again.isTurnedOn);
            Assert.Same(again._turnedOffSprite, again._imageComponent.Sprite);
            Assert.Equal("Off", again._toggleTextLabel.Text);
            restarted.Run.Host.Tap(again.SceneObject);
            Assert.True(again.isTurnedOn);
            Assert.Equal("On", again._toggleTextLabel.Text);
            Assert.Equal(0f, MixerLevel(restarted.Engine));
            // Turning the sound on stores 0 explicitly, replacing the silent level instead of
            // leaving it for the next start.
            Assert.Equal(0f, restarted.Engine.Preferences.GetFloat(GameSound.MixerName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Neither a step nor a quit comes between a tap and the reading of the file, so the write has
    /// to happen within the tap.
    /// </summary>
    [Fact]
    public void Each_tap_of_the_sound_switch_is_on_disk_before_any_pause_or_quit()
    {
        var data = Directory.CreateTempSubdirectory("playroom-sound-kept-").FullName;
        try
        {
            using var parents = new ParentsRun(dataDirectory: data);
            var toggle = Toggle(parents);

            parents.Run.Host.Tap(toggle.SceneObject);
            Assert.Equal(AudioSystem.SilenceDecibels, StoredLevel(data));
            parents.Run.Host.Tap(toggle.SceneObject);
            Assert.Equal(0f, StoredLevel(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The run with sound on is the control: it shows that the same walk really makes sources play,
    /// without which the silent run would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_muted_no_source_of_the_menu_or_a_game_plays_above_minus_80_dB(bool muted)
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true,
            beforeLoad: e => e.Preferences.SetFloat(GameSound.MixerName, muted ? AudioSystem.SilenceDecibels : 0f));
        // Names of the objects whose sources had any gain above zero at some step.
        var heard = new HashSet<string>();
        // Advances one step at a time on the engine's clock and checks the sources after each, so
        // a short sound is not missed as it would be by looking only at the end.
        void Listen(double seconds)
        {
            var end = run.Engine.Clock.TimeAsDouble + seconds;
            while (run.Engine.Clock.TimeAsDouble < end)
            {
                run.Step();
                foreach (var source in run.Engine.FindAll<AudioSource>(includeInactive: true).Where(s => s.IsPlaying))
                {
                    Assert.True(!muted || AudioSystem.GainToDecibels(source.EffectiveGain) <= AudioSystem.SilenceDecibels, $"{source} plays while muted");
                    if (source.EffectiveGain > 0f)
                    {
                        heard.Add(source.SceneObject.Name);
                    }
                }
            }
        }

        // The menu's greeting, a coming-soon card, the gate's prompt and keys, the loading screen, a tile and the board.
        Listen(6);
        // A card still to come answers with a sound of its own, while there is one.
        if (run.Engine.FindAll<GameModeDisplayer>().FirstOrDefault(d => d._isComingSoon) is { } soon)
        {
            run.Host.Tap(soon.SceneObject);
        }
        run.Host.Tap(run.Engine.Find("Canvas/ParentsButton")!);
        Listen(1);
        run.Host.Tap(run.Engine.FindAll<Playroom.Game.Shell.Parents.PanelsSwitcher>().Single().LivingGate!._buttons[0].SceneObject);
        Listen(1);
        // Loaded directly, from under the open gate, so the loading and the game's own sounds are
        // heard without solving the gate.
        run.Engine.Scenes.Load(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        Listen(4);
        run.TapTile(0);
        Listen(6);

        // Stricter than the check in Listen when muted: a single source with a gain above zero
        // fails it, even one below the silence level. With sound on, at least one must have been
        // heard.
        Assert.Equal(muted, heard.Count == 0);
    }

    /// <summary>
    /// Calls during a showing must neither restart nor lengthen it, and once it has ended the label
    /// must be ready to show again.
    /// </summary>
    [Fact]
    public void Three_warnings_within_a_second_show_once_for_2_s_and_fade_over_1_77_s()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true);
        run.RunFor(5);
        var warning = run.One<WarningTextLabel>();
        var label = warning._warningTextLabel;
        Assert.False(label.SceneObject.ActiveSelf);

        var start = run.Engine.Clock.Time;
        for (var i = 0; i < 3; i++)
        {
            warning.TryActive();
            run.RunFor(0.3);
        }

        Assert.True(run.RunUntil(() => !label.SceneObject.ActiveSelf, 5));
        // 2 + 1.77 = 3.77 seconds from the first call. The third call came at about 0.6, so a
        // label that restarted on each call would go out near 4.37 and miss the range.
        Assert.InRange(run.Engine.Clock.Time - start, 2.0f + 1.77f - 0.05f, 2.0f + 1.77f + 0.05f);
        Assert.True(warning._canBeActivated);
        warning.TryActive();
        run.RunFor(1.9);
        // At 1.9 seconds the two seconds of full showing are not over, so the label is still
        // opaque.
        Assert.Equal(1f, label.Color.A, 3);
        run.RunFor(1.0);
        // At 2.9 seconds it is about 0.9 into the fade of 1.77, so partly transparent.
        Assert.InRange(label.Color.A, 0.01f, 0.99f);
    }

    [Fact]
    public void The_audio_initializer_sets_the_stored_level_before_the_first_frame_and_removes_only_its_own_object()
    {
        // The mixer is made at registration, at sound on; the level stored since is the menu initializer's to apply.
        using var run = new SceneRun(GameInfo.MainMenuScene, firstRunDone: true,
            beforeLoad: e => e.Preferences.SetFloat(GameSound.MixerName, AudioSystem.SilenceDecibels));
        var mixer = run.Engine.Audio.FindMixer(GameSound.MixerName)!;

        // No step has been run by the test yet: the initializer has done its work and is gone by
        // the time the run is ready.
        Assert.Empty(run.Engine.FindAll<AudioInitializer>(includeInactive: true));
        Assert.Null(run.Engine.Find("AudioInitializer"));
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolumeParameter, out var level) && level == AudioSystem.SilenceDecibels);
        // The components on this object must outlive the initializer, which may take away no
        // object but its own.
        var logic = run.Engine.Find("Logic")!;
        Assert.NotNull(logic.GetComponent<LocalizationController>());
        Assert.NotNull(logic.GetComponent<MenuGreeting>());
    }

    /// <summary>
    /// Passes the gate and gives the area a step before looking for the switch; meant to be called
    /// once for a run.
    /// </summary>
    private static CustomToggle Toggle(ParentsRun parents)
    {
        parents.OpenAndPass();
        parents.Run.Step();
        return parents.Area.GetComponentInChildren<CustomToggle>()!;
    }

    /// <summary>The sound level the preferences file holds now, as a crash would leave it; null when it holds none.</summary>
    private static float? StoredLevel(string data)
    {
        var path = Path.Combine(data, Playroom.Platform.Storage.Preferences.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Levels are kept in the "float" object under the mixer's name; null means that no level
        // was ever written.
        return file.RootElement.TryGetProperty("float", out var floats) && floats.TryGetProperty(GameSound.MixerName, out var level) ? level.GetSingle() : null;
    }

    /// <summary>
    /// The level in decibels that the mixer applies now, which may differ from the stored one; a
    /// missing parameter fails the test.
    /// </summary>
    private static float MixerLevel(Engine engine)
    {
        Assert.True(engine.Audio.FindMixer(GameSound.MixerName)!.GetFloat(AudioMixer.MasterVolumeParameter, out var level));
        return level;
    }
}
