/*
 * Checks the main menu at two levels: one card's colours and label on a bare canvas, then the
 * whole menu scene with its cards, greeting and taps. The scene tests set the stored language or
 * the finished first run before loading, wait until what they need is ready, and then tap or
 * change scenes through the engine. Cards are expected in the order of `GameList.All`, and several
 * checks rely on that order.
 */
using Playroom.Game.Games;
using Playroom.Game.Kit;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Menu;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Shell.Menu;

public class MainMenuTests
{
    private static readonly Color Tint = new(0.5f, 0.5f, 0.6f, 1f);
    private static readonly Color Plate = new(1f, 0.5f, 0f, 1f);
    private static readonly Color SoonPlate = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>
    /// Four images cover the cases. The button's own image keeps its red, green and blue but gets
    /// alpha 0, the active child takes the tint or white, the inactive child keeps its grey, and
    /// the plate behind the name gets its own colour instead of the tint.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_mode_button_tints_its_active_images_but_its_own_names_itself_and_clears_the_background(bool comingSoon)
    {
        GameModeDisplayer? displayer = null;
        Image? own = null, art = null, hidden = null, plate = null;
        Label? label = null;
        using var host = CanvasScene.Start((e, canvas) =>
        {
            var button = e.CreateObject("Button", canvas, ui: true);
            own = button.AddComponent<Image>();
            // The starting colours differ from every expected result except for the inactive
            // image, so an image the displayer forgot would show up.
            own.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            art = button.CreateChild("Art", ui: true).AddComponent<Image>();
            art.Color = new Color(0.1f, 0.9f, 0.1f, 1f);
            var off = button.CreateChild("Off", ui: true);
            hidden = off.AddComponent<Image>();
            hidden.Color = new Color(0.3f, 0.3f, 0.3f, 1f);
            off.SetActive(false);
            plate = button.CreateChild("Plate", ui: true).AddComponent<Image>();
            label = plate.SceneObject.CreateChild("Name", ui: true).AddComponent<Label>();
            displayer = button.AddComponent(new GameModeDisplayer(own, plate, label));
            displayer._gameModeTextLabelBackgroundImageColor = Plate;
            displayer._comingSoonGameModeTextLabelBackgroundImageColor = SoonPlate;
            displayer._comingSoonImageColor = Tint;
            displayer._comingSoonTextLabelColor = Color.Black;
            displayer._gameModeName = "Shadows";
            displayer._gameModeNameTextLabelColor = Color.White;
        });
        Assert.Equal("COMING SOON", displayer!._comingSoonText);

        if (comingSoon)
        {
            displayer.SetComingSoonState();
        }
        else
        {
            displayer.SetAvailableState();
        }

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), own!.Color);
        Assert.Equal(comingSoon ? Tint : Color.White, art!.Color);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), hidden!.Color);
        Assert.Equal(comingSoon ? SoonPlate : Plate, plate!.Color);
        Assert.Equal(comingSoon ? "COMING SOON" : "Shadows", label!.Text);
        Assert.Equal(comingSoon ? Color.Black : Color.White, label.Color);
    }

    [Theory]
    [InlineData(LanguageRule.EnglishValue, "en", "Shadows", "COMING SOON")]
    [InlineData(LanguageRule.UkrainianValue, "uk", "Тіні", "СКОРО БУДЕ")]
    public void The_menu_offers_each_playable_game_by_name_and_shows_the_others_as_coming_soon(string language, string code, string sorterName, string comingSoon)
    {
        // The first run is marked as done so the menu opens without the first-run questions, and
        // the language is in place before the cards take their names.
        using var run = new SceneRun(GameInfo.MainMenuScene, beforeLoad: e => e.Preferences.SetString(LanguageRule.LanguageKey, language), firstRunDone: true);
        Assert.True(run.RunUntil(() => !run.IsCovered, 10));
        var cards = run.Engine.FindAll<GameModeDisplayer>();
        // Fixes both the number and the order of the cards. Without it, `cards[0]` might not be
        // the Sorter, and the `Zip` below would pair wrongly or stop early at the shorter list.
        Assert.Equal(GameList.All.Select(m => $"GameMode_{m.Key}"), cards.Select(c => c.SceneObject.Name));
        Assert.All(cards, c => Assert.NotNull(c.SceneObject.Find("Picture")!.GetComponent<Image>()!.Sprite));
        Assert.All(cards, c => Assert.Equal(0f, c._backgroundImageComponent.Color.A));

        var sorter = cards[0];
        Assert.Equal(sorterName, sorter._gameModeNameTextLabel.Text);
        foreach (var (card, game) in cards.Zip(GameList.All))
        {
            // A playable game's name is looked up by its key, so the Sorter's comes from
            // `game.sorter.name`; the others share one text.
            var name = game.IsPlayable ? CanvasScene.Content.Text($"game.{game.Key}.name", code) : comingSoon;
            Assert.Equal(name, card._gameModeNameTextLabel.Text);
            Assert.Equal(!game.IsPlayable, card._isComingSoon);
        }

        // The Sorter covers the screen at once and leaves a clip length later (a card still to come has its own test).
        run.Host.Tap(sorter.SceneObject);
        Assert.True(run.IsCovered);
        // A pointer over another card now hits the blocking image, so a second tap during the
        // transition cannot start a second game.
        Assert.Equal(run.Loading._screenClickBlockingImage!.SceneObject, run.Engine.Pointer.Raycast(run.Host.ScreenPointOf(cards[2].SceneObject)));
        Assert.True(run.RunUntil(() => run.Engine.Scenes.Current == Playroom.Game.Games.Sorter.SorterGame.SceneName, 1));
    }

    [Fact]
    public void The_whole_greeting_comes_once_a_run_and_later_returns_get_the_short_hello()
    {
        using var run = new SceneRun(GameInfo.MainMenuScene);
        // The greeting is looked up anew on each call, because returning to the menu builds
        // another one. Its clip is null until something is spoken, which is what both waits look
        // for.
        AudioClip? Spoken() => run.One<MenuGreeting>()._voiceSource.Clip;

        Assert.True(run.RunUntil(() => Spoken() is not null, 10), "no greeting");
        // The first clip must be kept before leaving, since the later lookup finds the new menu's
        // greeting.
        var first = Spoken()!;
        run.Engine.Scenes.Load(Playroom.Game.Games.Sorter.SorterGame.SceneName);
        run.RunFor(2);
        run.Engine.Scenes.Load(GameInfo.MainMenuScene);
        Assert.True(run.RunUntil(() => Spoken() is not null, 10), "no hello on the return");

        Assert.Contains("voice.menu.greeting", first.Path, StringComparison.Ordinal);
        Assert.Contains("mascot.hello", Spoken()!.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void A_card_still_to_come_answers_a_tap_with_a_wobble_and_a_soft_sound_and_goes_nowhere()
    {
        // A menu with a single unfinished game is registered as its own scene. That game carries
        // the real Sorter scene name, so a tap that wrongly started it would show in
        // `Scenes.Current`.
        using var run = new SceneRun("Soon", beforeLoad: e => e.Scenes.Register("Soon", s => MainMenuScene.Build(s, CanvasScene.Content, [new ComingSoonGame(Playroom.Game.Games.Sorter.SorterGame.SceneName, "sorter", "fruit_apple")])), firstRunDone: true);
        run.RunFor(6);
        var card = run.One<GameModeDisplayer>();

        run.Host.Tap(card.SceneObject);
        // A tenth of a second lands inside the wobble, where the angle is not zero; 1.5 s later
        // the card must stand straight again.
        run.RunFor(0.1);

        Assert.NotEqual(0f, card.Transform.EulerAngles.Z, 2);
        Assert.True(card._comingSoonSound!.IsPlaying);
        run.RunFor(1.5);
        Assert.Equal("Soon", run.Engine.Scenes.Current);
        Assert.Equal(0f, card.Transform.EulerAngles.Z, 2);
    }
}
