using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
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

    private const float LabelWidth = 440f;
    private const float ValueWidth = 1120f;

    public static KeptPanelController Build(Engine e, SceneObject tab, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(games);
        var size = ParentsAreaBuilder.ContentSize;
        var top = size.Y / 2f;
        var progress = Line(e, tab, texts, "kept.progress", top - 70f, 100f);
        var answers = Line(e, tab, texts, "kept.answers", top - 170f, 64f);
        var events = Line(e, tab, texts, "kept.events", top - 244f, 64f);
        var log = Line(e, tab, texts, "kept.log", top - 318f, 64f);
        var playTime = Line(e, tab, texts, "kept.play_time", top - 392f, 64f);
        var where = Line(e, tab, texts, "kept.where", top - 466f, 64f);
        var note = ParentsUi.Text(e, tab, texts, "kept.local", new Vector2(size.X - 80f, 50f), new Vector2(0f, top - 536f), 32f, ParentsUi.Ink);
        note.Alignment = TextAlignment.Center;

        var delete = ParentsUi.TextButton(e, tab, "DeleteEverything", texts, "kept.delete", new Vector2(620f, ButtonHeight), new Vector2(0f, -top + 110f), ParentsUi.Accent, Color.White);

        var (confirmRoot, confirm) = Dialog(e, tab, "DeleteConfirm", new Vector2(1400f, 520f));
        ParentsUi.Text(e, confirm, texts, "kept.delete_question", new Vector2(1300f, 220f), new Vector2(0f, 90f), 44f, ParentsUi.Ink, bold: true);
        var yes = ParentsUi.TextButton(e, confirm, "Yes", texts, "kept.delete_yes", new Vector2(600f, ButtonHeight), new Vector2(-320f, -140f), ParentsUi.Accent, Color.White);
        var no = ParentsUi.TextButton(e, confirm, "Cancel", texts, "kept.delete_no", new Vector2(600f, ButtonHeight), new Vector2(320f, -140f), ParentsUi.Quiet, ParentsUi.Ink);
        confirmRoot.SetActive(false);

        var (failedRoot, failed) = Dialog(e, tab, "DeleteFailed", new Vector2(1400f, 620f));
        var notice = ParentsUi.Text(e, failed, texts, "kept.delete_failed", new Vector2(1300f, 360f), new Vector2(0f, 100f), 36f, ParentsUi.Ink, bold: true);
        var close = ParentsUi.TextButton(e, failed, "Close", texts, "parents.close", new Vector2(600f, ButtonHeight), new Vector2(0f, -200f), ParentsUi.Accent, Color.White);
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
        var root = Ui.UiParts.Stretched(e, name, tab);
        ParentsUi.Shade(e, root, ParentsUi.Dim);
        return (root, ParentsUi.Box(e, root, "Plate", size, Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject);
    }

    /// <summary>A kind of thing kept: its name on the left, what is kept of it on the right (filled in on showing).</summary>
    private static TextMeshProLocalizedObject Line(Engine e, SceneObject tab, LocalizedContent texts, string key, float y, float height)
    {
        var left = -ParentsAreaBuilder.ContentSize.X / 2f;
        var label = ParentsUi.Text(e, tab, texts, key, new Vector2(LabelWidth, height), new Vector2(left + 20f + (LabelWidth / 2f), y), 34f, ParentsUi.Ink, bold: true);
        label.Alignment = TextAlignment.Left;
        var value = ParentsUi.Text(e, tab, texts, "kept.none", new Vector2(ValueWidth, height), new Vector2(left + 60f + LabelWidth + (ValueWidth / 2f), y), 34f, ParentsUi.Ink);
        value.Alignment = TextAlignment.Left;
        return value.SceneObject.GetComponent<TextMeshProLocalizedObject>()!;
    }
}
