/*
 * Lays out the settings controls in two arrangements: a wide one counted from the area's centre,
 * and a tall one counted from the middle of its top edge. Build goes down the rows in order,
 * language, sound, colour shapes and play time, with helpers that make the controls. The
 * controller sits on the area itself and is given the language buttons. BuildWarning stands apart
 * and makes the warning for a canvas.
 */
using System.Numerics;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Settings;

/// <summary>Builds the settings panel: a row of language buttons, the sound switch, the colour shapes switch and the play time a day.</summary>
public static class SettingsPanelBuilder
{
    public static readonly Color SoundOnColour = new(0.18f, 0.62f, 0.33f, 1f);
    public static readonly Color SoundOffColour = new(0.6f, 0.58f, 0.62f, 1f);

    private static readonly Vector2 ChoiceSize = new(340f, 104f);

    /// <summary>
    /// Row centres in the wide layout lie this far apart: the language row is at top - 220, so the
    /// next three fall at top - 375, top - 530 and top - 685.
    /// </summary>
    private const float RowStep = 155f;

    /// <summary>
    /// The room the settings need on a tall screen: each caption beside its switch, or over its row of answers, one
    /// row under another, every control a finger's height.
    /// </summary>
    public static readonly Vector2 TallArea = new(1000f, 780f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly float TallHeight = ParentsAreaBuilder.TallControlHeight;

    public static SettingsPanelController Build(Engine e, SceneObject area, ContentCatalog content, LocalizedContent texts, LocalizationController localization, MixerVolume sound)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(area);
        // The area must have its size by now, as the wide positions are computed from it. They
        // count from its centre with y upwards: for an area of 1400 by 900, top is 450 and left is
        // -640.
        var size = area.Rect!.SizeDelta;
        var top = size.Y / 2f;
        var left = (-size.X / 2f) + 60f;
        var title = ParentsUi.Text(e, area, texts, "settings.title", new Vector2(size.X - 80f, 72f), new Vector2(0f, top - 64f), 56f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(title.SceneObject, Placement.At(Top, new Vector2(0f, -40f), new Vector2(TallArea.X - 80f, 64f)));

        var languageY = top - 220f;
        TallCaption(Caption(e, area, texts, "settings.language", left, languageY), -110f, 56f);
        var panel = area.AddComponent(new SettingsPanelController(localization));
        var english = LanguageButton(e, area, texts, localization, "english", Language.English, new Vector2(left + 560f, languageY));
        var ukrainian = LanguageButton(e, area, texts, localization, "ukrainian", Language.Ukrainian, new Vector2(left + 560f + ChoiceSize.X + 30f, languageY));
        // On a tall screen the two buttons split the width: 470 wide at -245 and 245, they span
        // -480 to -10 and 10 to 480.
        ParentsUi.TallButton(english.SceneObject, Placement.At(Top, new Vector2(-245f, -200f), new Vector2(470f, TallHeight)));
        ParentsUi.TallButton(ukrainian.SceneObject, Placement.At(Top, new Vector2(245f, -200f), new Vector2(470f, TallHeight)));
        // Each button holds the other so that selecting one unselects it. SetSelected(false)
        // returns before it touches the others, so the pair can't call each other for ever.
        english._otherButtons = [ukrainian];
        ukrainian._otherButtons = [english];
        // The controller looks here for the stored language's button in OnCreated, so the array
        // must be filled before that runs, or none is selected.
        panel._languageSelectableButtons = [english, ukrainian];

        // Four rows of 130-unit buttons: a step of 155 keeps the last clear of the panel's rounded foot.
        var soundY = languageY - RowStep;
        TallCaption(Caption(e, area, texts, "settings.sound", left, soundY), -350f, 80f);
        var soundToggle = SoundToggle(e, area, content, texts, sound, new Vector2(left + 560f, soundY));
        ParentsUi.Tall(soundToggle.SceneObject, TallSwitch(-350f));
        ColourShapesRow(e, area, content, texts, left, soundY - RowStep);
        PlayTimeRow(e, area, texts, left, soundY - (2f * RowStep));
        return panel;
    }

    /// <summary>A warning low on the screen, hidden until asked for.</summary>
    public static WarningTextLabel BuildWarning(Engine e, SceneObject canvas, LocalizedContent texts, string key)
    {
        var holder = ParentsUi.Place(e, canvas, "Warning", new Vector2(1100f, 90f), new Vector2(0f, 70f), new Vector2(0.5f, 0f));
        var label = ParentsUi.Text(e, holder, texts, key, new Vector2(1040f, 70f), Vector2.Zero, 46f, ParentsUi.Ink, bold: true);
        // The component sits on the holder rather than on the label it hides and shows, so hiding
        // the words leaves its own object active.
        return holder.AddComponent(new WarningTextLabel(label));
    }

    private static Label Caption(Engine e, SceneObject area, LocalizedContent texts, string key, float left, float y)
    {
        // Centred 180 right of left and 360 wide, so the text box begins exactly at left and the
        // captions line up row by row.
        var label = ParentsUi.Text(e, area, texts, key, new Vector2(360f, 80f), new Vector2(left + 180f, y), 42f, ParentsUi.Ink, bold: true);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>On a tall screen a caption starts at the left edge, <paramref name="y"/> below the top.</summary>
    private static void TallCaption(Label caption, float y, float height) =>
        ParentsUi.Tall(caption.SceneObject, Placement.At(Top, new Vector2(-260f, y), new Vector2(440f, height)));

    /// <summary>A switch on a tall screen: right of its caption, <paramref name="y"/> below the top.</summary>
    private static Placement TallSwitch(float y) => Placement.At(Top, new Vector2(250f, y), new Vector2(460f, TallHeight));

    private static void PlayTimeRow(Engine e, SceneObject area, LocalizedContent texts, float left, float y)
    {
        TallCaption(Caption(e, area, texts, "settings.play_time", left, y), -620f, 56f);
        // The answers start 390 right of left, where the other rows' buttons have their left edge:
        // 560 - 340 / 2.
        var choices = PlayTime.PlayTimeSettingsRow.Build(e, area, texts, left + 390f, y);

        // All the answers in one row under their caption, as narrow as a finger allows.
        var width = TallHeight;
        // The answers share 980 units, the first and last flush with the ends. Five answers 120
        // wide, for instance, leave gaps of (980 - 600) / 4 = 95 and have centres at -430, -215,
        // 0, 215 and 430. Math.Max keeps a lone answer from a division by zero, which would make
        // the gap infinite and x not a number.
        var gap = (TallArea.X - 20f - (choices.Length * width)) / Math.Max(1, choices.Length - 1);
        for (var i = 0; i < choices.Length; i++)
        {
            var x = (-(TallArea.X - 20f) / 2f) + (width / 2f) + (i * (width + gap));
            ParentsUi.TallButton(choices[i].SceneObject, Placement.At(Top, new Vector2(x, -710f), new Vector2(width, TallHeight)));
        }
    }

    private static LanguageSelectableButton LanguageButton(Engine e, SceneObject area, LocalizedContent texts, LocalizationController localization, string name, Language language, Vector2 position)
    {
        var (obj, button) = ParentsUi.RadioBase(e, area, "Language_" + name, ChoiceSize, position);
        var (selected, unselected) = ParentsUi.RadioFaces(e, obj, texts, "settings.language." + name, ChoiceSize);
        var selectable = obj.AddComponent(new LanguageSelectableButton(localization, button, selected, unselected));
        selectable._language = language;
        return selectable;
    }

    /// <summary>The colour shapes row: a caption and its switch, off until a parent turns it on.</summary>
    private static void ColourShapesRow(Engine e, SceneObject area, ContentCatalog content, LocalizedContent texts, float left, float y)
    {
        TallCaption(Caption(e, area, texts, "settings.colour_shapes", left, y), -500f, 80f);
        var (obj, button) = ParentsUi.RadioBase(e, area, "ColourShapesToggle", ChoiceSize, new Vector2(left + 560f, y));
        ParentsUi.Tall(obj, TallSwitch(-500f));
        // The icon's centre is 64 in from the button's left edge: -170 + 64 = -106. At 68 wide it
        // ends at -72, and the 200-wide caption centred on 48 starts at -52, which leaves 20
        // between them.
        var icon = ParentsUi.Place(e, obj, "Icon", new Vector2(68f, 68f), new Vector2((-ChoiceSize.X / 2f) + 64f, 0f)).AddComponent<Image>();
        icon.Sprite = content.Picture("shape_star");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var caption = ParentsUi.Text(e, obj, texts, "settings.colour_shapes.off", new Vector2(ChoiceSize.X - 140f, 70f), new Vector2(48f, 0f), 44f, SoundOffColour, bold: true);
        var words = caption.GetComponent<TextMeshProLocalizedObject>()!;
        var toggle = obj.AddComponent(new ColourShapesToggle(
            button, icon, caption, words, texts.Text("settings.colour_shapes.on"), texts.Text("settings.colour_shapes.off")));
        toggle._turnedOnColor = SoundOnColour;
        toggle._turnedOffColor = SoundOffColour;
    }

    private static CustomToggle SoundToggle(Engine e, SceneObject area, ContentCatalog content, LocalizedContent texts, MixerVolume sound, Vector2 position)
    {
        var (obj, button) = ParentsUi.RadioBase(e, area, "SoundToggle", ChoiceSize, position);
        var icon = ParentsUi.Place(e, obj, "Icon", new Vector2(76f, 76f), new Vector2((-ChoiceSize.X / 2f) + 64f, 0f)).AddComponent<Image>();
        // No sprite is given here: the toggle picks the on or off picture before its first frame,
        // from the stored mute state.
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var caption = ParentsUi.Text(e, obj, texts, "settings.sound.on", new Vector2(ChoiceSize.X - 140f, 70f), new Vector2(48f, 0f), 44f, SoundOnColour, bold: true);
        var words = caption.GetComponent<TextMeshProLocalizedObject>()!;
        var toggle = obj.AddComponent(new CustomToggle(
            sound, button, icon, content.Picture("ui_sound_on"), content.Picture("ui_sound_off"),
            caption, words, texts.Text("settings.sound.on"), texts.Text("settings.sound.off")));
        // The toggle reads its colours when it first shows its state, so they must be set before
        // its first frame.
        toggle._turnedOnColor = SoundOnColour;
        toggle._turnedOffColor = SoundOffColour;
        return toggle;
    }
}
