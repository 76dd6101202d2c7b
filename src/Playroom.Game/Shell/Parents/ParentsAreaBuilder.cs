using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Gate;
using Playroom.Game.Shell.Settings;
using Playroom.Game.Shell.Setup;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// Builds the grown-ups' side of the menu: the parents' button, the parents' area (settings, profile, progress and
/// "what this game keeps" tabs behind the gate) and the first-run setup panel.
/// </summary>
public static class ParentsAreaBuilder
{
    public static readonly Vector2 WindowSize = new(1720f, 980f);
    /// <summary>
    /// Centred 70 units below the window's middle, the content spans from y 310 down to -450. That
    /// leaves 58 units under the tab buttons and 40 above the window's lower edge.
    /// </summary>
    public static readonly Vector2 ContentSize = new(1640f, 760f);
    public const float ParentsButtonSize = 84f;

    /// <summary>
    /// The window on a tall screen: 1040 units wide and at least this tall, grown down the screen's height, the tabs
    /// in a row under the title and the tab's content below them.
    /// </summary>
    public static readonly Vector2 TallWindowSize = new(1040f, 1180f);

    /// <summary>How far below the tall window's top edge its content begins: the title and the row of tabs above.</summary>
    public const float TallContentTop = 310f;

    /// <summary>A grown-up's control on a tall screen, where the window is drawn at full size: a whole finger's height.</summary>
    public const float TallControlHeight = 136f;

    /// <summary>The first-run window's size, and its size on a tall screen (grown down the height like the area's).</summary>
    public static readonly Vector2 FirstRunSize = new(1560f, 920f);

    public static readonly Vector2 TallFirstRunSize = new(1040f, 1000f);

    // Room kept around a window when it is fitted to a screen narrower than it.
    private static readonly Vector2 WindowMargin = new(40f, 40f);

    /// <summary>The parents' area, closed; <paramref name="opener"/> opens it.</summary>
    public static PanelsSwitcher BuildArea(Engine e, SceneObject canvas, ContentCatalog content, LocalizedContent texts, LocalizationController localization, GameConfiguratorData profile, MixerVolume sound, AudioSource clickSound, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        var area = UiParts.Stretched(e, "ParentsArea", canvas);
        ParentsUi.Shade(e, area, ParentsUi.Dim);
        var window = Window(e, area, WindowSize, TallWindowSize);
        var top = WindowSize.Y / 2f;
        var title = ParentsUi.Text(e, window, texts, "parents.title", new Vector2(520f, 80f), new Vector2((-WindowSize.X / 2f) + 320f, top - 74f), 48f, ParentsUi.Ink, bold: true);
        title.Alignment = Platform.Rendering.TextAlignment.Left;
        FromTop(title.SceneObject, new Vector2((-TallWindowSize.X / 2f) + 300f, -74f));

        var settings = Content(e, window, "SettingsTab", SettingsPanelBuilder.TallArea);
        SettingsPanelBuilder.Build(e, settings, content, texts, localization, sound);
        var profileTab = Content(e, window, "ProfileTab", SetupPanelBuilder.TallArea);
        SetupPanelBuilder.Build(e, profileTab, profileTab, texts, profile, closeAfterApply: false);
        var progressTab = Content(e, window, "ProgressTab", ProgressPanelBuilder.TallArea);
        ProgressPanelBuilder.Build(e, progressTab, content, texts, games);
        var keptTab = Content(e, window, "KeptTab", KeptPanelBuilder.TallArea);
        KeptPanelBuilder.Build(e, keptTab, content, texts, games);

        Panel[] tabs =
        [
            Tab(e, window, texts, "parents.tab.settings", new Vector2(-350f, top - 74f), TabAt(0), settings, selected: true),
            Tab(e, window, texts, "parents.tab.profile", new Vector2(-45f, top - 74f), TabAt(1), profileTab, selected: false),
            Tab(e, window, texts, "parents.tab.progress", new Vector2(260f, top - 74f), TabAt(2), progressTab, selected: false),
            Tab(e, window, texts, "parents.tab.kept", new Vector2(565f, top - 74f), TabAt(3), keptTab, selected: false),
        ];
        var gate = ParentGateBuilder.BuildTemplate(e, content, texts, clickSound);
        var switcher = area.AddComponent(new PanelsSwitcher(gate, tabs));

        var close = UiParts.PictureButton(e, window, "Close", content.Picture("ui_cross"), 96f, new Vector2(1f, 1f), new Vector2(-74f, -74f));
        ParentsUi.Tall(close.SceneObject, Placement.At(Vector2.One, new Vector2(-88f, -88f), new Vector2(TallControlHeight, TallControlHeight)));
        close.OnClick.AddListener(() => area.SetActive(false));
        area.SetActive(false);
        return switcher;
    }

