/*
 * Assembles the scene shown once the day's play time is over, and keeps no state of its own. Build
 * lays out the night view, then the loading overlay, whose transitions both the parents' panel and
 * RestScreen use to leave for the menu. Choices makes that panel closed; the parents' button
 * switches it on, and RestChoicesPanel puts a gate over it as it is enabled. RestScreen then runs
 * the mascot and leaves when the keeper says the time is no longer over.
 */
using System.Numerics;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Gate;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// The rest screen once the day's play time is over: the mascot asleep under a night sky with the day's goodbye in
/// words, no game to reach, and the parents' button, which leads through the gate to more time or none.
/// </summary>
public static class RestScene
{
    /// <summary>
    /// PlayTimeWatch goes to the scene by this name, through the transitions or straight through
    /// the scene loader.
    /// </summary>
    public const string Name = "RestScene";

    public const float MascotHeight = 560f;

    /// <summary>The least room the rest view takes on a tall screen, grown down its height: the words over the sleeping mascot.</summary>
    public static readonly Vector2 TallArea = new(1000f, 1100f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Color Night = new(0.16f, 0.2f, 0.38f, 1f);
    private static readonly Color Moonlight = new(0.97f, 0.93f, 0.78f, 1f);

    public static void Build(Engine e, ContentCatalog content)
    {
        ArgumentNullException.ThrowIfNull(e);
        var canvas = UiParts.Canvas(e, "Canvas", 0);
        UiParts.Backdrop(e, canvas, Night);
        var grownUps = UiParts.Canvas(e, "Parents", 5);
        var overlay = UiParts.Canvas(e, "Overlay", 10);
        var logic = e.CreateObject("Logic");
        var localization = logic.AddComponent<LocalizationController>();
        var texts = new LocalizedContent(content, e.Log);

        var view = UiParts.Fitted(e, "Rest", canvas, UiParts.ReferenceResolution, TallArea);
        var title = ParentsUi.Text(e, view, texts, "rest.title", new Vector2(1500f, 110f), new Vector2(0f, 400f), 72f, Moonlight, bold: true);
        // Hung from the top edge on a tall screen, so the title stays 200 below it however far the
        // view grows down; 960 wide leaves 20 free on each side of the least width.
        ParentsUi.Tall(title.SceneObject, Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(TallArea.X - 40f, 110f)));
        var spot = ParentsUi.Place(e, view, "MascotSpot", new Vector2(10f, 10f), new Vector2(0f, -360f));
        // Copies the placement just made and changes only its position, so the size stays in one
        // place.
        ParentsUi.Tall(spot, Placement.Of(spot.Rect!) with { Position = new Vector2(0f, -300f) });
        var mascot = e.CreateObject("Mascot", spot);
        var skeleton = mascot.AddComponent<SkeletonRenderer>();
        skeleton.Data = MascotSkeleton.Create(content, e.Log);
        // 560 / 600 gives a scale of about 0.93; a new MascotHeight resizes the mascot in
        // proportion.
        skeleton.Scale = MascotHeight / 600f;
        var sleeping = ParentsUi.Place(e, view, "Sleeping", new Vector2(200f, 110f), new Vector2(260f, 170f));
        sleeping.AddComponent<Label>().Text = "z Z z";
        ParentsUi.Tall(sleeping, Placement.Of(sleeping.Rect!) with { Position = new Vector2(260f, 230f) });
        var zs = view.Find("Sleeping")!.GetComponent<Label>()!;
        zs.FontSize = 80f;
        zs.Color = Moonlight;
        zs.Bold = true;
        zs.RaycastTarget = false;

        // Comes before the panel and RestScreen because both are handed its transitions. It starts
        // hidden, so the night view is not covered on arrival.
        var loading = LoadingScreenBuilder.Build(e, overlay, content, showFadingLogoAtStart: false, isScreenHiddenAtStart: true);
        var transitions = LoadingScreenBuilder.AddTransitions(loading);

        var keyClick = TapSounds.Source(e, content, "key_press");
        var choices = Choices(e, grownUps, content, texts, keyClick, transitions);
        var opener = UiParts.PictureButton(e, canvas, "ParentsButton", content.Picture("ui_lock"), ParentsAreaBuilder.ParentsButtonSize, new Vector2(1f, 1f), new Vector2(-62f, -58f));
        // The caption is 190 wide and centred 105 beyond the button's left edge, so its right end
        // stops 10 short of the button, whatever the button's size.
        var caption = ParentsUi.Text(e, opener.SceneObject, texts, "menu.parents", new Vector2(190f, 34f), new Vector2(-(ParentsAreaBuilder.ParentsButtonSize / 2f) - 105f, 0f), 26f, Moonlight, bold: true);
        caption.Alignment = Platform.Rendering.TextAlignment.Right;
        // Switching the panel on is enough to ask for the gate: its OnEnabled clones one unless a
        // living one is still there.
        opener.OnClick.AddListener(() => choices.SceneObject.SetActive(true));

        var voice = new AudioSource();
        // Takes the voice source before it is attached below, which works because the source is
        // first played just before the first frame.
        logic.AddComponent(new RestScreen(skeleton, voice, texts.Voice("voice.rest.goodbye"), transitions));
        logic.AddComponent(voice);
        // Stays last, when the texts of the view, the panel and the caption exist and can be in
        // the list.
        localization.UpdateLocalizedObjectsList();
    }

