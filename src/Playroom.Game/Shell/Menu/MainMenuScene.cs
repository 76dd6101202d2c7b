using System.Numerics;
using Playroom.Game.Core.Loading;
using Playroom.Game.Kit;
using Playroom.Game.Services.Analytics;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Menu;

/// <summary>
/// The main menu: a big card per game of the list, the playable ones leading to their scene through the loading screen, the rest
/// shown as coming soon; the logo on a cold start and a spoken hello once the menu uncovers.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Cards stand 580 units apart across and 480 apart down, so this size leaves gaps of 80 and
    /// 40; a larger card needs new positions in Build.
    /// </summary>
    public static readonly Vector2 CardSize = new(500f, 440f);

    /// <summary>Gaps between the cards, and the room kept around them, at full size.</summary>
    public static readonly Vector2 CardSpacing = new(80f, 40f);

    public static readonly Vector2 GridMargin = new(70f, 40f);

    /// <summary>Cards shrink to fit down to this share of their size (220 units on their short side), then scroll.</summary>
    public const float MinCardScale = 0.5f;

    private const float CardsOffsetY = -5f;

    /// <summary>On a tall screen the cards keep below this band, where the parents' button sits.</summary>
    private const float TallTopBand = 120f;

    private const float CardCornerRadius = 56f;

    private static readonly Color PlateColour = new(0.98f, 0.6f, 0.2f, 1f);
    private static readonly Color ComingSoonPlateColour = new(0.72f, 0.74f, 0.78f, 1f);
    private static readonly Color ComingSoonTint = new(0.62f, 0.64f, 0.7f, 1f);

    /// <summary>Builds the menu with one card per game, in the order given.</summary>
    public static void Build(Engine e, ContentCatalog content, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var cards = games.Select(g => new GameCard(g.Key, g.MenuPicture, g.Scene, g.IsPlayable)).ToArray();
        var canvas = UiParts.Canvas(e, "Canvas", 0);
        UiParts.Scenery(e, canvas, content, "menu", new Color(0.99f, 0.93f, 0.8f, 1f));
        var grownUps = UiParts.Canvas(e, "Parents", 5);
        var overlay = UiParts.Canvas(e, "Overlay", 10);

        var logic = e.CreateObject("Logic");
        logic.AddComponent<MainMenuController>();
        var localization = logic.AddComponent<LocalizationController>();
        AnalyticsObject.Build(e);

        // On an object of its own: it removes its object once the levels are set.
        var sound = GameSound.Install(e);
        e.CreateObject("AudioInitializer").AddComponent<AudioInitializer>().volumes = [sound];
        var texts = new LocalizedContent(content, e.Log);
        var warning = SettingsPanelBuilder.BuildWarning(e, canvas, texts, "settings.warning");

        var loading = LoadingScreenBuilder.Build(e, overlay, content, showFadingLogoAtStart: true, isScreenHiddenAtStart: true);
        var transitions = LoadingScreenBuilder.AddTransitions(loading);

        var language = LanguageRule.Resolve(e);
        var lang = language == Language.Ukrainian ? "uk" : "en";
        var modes = CardGrid(e, canvas);
        var comingSoonSound = TapSounds.Source(e, content, "key_press");
        for (var i = 0; i < cards.Length; i++)
        {
            var (key, picture, scene, isPlayable) = cards[i];
            var displayer = Card(e, modes, content, key, picture);
            displayer._gameModeName = content.Text($"game.{key}.name", lang);
            displayer._comingSoonText = content.Text("menu.coming_soon", lang);
            displayer.SceneObject.AddComponent(new GameModeLocalizedObject(displayer, texts.Text($"game.{key}.name"), texts.Text("menu.coming_soon")));
            var button = displayer.GetComponent<Button>()!;
            if (isPlayable)
            {
                displayer.SetAvailableState();
                button.OnClick.AddListener(() => transitions.TransitTo(scene));
            }
            else
            {
                displayer.SetComingSoonState();
                displayer._comingSoonSound = comingSoonSound;
                button.OnClick.AddListener(displayer.Wobble);
                button.OnClick.AddListener(warning.TryActive);
            }
        }

        var profile = new GameConfiguratorData();
        var keyClick = TapSounds.Source(e, content, "key_press");
        var area = ParentsAreaBuilder.BuildArea(e, grownUps, content, texts, localization, profile, sound, keyClick, games);
        ParentsAreaBuilder.BuildOpener(e, canvas, content, texts, area);
        var firstRun = ParentsAreaBuilder.BuildFirstRun(e, grownUps, texts, profile);
        logic.AddComponent(new FirstConfigurationController(firstRun));
        var playTime = logic.AddComponent(new PlayTimeWatch(transitions));
        // The logo and the grown-ups' screens are not the child's play.
        playTime._paused = () => loading._gameLogoImage is { SceneObject.ActiveInHierarchy: true } || area.SceneObject.ActiveInHierarchy || firstRun.SceneObject.ActiveInHierarchy;

        var voices = new LocalizedContent(content, e.Log);
        var voice = new AudioSource();
        logic.AddComponent(new MenuGreeting(loading, voice, voices.Voice("voice.menu.greeting"), voices.Voice("mascot.hello")));
        logic.AddComponent(voice);

        // Every text of the menu follows a language switch at once, hidden panels included.
        localization.UpdateLocalizedObjectsList();
    }

    /// <summary>The name of the menu's card of the game with <paramref name="key"/>.</summary>
    public static string CardName(string key) => $"GameMode_{key}";

    /// <summary>
    /// Where the cards of <paramref name="count"/> games go on a screen of <paramref name="screen"/> units: six make
    /// three columns of two rows on every shape, more take the columns that keep them biggest, and beyond what fits at
    /// <see cref="MinCardScale"/> the grid scrolls as the level map does.
    /// </summary>
    public static FitGridLayout Layout(int count, Vector2 screen) =>
        FitGrid.Arrange(count, screen, CardSize, CardSpacing, GridMargin, MinCardScale, 1f, CardsOffsetY);

    private static SceneObject CardGrid(Engine e, SceneObject canvas)
    {
        // The viewport takes drags anywhere between the cards, so the grid scrolls from any point once it overflows.
        var viewport = UiParts.Stretched(e, "GameModesView", canvas);
        UiParts.Place(
            viewport,
            Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero),
            Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -TallTopBand)));
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollRect>();
        var modes = e.CreateObject("GameModes", viewport, ui: true);
        var grid = modes.AddComponent<FitGrid>();
        grid.CellSize = CardSize;
        grid.Spacing = CardSpacing;
        grid.Margin = GridMargin;
        grid.OffsetY = CardsOffsetY;
        grid.MinScale = MinCardScale;
        scroll.Content = modes.Rect;
        return modes;
    }

    private static GameModeDisplayer Card(Engine e, SceneObject parent, ContentCatalog content, string key, string picture)
    {
        var obj = e.CreateObject(CardName(key), parent, ui: true);
        obj.Rect!.SizeDelta = CardSize;
        var background = obj.AddComponent<Image>();
        background.Color = new Color(1f, 1f, 1f, 1f);
        background.CornerRadius = CardCornerRadius;
        obj.AddComponent<Button>();

        var card = UiParts.Stretched(e, "Card", obj).AddComponent<Image>();
        card.RaycastTarget = false;
        card.CornerRadius = CardCornerRadius;

        var art = e.CreateObject("Picture", obj, ui: true);
        art.Rect!.AnchorMin = new Vector2(0.5f, 1f);
        art.Rect.AnchorMax = new Vector2(0.5f, 1f);
        art.Rect.SizeDelta = new Vector2(280f, 280f);
        art.Rect.AnchoredPosition = new Vector2(0f, -170f);
        var artImage = art.AddComponent<Image>();
        artImage.Sprite = content.Picture(picture);
        artImage.PreserveAspect = true;
        artImage.RaycastTarget = false;

        var plate = e.CreateObject("NamePlate", obj, ui: true);
        plate.Rect!.AnchorMin = new Vector2(0.5f, 0f);
        plate.Rect.AnchorMax = new Vector2(0.5f, 0f);
        plate.Rect.SizeDelta = new Vector2(CardSize.X - 40f, 100f);
        plate.Rect.AnchoredPosition = new Vector2(0f, 70f);
        var plateImage = plate.AddComponent<Image>();
        plateImage.RaycastTarget = false;
        plateImage.CornerRadius = 36f;

        var name = UiParts.Stretched(e, "Name", plate);
        name.Rect!.OffsetMin = new Vector2(16f, 8f);
        name.Rect.OffsetMax = new Vector2(-16f, -8f);
        var label = name.AddComponent<Label>();
        label.FontSize = 44f;
        label.AutoSize = true;
        label.MinFontSize = 24f;
        label.MaxFontSize = 48f;
        label.Bold = true;
        label.RaycastTarget = false;

        var displayer = obj.AddComponent(new GameModeDisplayer(background, plateImage, label));
        displayer._gameModeTextLabelBackgroundImageColor = PlateColour;
        displayer._comingSoonGameModeTextLabelBackgroundImageColor = ComingSoonPlateColour;
        displayer._comingSoonImageColor = ComingSoonTint;
        displayer._comingSoonTextLabelColor = new Color(0.35f, 0.36f, 0.42f, 1f);
        displayer._gameModeNameTextLabelColor = Color.White;
        return displayer;
    }
}