    /// <summary>The small button high in a corner that opens the area: a parent finds it, a child has no reason to tap it.</summary>
    public static Button BuildOpener(Engine e, SceneObject canvas, ContentCatalog content, LocalizedContent texts, PanelsSwitcher area)
    {
        ArgumentNullException.ThrowIfNull(area);
        // The button's edges lie 20 units from the right of the canvas and 16 from the top. The
        // caption is centred at -42 - 105 = -147 from the button's middle and is 190 wide, so it
        // ends 10 units left of the button.
        var button = UiParts.PictureButton(e, canvas, "ParentsButton", content.Picture("ui_lock"), ParentsButtonSize, new Vector2(1f, 1f), new Vector2(-62f, -58f));
        // Beside the button rather than under it, where the top row of cards begins.
        var caption = ParentsUi.Text(e, button.SceneObject, texts, "menu.parents", new Vector2(190f, 34f), new Vector2(-(ParentsButtonSize / 2f) - 105f, 0f), 26f, ParentsUi.Ink, bold: true);
        caption.Alignment = Platform.Rendering.TextAlignment.Right;
        button.OnClick.AddListener(() => area.SceneObject.SetActive(true));
        return button;
    }

    /// <summary>The first-run panel over the whole menu, closed; the scene's first-configuration controller opens it.</summary>
    public static SetupPanelController BuildFirstRun(Engine e, SceneObject canvas, LocalizedContent texts, GameConfiguratorData profile)
    {
        var root = UiParts.Stretched(e, "FirstSetup", canvas);
        ParentsUi.Shade(e, root, ParentsUi.Dim);
        var window = Window(e, root, FirstRunSize, TallFirstRunSize);
        var panel = SetupPanelBuilder.Build(e, root, window, texts, profile, closeAfterApply: true);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A window of <paramref name="size"/> in the middle of the screen, scaled down where the screen is narrower;
    /// on a tall screen one of <paramref name="tallSize"/>, as tall as the screen lets it be.
    /// </summary>
    private static SceneObject Window(Engine e, SceneObject parent, Vector2 size, Vector2 tallSize)
    {
        var fit = UiParts.Fitted(e, "WindowFit", parent, size + WindowMargin, tallSize + WindowMargin);
        var window = ParentsUi.Box(e, fit, "Window", size, Vector2.Zero, ParentsUi.Plate, 60f, takesTaps: true).SceneObject;
        UiParts.Place(
            window,
            Placement.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size),
            Placement.Between(Vector2.Zero, Vector2.One, WindowMargin / 2f, -WindowMargin / 2f));
        return window;
    }

    /// <summary>Keeps a part of a window where it is on a landscape screen and hangs it from the window's top on a tall one.</summary>
    private static void FromTop(SceneObject part, Vector2 tallPosition)
    {
        var landscape = Placement.Of(part.Rect!);
        ParentsUi.Tall(part, landscape with { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Position = tallPosition });
    }

    /// <summary>
    /// A tab's content: <see cref="ContentSize"/> under the tabs. On a tall screen a tab with a tall layout gets
    /// all the room below the tabs, at <paramref name="tallSize"/> and taller; one without is drawn smaller, just
    /// under the tabs, its landscape layout scaled to the window's width.
    /// </summary>
    private static SceneObject Content(Engine e, SceneObject window, string name, Vector2? tallSize = null)
    {
        var slot = ParentsUi.Place(e, window, name + "Room", ContentSize, new Vector2(0f, -70f));
        var width = TallWindowSize.X - 40f;
        var tall = tallSize is null
            ? Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -TallContentTop - (width * ContentSize.Y / ContentSize.X / 2f)), new Vector2(width, width * ContentSize.Y / ContentSize.X))
            : Placement.Between(Vector2.Zero, Vector2.One, new Vector2(20f, 30f), new Vector2(-20f, -TallContentTop));
        ParentsUi.Tall(slot, tall);
        return UiParts.Fitted(e, name, slot, ContentSize, tallSize);
    }

    /// <summary>The <paramref name="i"/>th of the four tabs in their row across a tall window, under the title and the close button.</summary>
    private static Placement TabAt(int i)
    {
        const float width = 240f;
        const float gap = 10f;
        var x = (i - 1.5f) * (width + gap);
        return Placement.At(new Vector2(0.5f, 1f), new Vector2(x, -(TallContentTop - 10f - (TallControlHeight / 2f))), new Vector2(width, TallControlHeight));
    }

    private static Panel Tab(Engine e, SceneObject window, LocalizedContent texts, string key, Vector2 position, Placement tall, SceneObject content, bool selected)
    {
        var size = new Vector2(295f, 96f);
        var (obj, button) = ParentsUi.RadioBase(e, window, "Tab " + key, size, position);
        var (on, off) = ParentsUi.RadioFaces(e, obj, texts, key, size);
        var tab = obj.AddComponent(new Panel(button, content.Rect!, on, off));
        tab._isSelected = selected;
        ParentsUi.TallButton(obj, tall);
        return tab;
    }
}
