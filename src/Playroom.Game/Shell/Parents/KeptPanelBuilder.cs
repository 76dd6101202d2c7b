using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// Builds the "what this game keeps" tab: a line for each kind of thing kept and where it lives, the button that
/// deletes it all, its second question, and the notice of a delete that left something.
/// </summary>
public static class KeptPanelBuilder
{
    /// <summary>The height of the tab's buttons: big enough for any finger.</summary>
    public const float ButtonHeight = 130f;

    /// <summary>The room the tab needs on a tall screen: each kind's name over what is kept of it, the delete button under them.</summary>
    public static readonly Vector2 TallArea = new(1000f, 840f);

    private const float TallLinePitch = 100f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private const float LabelWidth = 440f;
    private const float ValueWidth = 1120f;

    public static KeptPanelController Build(Engine e, SceneObject tab, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(games);
        var size = ParentsAreaBuilder.ContentSize;
        var top = size.Y / 2f;
        var progress = Line(e, tab, texts, "kept.progress", top - 70f, 100f, 0);
        var answers = Line(e, tab, texts, "kept.answers", top - 170f, 64f, 1);
        var events = Line(e, tab, texts, "kept.events", top - 244f, 64f, 2);
        var log = Line(e, tab, texts, "kept.log", top - 318f, 64f, 3);
        var playTime = Line(e, tab, texts, "kept.play_time", top - 392f, 64f, 4);
        var where = Line(e, tab, texts, "kept.where", top - 466f, 64f, 5);
        var note = ParentsUi.Text(e, tab, texts, "kept.local", new Vector2(size.X - 80f, 50f), new Vector2(0f, top - 536f), 32f, ParentsUi.Ink);
        note.Alignment = TextAlignment.Center;
        ParentsUi.Tall(note.SceneObject, Placement.At(Top, new Vector2(0f, -656f), new Vector2(TallArea.X - 40f, 50f)));

        var delete = ParentsUi.TextButton(e, tab, "DeleteEverything", texts, "kept.delete", new Vector2(620f, ButtonHeight), new Vector2(0f, -top + 110f), ParentsUi.Accent, Color.White);
        ParentsUi.TallButton(delete.SceneObject, Placement.At(new Vector2(0.5f, 0f), new Vector2(0f, 20f + (ParentsAreaBuilder.TallControlHeight / 2f)), new Vector2(620f, ParentsAreaBuilder.TallControlHeight)));

        var (confirmRoot, confirm) = Dialog(e, tab, "DeleteConfirm", new Vector2(1400f, 520f));
        var question = ParentsUi.Text(e, confirm, texts, "kept.delete_question", new Vector2(1300f, 220f), new Vector2(0f, 90f), 44f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(question.SceneObject, Placement.At(Centre, new Vector2(0f, 110f), new Vector2(900f, 300f)));
        var yes = ParentsUi.TextButton(e, confirm, "Yes", texts, "kept.delete_yes", new Vector2(600f, ButtonHeight), new Vector2(-320f, -140f), ParentsUi.Accent, Color.White);
        ParentsUi.TallButton(yes.SceneObject, Placement.At(Centre, new Vector2(-235f, -200f), new Vector2(440f, ParentsAreaBuilder.TallControlHeight)));
        var no = ParentsUi.TextButton(e, confirm, "Cancel", texts, "kept.delete_no", new Vector2(600f, ButtonHeight), new Vector2(320f, -140f), ParentsUi.Quiet, ParentsUi.Ink);
        ParentsUi.TallButton(no.SceneObject, Placement.At(Centre, new Vector2(235f, -200f), new Vector2(440f, ParentsAreaBuilder.TallControlHeight)));
        confirmRoot.SetActive(false);

        var (failedRoot, failed) = Dialog(e, tab, "DeleteFailed", new Vector2(1400f, 620f));
        var notice = ParentsUi.Text(e, failed, texts, "kept.delete_failed", new Vector2(1300f, 360f), new Vector2(0f, 100f), 36f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(notice.SceneObject, Placement.At(Centre, new Vector2(0f, 120f), new Vector2(900f, 400f)));
        var close = ParentsUi.TextButton(e, failed, "Close", texts, "parents.close", new Vector2(600f, ButtonHeight), new Vector2(0f, -200f), ParentsUi.Accent, Color.White);
        ParentsUi.TallButton(close.SceneObject, Placement.At(Centre, new Vector2(0f, -250f), new Vector2(600f, ParentsAreaBuilder.TallControlHeight)));
        failedRoot.SetActive(false);

        var controller = tab.AddComponent(new KeptPanelController(
            content, texts, [.. games.Where(g => g.IsPlayable)], progress, answers, events, log, playTime, where,
            confirmRoot, failedRoot, notice.SceneObject.GetComponent<TextMeshProLocalizedObject>()!));
        delete.OnClick.AddListener(controller.AskDelete);
        yes.OnClick.AddListener(controller.ConfirmDelete);
        no.OnClick.AddListener(controller.CancelDelete);
        close.OnClick.AddListener(controller.CloseFailed);
        return controller;
    }

    /// <summary>A plate over the tab, dimmed around, that takes every tap while it shows; its plate is where its parts go.</summary>
    private static (SceneObject Root, SceneObject Plate) Dialog(Engine e, SceneObject tab, string name, Vector2 size)
    {
        var root = UiParts.Stretched(e, name, tab);
        ParentsUi.Shade(e, root, ParentsUi.Dim);
        var plate = ParentsUi.Box(e, root, "Plate", size, Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject;
        // A tall screen's plate is as wide as the tab and tall enough for the question's lines at full size.
        ParentsUi.Tall(plate, Placement.At(Centre, Vector2.Zero, new Vector2(TallArea.X - 40f, size.Y + 180f)));
        return (root, plate);
    }

    /// <summary>
    /// A kind of thing kept: its name on the left, what is kept of it on the right (filled in on showing). On a tall
    /// screen the <paramref name="row"/>th line is its name over its value, across the whole tab.
    /// </summary>
    private static TextMeshProLocalizedObject Line(Engine e, SceneObject tab, LocalizedContent texts, string key, float y, float height, int row)
    {
        var left = -ParentsAreaBuilder.ContentSize.X / 2f;
        var label = ParentsUi.Text(e, tab, texts, key, new Vector2(LabelWidth, height), new Vector2(left + 20f + (LabelWidth / 2f), y), 34f, ParentsUi.Ink, bold: true);
        label.Alignment = TextAlignment.Left;
        var value = ParentsUi.Text(e, tab, texts, "kept.none", new Vector2(ValueWidth, height), new Vector2(left + 60f + LabelWidth + (ValueWidth / 2f), y), 34f, ParentsUi.Ink);
        value.Alignment = TextAlignment.Left;
        // The first line, every game's count, takes two lines of words; the others one.
        var tallY = -30f - (row * TallLinePitch) - (row > 0 ? 24f : 0f);
        var tallHeight = row == 0 ? 80f : 56f;
        ParentsUi.Tall(label.SceneObject, Placement.At(Top, new Vector2(0f, tallY), new Vector2(TallArea.X - 40f, 40f)));
        ParentsUi.Tall(value.SceneObject, Placement.At(Top, new Vector2(0f, tallY - 22f - (tallHeight / 2f)), new Vector2(TallArea.X - 40f, tallHeight)));
        return value.SceneObject.GetComponent<TextMeshProLocalizedObject>()!;
    }
}
