/*
 * Lays out the setup questions and the apply button, with wide positions counted from the area's
 * centre and tall ones from its top or bottom edge. Build calls Row once for each question; Row
 * makes the label and the buttons, stores each button's answer in it and links the group so that
 * one choice clears the rest. The labels go to the apply button, which marks the unanswered ones,
 * and the buttons to the controller on the root.
 */
using System.Numerics;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>Builds a setup panel: the three questions as rows of radio buttons and the apply button under them.</summary>
public static class SetupPanelBuilder
{
    // Wide enough that the longest answer keeps the size of the others rather than shrinking alone.
    private static readonly Vector2 ChoiceSize = new(350f, 96f);
    private const float ChoiceGap = 24f;

    /// <summary>
    /// The least room the questions need on a tall screen: each question over its row of answers, the answers drawn
    /// a little smaller so three fit across, the apply button at the bottom.
    /// </summary>
    public static readonly Vector2 TallArea = new(1000f, 840f);

    /// <summary>
    /// At this scale a 350-wide button is drawn 297.5 wide, so a step of 320 leaves 22.5 between
    /// neighbours, and three take 937.5 of the 1000 units.
    /// </summary>
    private const float TallChoiceScale = 0.85f;
    private const float TallChoiceStep = 320f;
    /// <summary>
    /// The questions lie at -190, -380 and -570, each with its answers 76 lower. The last answers
    /// end about 687 down and the apply button begins at 840 - 130 = 710, so a larger step needs a
    /// taller TallArea.
    /// </summary>
    private const float TallRowStep = 190f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The controller goes on <paramref name="root"/>; the questions fill <paramref name="area"/>, a child laid out at its size.</summary>
    public static SetupPanelController Build(Engine e, SceneObject root, SceneObject area, LocalizedContent texts, GameConfiguratorData data, bool closeAfterApply)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(area);
        var size = area.Rect!.SizeDelta;
        var top = size.Y / 2f;
        var title = ParentsUi.Text(e, area, texts, "profile.title", new Vector2(size.X - 80f, 72f), new Vector2(0f, top - 64f), 56f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(title.SceneObject, Placement.At(Top, new Vector2(0f, -64f), new Vector2(TallArea.X - 80f, 72f)));
        var intro = ParentsUi.Text(e, area, texts, "profile.intro", new Vector2(size.X - 80f, 48f), new Vector2(0f, top - 124f), 34f, ParentsUi.Ink);
        ParentsUi.Tall(intro.SceneObject, Placement.At(Top, new Vector2(0f, -124f), new Vector2(TallArea.X - 80f, 48f)));

        var rowsTop = top - 230f;
        var (genders, gender) = Row(e, area, texts, "gender", rowsTop, 0, (b, on, off) => new GenderConfigurationSelectableButton(b, on, off),
            [("boy", b => b._genderData = Gender.Boy), ("girl", b => b._genderData = Gender.Girl)]);
        var (ages, age) = Row(e, area, texts, "age", rowsTop - RowGap(size), 1, (b, on, off) => new AgeConfigurationSelectableButton(b, on, off),
            [("three_five", b => b._ageData = Age.ThreeFive), ("six_eight", b => b._ageData = Age.SixEight), ("nine_plus", b => b._ageData = Age.NinePlus)]);
        var (aims, aim) = Row(e, area, texts, "aim", rowsTop - (2f * RowGap(size)), 2, (b, on, off) => new AimConfigurationSelectableButton(b, on, off),
            [("have_fun", b => b._aimData = Aim.HaveFun), ("train_logic", b => b._aimData = Aim.TrainLogic)]);
        var apply = ApplyButton(e, area, texts, new Vector2(0f, -top + 90f));
        // Alone, the button is centred. With the saved note it moves left by 140, so that it spans
        // -350 to 70 and the note 90 to 410.
        ParentsUi.Tall(apply.SceneObject, Placement.At(Bottom, new Vector2(closeAfterApply ? 0f : -140f, 75f), apply.SceneObject.Rect!.SizeDelta));
        // The apply button pairs labels and groups by index, so this order must stay gender, age,
        // aim.
        apply._questionLabels = [gender, age, aim];
        Label? savedNote = null;
        if (!closeAfterApply)
        {
            // Beside the button: the tab stays open after a save, so it says that the answers were kept.
            var note = ParentsUi.Text(e, area, texts, "profile.saved", new Vector2(320f, 60f), new Vector2(410f, -top + 90f), 38f, ParentsUi.Accent, bold: true);
            note.Alignment = Platform.Rendering.TextAlignment.Left;
            ParentsUi.Tall(note.SceneObject, Placement.At(Bottom, new Vector2(250f, 75f), new Vector2(320f, 60f)));
            note.SceneObject.SetActive(false);
            savedNote = note;
        }

        var controller = root.AddComponent(new SetupPanelController(apply, savedNote));
        controller._closeAfterApply = closeAfterApply;
        controller._gameConfiguratorData = data;
        controller._genderSelectableButtons = genders;
        controller._ageSelectableButtons = ages;
        controller._aimSelectableButtons = aims;
        return controller;
    }