    private static RestChoicesPanel Choices(Engine e, Platform.Scenes.SceneObject canvas, ContentCatalog content, LocalizedContent texts, AudioSource keyClick, ScenesTransitionController transitions)
    {
        var area = UiParts.Stretched(e, "RestChoices", canvas);
        ParentsUi.Shade(e, area, ParentsUi.Dim);
        var window = ParentsUi.Box(e, area, "Window", new Vector2(1200f, 620f), Vector2.Zero, ParentsUi.Plate, 60f, takesTaps: true).SceneObject;
        // On a tall screen the window is as wide as the screen allows, its two answers one over the other.
        ParentsUi.Tall(window, Placement.At(Centre, Vector2.Zero, new Vector2(1000f, 820f)));
        var title = ParentsUi.Text(e, window, texts, "rest.parents.title", new Vector2(1000f, 80f), new Vector2(0f, 200f), 54f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(title.SceneObject, Placement.At(Centre, new Vector2(-60f, 280f), new Vector2(640f, 140f)));
        // Built once as a template; the panel clones it under itself, so a used gate is not shown
        // again.
        var gate = ParentGateBuilder.BuildTemplate(e, content, texts, keyClick);
        var panel = area.AddComponent(new RestChoicesPanel(gate, transitions));
        var size = new Vector2(480f, 150f);
        // The two answers sit side by side: 480 wide at -260 and 260, they leave a gap of 40
        // between them.
        var more = ParentsUi.TextButton(e, window, "MoreTime", texts, "rest.more", size, new Vector2(-260f, -60f), ParentsUi.Accent, Color.White);
        more.OnClick.AddListener(panel.GiveMoreTime);
        ParentsUi.TallButton(more.SceneObject, Placement.At(Centre, new Vector2(0f, 20f), new Vector2(640f, size.Y)));
        var done = ParentsUi.TextButton(e, window, "DoneForToday", texts, "rest.done", size, new Vector2(260f, -60f), ParentsUi.Quiet, ParentsUi.Ink);
        done.OnClick.AddListener(panel.DoneForToday);
        // Stacked under the other answer on a tall screen: centres at 20 and -200 with a height of
        // 150 leave 70 between them.
        ParentsUi.TallButton(done.SceneObject, Placement.At(Centre, new Vector2(0f, -200f), new Vector2(640f, size.Y)));
        var close = UiParts.PictureButton(e, window, "Close", content.Picture("ui_cross"), 96f, new Vector2(1f, 1f), new Vector2(-74f, -74f));
        ParentsUi.Tall(close.SceneObject, Placement.At(Vector2.One, new Vector2(-88f, -88f), new Vector2(ParentsAreaBuilder.TallControlHeight, ParentsAreaBuilder.TallControlHeight)));
        close.OnClick.AddListener(() => area.SetActive(false));
        // Closed until the parents' button opens it; the listeners above are already in place by
        // then.
        area.SetActive(false);
        return panel;
    }
}
