using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>Builds the progress tab: the chart of play time, then a line per playable game of the list (scrolling together when they overflow), the second question a reset asks and the notice of one that left some.</summary>
public static class ProgressPanelBuilder
{
    public const float RowHeight = 118f;

    private const float RowPitch = RowHeight + 6f;
    private const float RowGap = 10f;

    public const float ChartHeight = 340f;

    private const float BarPitch = 76f;

    /// <summary>How tall the chart and the list of <paramref name="rows"/> rows are, with the gaps above, between and below.</summary>
    public static float ListHeight(int rows) => ChartHeight + (2f * RowGap) + (rows * RowPitch) - 6f;

    public static ProgressPanelController Build(Engine e, SceneObject tab, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(games);
        var size = ParentsAreaBuilder.ContentSize;
        var playable = games.Where(g => g.IsPlayable).ToArray();
        var list = RowList(e, tab, playable.Length);
        var chart = Chart(e, list, content, texts, playable);
        var rows = playable
            .Select((g, i) => Row(e, list, content, texts, g, new Vector2(0f, -(ChartHeight + RowGap + (RowHeight / 2f) + (i * RowPitch)))))
            .ToArray();

        var confirm = ParentsUi.Box(e, tab, "ResetConfirm", new Vector2(1100f, 360f), Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject;
        var question = ParentsUi.Text(e, confirm, texts, "parents.progress.reset_question", new Vector2(1000f, 150f), new Vector2(0f, 70f), 40f, ParentsUi.Ink, bold: true);
        var yes = ParentsUi.TextButton(e, confirm, "Yes", texts, "parents.progress.reset_yes", new Vector2(420f, 100f), new Vector2(-240f, -100f), ParentsUi.Accent, Color.White);
        var no = ParentsUi.TextButton(e, confirm, "Cancel", texts, "parents.progress.reset_no", new Vector2(420f, 100f), new Vector2(240f, -100f), ParentsUi.Quiet, ParentsUi.Ink);
        confirm.SetActive(false);

        var failed = ParentsUi.Box(e, tab, "ResetFailed", new Vector2(1100f, 360f), Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject;
        var notice = ParentsUi.Text(e, failed, texts, "parents.progress.reset_failed", new Vector2(1000f, 150f), new Vector2(0f, 70f), 40f, ParentsUi.Ink, bold: true);
        var close = ParentsUi.TextButton(e, failed, "Close", texts, "parents.close", new Vector2(420f, 100f), new Vector2(0f, -100f), ParentsUi.Accent, Color.White);
        failed.SetActive(false);

        var controller = tab.AddComponent(new ProgressPanelController(
            content, texts, rows, chart, confirm, question.SceneObject.GetComponent<TextMeshProLocalizedObject>()!,
            failed, notice.SceneObject.GetComponent<TextMeshProLocalizedObject>()!));
        foreach (var row in rows)
        {
            row.Reset.OnClick.AddListener(() => controller.AskReset(row));
        }

        yes.OnClick.AddListener(controller.ConfirmReset);
        no.OnClick.AddListener(controller.CancelReset);
        close.OnClick.AddListener(controller.CloseFailed);
        return controller;
    }

    /// <summary>The rows' column, hanging from the tab's top; it scrolls like the level map when the rows overflow the tab.</summary>
    private static SceneObject RowList(Engine e, SceneObject tab, int rows)
    {
        var size = ParentsAreaBuilder.ContentSize;
        var overflows = ListHeight(rows) > size.Y;
        var viewport = UiParts.Stretched(e, "RowsView", tab);
        var hit = viewport.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = overflows;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Enabled = overflows;
        var list = e.CreateObject("Rows", viewport, ui: true);
        list.Rect!.AnchorMin = new Vector2(0f, 1f);
        list.Rect.AnchorMax = Vector2.One;
        list.Rect.Pivot = new Vector2(0.5f, 1f);
        list.Rect.SizeDelta = new Vector2(0f, MathF.Max(size.Y, ListHeight(rows)));
        scroll.Content = list.Rect;
        return list;
    }

    /// <summary>The chart: today's line and the title above the bars, the games' pictures and colours as the legend on the right.</summary>
    private static PlayChartView Chart(Engine e, SceneObject list, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        var width = ParentsAreaBuilder.ContentSize.X;
        var left = -width / 2f;
        var box = ParentsUi.Box(e, list, "PlayChart", new Vector2(width, ChartHeight - RowGap), new Vector2(0f, -(RowGap + ((ChartHeight - RowGap) / 2f))), ParentsUi.Quiet, 24f, anchor: new Vector2(0.5f, 1f)).SceneObject;
        var title = ParentsUi.Text(e, box, texts, "parents.progress.chart_title", new Vector2(560f, 44f), new Vector2(left + 310f, 130f), 30f, ParentsUi.Ink, bold: true);
        title.Alignment = TextAlignment.Left;
        var today = ParentsUi.Text(e, box, texts, "parents.progress.today", new Vector2(460f, 44f), new Vector2(left + 870f, 130f), 30f, ParentsUi.Accent, bold: true);
        today.Alignment = TextAlignment.Left;

        // The bars stand on one baseline; the day's limit is a line across them at its height.
        var bars = ParentsUi.Place(e, box, "Bars", new Vector2(BarPitch * PlayDays.KeptDays, PlayChartView.BarsHeight), new Vector2(left + 40f + (BarPitch * PlayDays.KeptDays / 2f), -10f));
        ParentsUi.Box(e, bars, "Baseline", new Vector2(BarPitch * PlayDays.KeptDays, 3f), Vector2.Zero, ParentsUi.Ink, 0f, anchor: new Vector2(0.5f, 0f));
        var columns = new SceneObject[PlayDays.KeptDays];
        var dates = new Label[PlayDays.KeptDays];
        for (var i = 0; i < PlayDays.KeptDays; i++)
        {
            var x = (-BarPitch * PlayDays.KeptDays / 2f) + (BarPitch * (i + 0.5f));
            var column = ParentsUi.Place(e, bars, "Bar" + i, new Vector2(BarPitch * 0.66f, 0f), new Vector2(x, 0f), new Vector2(0.5f, 0f));
            column.Rect!.Pivot = new Vector2(0.5f, 0f);
            columns[i] = column;
            var date = ParentsUi.Label(ParentsUi.Place(e, bars, "Date" + i, new Vector2(BarPitch, 30f), new Vector2(x, -22f), new Vector2(0.5f, 0f)), 22f, ParentsUi.Ink, bold: false);
            dates[i] = date;
        }

        var limitLine = ParentsUi.Box(e, bars, "Limit", new Vector2(BarPitch * PlayDays.KeptDays, 4f), Vector2.Zero, ParentsUi.Accent, 0f, anchor: new Vector2(0.5f, 0f)).SceneObject;

        // The legend: each game's menu picture beside its colour, two columns, then the colour of time not split by game.
        var legendLeft = left + 40f + (BarPitch * PlayDays.KeptDays) + 50f;
        var entries = games.Select(g => (Picture: (string?)g.MenuPicture, Colour: g.ChartColour)).Append((Picture: null, Colour: PlayChartView.Unsplit)).ToArray();
        for (var i = 0; i < entries.Length; i++)
        {
            var x = legendLeft + ((i / 4) * 200f);
            var y = 110f - ((i % 4) * 66f);
            ParentsUi.Box(e, box, "Key" + i, new Vector2(40f, 40f), new Vector2(x + 20f, y), entries[i].Colour, 8f);
            if (entries[i].Picture is { } picture)
            {
                var image = ParentsUi.Place(e, box, "KeyPicture" + i, new Vector2(58f, 58f), new Vector2(x + 84f, y)).AddComponent<Image>();
                image.Sprite = content.Picture(picture);
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            }
            else
            {
                var unsplit = ParentsUi.Text(e, box, texts, "parents.progress.chart_unsplit", new Vector2(220f, 64f), new Vector2(x + 175f, y), 24f, ParentsUi.Ink);
                unsplit.Alignment = TextAlignment.Left;
            }
        }

        return box.AddComponent(new PlayChartView(texts, games, columns, dates, limitLine, today.SceneObject.GetComponent<TextMeshProLocalizedObject>()!));
    }

    private static ProgressRow Row(Engine e, SceneObject tab, ContentCatalog content, LocalizedContent texts, MiniGame game, Vector2 position)
    {
        var width = ParentsAreaBuilder.ContentSize.X;
        var row = ParentsUi.Box(e, tab, "Row " + game.Key, new Vector2(width, RowHeight), position, ParentsUi.Quiet, 24f, anchor: new Vector2(0.5f, 1f)).SceneObject;
        var left = -width / 2f;
        var picture = ParentsUi.Place(e, row, "Picture", new Vector2(96f, 96f), new Vector2(left + 64f, 0f)).AddComponent<Image>();
        picture.Sprite = content.Picture(game.MenuPicture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var name = ParentsUi.Text(e, row, texts, $"game.{game.Key}.name", new Vector2(240f, 50f), new Vector2(left + 250f, 22f), 34f, ParentsUi.Ink, bold: true);
        name.Alignment = TextAlignment.Left;
        var count = ParentsUi.Label(ParentsUi.Place(e, row, "Count", new Vector2(240f, 44f), new Vector2(left + 250f, -28f)), 32f, ParentsUi.Ink, bold: false);
        count.Alignment = TextAlignment.Left;
        var tiles = ParentsUi.Place(e, row, "Tiles", new Vector2(ProgressRow.TilesWidth, 34f), new Vector2(left + 390f + (ProgressRow.TilesWidth / 2f), 18f));
        var last = ParentsUi.Text(e, row, texts, "parents.progress.never", new Vector2(ProgressRow.TilesWidth, 40f), new Vector2(left + 390f + (ProgressRow.TilesWidth / 2f), -30f), 28f, ParentsUi.Ink);
        last.Alignment = TextAlignment.Left;
        var reset = ParentsUi.TextButton(e, row, "Reset", texts, "parents.progress.reset", new Vector2(230f, 84f), new Vector2((width / 2f) - 135f, 0f), ParentsUi.Plate, ParentsUi.Accent);
        return new ProgressRow(game, tiles, count, last.SceneObject.GetComponent<TextMeshProLocalizedObject>()!, reset);
    }
}