    /// <summary>
    /// Spreads the rows with the area's height, between 120 and 170: a height of 850 gives 370 /
    /// 2.6, about 142, while 792 or less gives 120 and 922 or more gives 170.
    /// </summary>
    private static float RowGap(System.Numerics.Vector2 size) => Math.Clamp((size.Y - 480f) / 2.6f, 120f, 170f);

    /// <summary>
    /// T is the concrete button type, so that Set can write the answer to its typed field, while
    /// the result holds the base type. An answer's name goes into both the object's name and the
    /// text key, so it must match a key.
    /// </summary>
    private static (SelectableButton[] Buttons, Label Question) Row<T>(
        Engine e, SceneObject area, LocalizedContent texts, string question, float y, int row, Func<Button, RectTransform, RectTransform, T> make, (string Answer, Action<T> Set)[] answers)
        where T : SelectableButton
    {
        const float questionWidth = 340f;

        // The widest row (three answers) is centred; the others start where it does.
        var left = -(questionWidth + 30f + (3f * ChoiceSize.X) + (2f * ChoiceGap)) / 2f;
        var label = ParentsUi.Text(e, area, texts, $"profile.{question}.question", new Vector2(questionWidth, 80f), new Vector2(left + (questionWidth / 2f), y), 38f, ParentsUi.Ink, bold: true);
        label.Alignment = Platform.Rendering.TextAlignment.Left;
        var tallY = -190f - (row * TallRowStep);
        ParentsUi.Tall(label.SceneObject, Placement.At(Top, new Vector2(-300f, tallY), new Vector2(questionWidth, 60f)));

        var buttons = new SelectableButton[answers.Length];
        // The full row is 340 + 30 + 3 * 350 + 2 * 24 = 1468 wide, so left is -734 and the button
        // centres fall at -189, 185 and 559; a row of two leaves the last place empty.
        var x = left + questionWidth + 30f + (ChoiceSize.X / 2f);
        for (var i = 0; i < answers.Length; i++)
        {
            var (answer, set) = answers[i];
            var (obj, button) = ParentsUi.RadioBase(e, area, $"{question}_{answer}", ChoiceSize, new Vector2(x, y));
            var (selected, unselected) = ParentsUi.RadioFaces(e, obj, texts, $"profile.{question}.{answer}", ChoiceSize);
            var selectable = obj.AddComponent(make(button, selected, unselected));
            set(selectable);
            buttons[i] = selectable;
            x += ChoiceSize.X + ChoiceGap;
            // Centres the answers about the middle: three give -320, 0 and 320, two give -160 and
            // 160. Dividing by 2f matters, as whole-number division would push a pair off centre.
            var across = (i - ((answers.Length - 1) / 2f)) * TallChoiceStep;
            UiParts.Place(
                obj,
                Placement.Of(obj.Rect!) with { Scale = 1f },
                Placement.At(Top, new Vector2(across, tallY - 76f), ChoiceSize) with { Scale = TallChoiceScale });
        }

        // A second pass, because the group can be linked only once all its buttons are made.
        foreach (var button in buttons)
        {
            button._otherButtons = Array.FindAll(buttons, b => b != button);
        }

        return (buttons, label);
    }

    private static ConfigurationApplyingButton ApplyButton(Engine e, SceneObject area, LocalizedContent texts, Vector2 position)
    {
        var size = new Vector2(420f, 110f);
        var (obj, button) = ParentsUi.RadioBase(e, area, "Apply", size, position);
        var active = ParentsUi.Box(e, obj, "Usable", size, Vector2.Zero, ParentsUi.Accent, 33f);
        ParentsUi.Text(e, active.SceneObject, texts, "profile.apply", size - new Vector2(24f, 12f), Vector2.Zero, 48f, Color.White, bold: true);
        var disabled = ParentsUi.Box(e, obj, "NotYet", size, Vector2.Zero, ParentsUi.Quiet, 33f);
        ParentsUi.Text(e, disabled.SceneObject, texts, "profile.apply", size - new Vector2(24f, 12f), Vector2.Zero, 48f, new Color(0.62f, 0.6f, 0.64f, 1f), bold: true);
        // On the same object as the button, the component hears the taps that the greyed button
        // ignores. It shows one of the two faces at a time.
        return obj.AddComponent(new ConfigurationApplyingButton(button, active.SceneObject, disabled.SceneObject));
    }
}
