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

    /// <summary>
    /// The least room the tab takes on a tall screen: the chart, with its legend under the bars, and each game's line
    /// in two (its name, count and reset button over its tiles), scrolling once they overflow.
    /// </summary>
    public static readonly Vector2 TallArea = new(1000f, 800f);

    private const float TallRowHeight = 250f;
    private const float TallRowPitch = TallRowHeight + 12f;
    private const float TallBarPitch = 66f;
    private const int TallKeysAcross = 4;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The tall chart's height: its two lines of words, the bars and their dates, then rows of four keys.</summary>
    private static float TallChartHeight(int games) => 400f + (MathF.Ceiling((games + 1) / (float)TallKeysAcross) * 62f);

    /// <summary>How tall the chart and the list of <paramref name="games"/> rows are on a tall screen.</summary>
    public static float TallListHeight(int games) => TallChartHeight(games) + (2f * RowGap) + (games * TallRowPitch) - 12f;

    /// <summary>How tall the chart and the list of <paramref name="rows"/> rows are, with the gaps above, between and below.</summary>
    public static float ListHeight(int rows) => ChartHeight + (2f * RowGap) + (rows * RowPitch) - 6f;

    public static ProgressPanelController Build(Engine e, SceneObject tab, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(games);
        var playable = games.Where(g => g.IsPlayable).ToArray();
        var list = RowList(e, tab, playable.Length);
        var chart = Chart(e, list, content, texts, playable);
        var rows = playable
            .Select((g, i) => Row(e, list, content, texts, g, new Vector2(0f, -(ChartHeight + RowGap + (RowHeight / 2f) + (i * RowPitch)))))
            .ToArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -(TallChartHeight(playable.Length) + RowGap + (TallRowHeight / 2f) + (i * TallRowPitch));
            ParentsUi.Tall(rows[i].Reset.SceneObject.Parent!, Placement.At(Top, new Vector2(0f, y), new Vector2(TallArea.X, TallRowHeight)));
        }

        var confirm = ParentsUi.Box(e, tab, "ResetConfirm", new Vector2(1100f, 360f), Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject;
        TallDialog(confirm);
        var question = ParentsUi.Text(e, confirm, texts, "parents.progress.reset_question", new Vector2(1000f, 150f), new Vector2(0f, 70f), 40f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(question.SceneObject, Placement.At(Centre, new Vector2(0f, 90f), new Vector2(900f, 220f)));
        var yes = ParentsUi.TextButton(e, confirm, "Yes", texts, "parents.progress.reset_yes", new Vector2(420f, 100f), new Vector2(-240f, -100f), ParentsUi.Accent, Color.White);
        ParentsUi.TallButton(yes.SceneObject, TallDialogButton(-235f));
        var no = ParentsUi.TextButton(e, confirm, "Cancel", texts, "parents.progress.reset_no", new Vector2(420f, 100f), new Vector2(240f, -100f), ParentsUi.Quiet, ParentsUi.Ink);
        ParentsUi.TallButton(no.SceneObject, TallDialogButton(235f));
        confirm.SetActive(false);

        var failed = ParentsUi.Box(e, tab, "ResetFailed", new Vector2(1100f, 360f), Vector2.Zero, ParentsUi.Plate, 40f, takesTaps: true).SceneObject;
        TallDialog(failed);
        var notice = ParentsUi.Text(e, failed, texts, "parents.progress.reset_failed", new Vector2(1000f, 150f), new Vector2(0f, 70f), 40f, ParentsUi.Ink, bold: true);
        ParentsUi.Tall(notice.SceneObject, Placement.At(Centre, new Vector2(0f, 90f), new Vector2(900f, 220f)));
        var close = ParentsUi.TextButton(e, failed, "Close", texts, "parents.close", new Vector2(420f, 100f), new Vector2(0f, -100f), ParentsUi.Accent, Color.White);
        ParentsUi.TallButton(close.SceneObject, TallDialogButton(0f));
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

    /// <summary>
    /// A reset dialog on a tall screen: the whole tab, so the rows' buttons that a tall list shows around a smaller
    /// plate are hidden and out of reach while it asks.
    /// </summary>
    private static void TallDialog(SceneObject plate) =>
        ParentsUi.Tall(plate, Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));

    private static Placement TallDialogButton(float x) =>
        Placement.At(Centre, new Vector2(x, -140f), new Vector2(440f, ParentsAreaBuilder.TallControlHeight));

    /// <summary>
    /// The rows' column, hanging from the tab's top; it scrolls like the level map when the rows overflow the tab,
    /// which on a tall screen is told by the room the tab has there.
    /// </summary>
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
        // Placed again on every change of screen, the list starts from its top at the new shape: no scroll is left
        // beyond the end of a shorter list.
        var placed = ParentsUi.Tall(list, Placement.Of(list.Rect) with { Size = new Vector2(0f, TallListHeight(rows)) });
        placed.Changed += form =>
        {
            var scrolls = form == ScreenForm.Tall || overflows;
            hit.RaycastTarget = scrolls;
            scroll.Enabled = scrolls;
        };
        placed.Apply();
        return list;
    }

    /// <summary>The chart: today's line and the title above the bars, the games' pictures and colours as the legend on the right.</summary>
    private static PlayChartView Chart(Engine e, SceneObject list, ContentCatalog content, LocalizedContent texts, IReadOnlyList<MiniGame> games)
    {
        var width = ParentsAreaBuilder.ContentSize.X;
        var left = -width / 2f;
        var box = ParentsUi.Box(e, list, "PlayChart", new Vector2(width, ChartHeight - RowGap), new Vector2(0f, -(RowGap + ((ChartHeight - RowGap) / 2f))), ParentsUi.Quiet, 24f, anchor: new Vector2(0.5f, 1f)).SceneObject;
        var tallHeight = TallChartHeight(games.Count) - RowGap;
        ParentsUi.Tall(box, Placement.At(Top, new Vector2(0f, -(RowGap + (tallHeight / 2f))), new Vector2(TallArea.X, tallHeight)));

        // On a tall screen the parts hang from the chart's top: the words, the bars, then the legend under them.
        var tallLeft = -TallArea.X / 2f;
        Placement FromTop(Vector2 at, Vector2 size) => Placement.At(Top, at, size);
        var title = ParentsUi.Text(e, box, texts, "parents.progress.chart_title", new Vector2(560f, 44f), new Vector2(left + 310f, 130f), 30f, ParentsUi.Ink, bold: true);
        title.Alignment = TextAlignment.Left;
        ParentsUi.Tall(title.SceneObject, FromTop(new Vector2(0f, -40f), new Vector2(TallArea.X - 40f, 44f)));
        var today = ParentsUi.Text(e, box, texts, "parents.progress.today", new Vector2(460f, 44f), new Vector2(left + 870f, 130f), 30f, ParentsUi.Accent, bold: true);
        today.Alignment = TextAlignment.Left;
        ParentsUi.Tall(today.SceneObject, FromTop(new Vector2(0f, -90f), new Vector2(TallArea.X - 40f, 44f)));

        // The bars stand on one baseline; the day's limit is a line across them at its height.
        var bars = ParentsUi.Place(e, box, "Bars", new Vector2(BarPitch * PlayDays.KeptDays, PlayChartView.BarsHeight), new Vector2(left + 40f + (BarPitch * PlayDays.KeptDays / 2f), -10f));
        var tallBars = TallBarPitch * PlayDays.KeptDays;
        ParentsUi.Tall(bars, FromTop(new Vector2(0f, -130f - (PlayChartView.BarsHeight / 2f)), new Vector2(tallBars, PlayChartView.BarsHeight)));
        var baseline = ParentsUi.Box(e, bars, "Baseline", new Vector2(BarPitch * PlayDays.KeptDays, 3f), Vector2.Zero, ParentsUi.Ink, 0f, anchor: new Vector2(0.5f, 0f)).SceneObject;
        ParentsUi.Tall(baseline, Placement.Of(baseline.Rect!) with { Size = new Vector2(tallBars, 3f) });
        var columns = new SceneObject[PlayDays.KeptDays];
        var dates = new Label[PlayDays.KeptDays];
        for (var i = 0; i < PlayDays.KeptDays; i++)
        {
            var x = (-BarPitch * PlayDays.KeptDays / 2f) + (BarPitch * (i + 0.5f));
            var column = ParentsUi.Place(e, bars, "Bar" + i, new Vector2(BarPitch * 0.66f, 0f), new Vector2(x, 0f), new Vector2(0.5f, 0f));
            column.Rect!.Pivot = new Vector2(0.5f, 0f);
            var tallX = (-tallBars / 2f) + (TallBarPitch * (i + 0.5f));
            ParentsUi.Tall(column, Placement.Of(column.Rect) with { Size = new Vector2(TallBarPitch * 0.66f, 0f), Position = new Vector2(tallX, 0f) });
            columns[i] = column;
            var date = ParentsUi.Label(ParentsUi.Place(e, bars, "Date" + i, new Vector2(BarPitch, 30f), new Vector2(x, -22f), new Vector2(0.5f, 0f)), 22f, ParentsUi.Ink, bold: false);
            ParentsUi.Tall(date.SceneObject, Placement.Of(date.SceneObject.Rect!) with { Size = new Vector2(TallBarPitch, 30f), Position = new Vector2(tallX, -22f) });
            dates[i] = date;
        }

        // Across the bars whatever their width: the chart sets its height on each showing, which a placement would undo.
        var limitLine = ParentsUi.Box(e, bars, "Limit", new Vector2(0f, 4f), Vector2.Zero, ParentsUi.Accent, 0f, anchor: new Vector2(0.5f, 0f)).SceneObject;
        limitLine.Rect!.AnchorMin = Vector2.Zero;
        limitLine.Rect.AnchorMax = new Vector2(1f, 0f);

        // The legend: each game's menu picture beside its colour, two columns, then the colour of time not split by game.
        var legendLeft = left + 40f + (BarPitch * PlayDays.KeptDays) + 50f;
        var entries = games.Select(g => (Picture: (string?)g.MenuPicture, Colour: g.ChartColour)).Append((Picture: null, Colour: PlayChartView.Unsplit)).ToArray();
        for (var i = 0; i < entries.Length; i++)
        {
            var x = legendLeft + ((i / 4) * 200f);
            var y = 110f - ((i % 4) * 66f);
            var tallX = tallLeft + 30f + ((i % TallKeysAcross) * 245f);
            var tallY = -410f - ((i / TallKeysAcross) * 62f);
            var key = ParentsUi.Box(e, box, "Key" + i, new Vector2(40f, 40f), new Vector2(x + 20f, y), entries[i].Colour, 8f).SceneObject;
            ParentsUi.Tall(key, FromTop(new Vector2(tallX + 20f, tallY), new Vector2(40f, 40f)));
            if (entries[i].Picture is { } picture)
            {
                var image = ParentsUi.Place(e, box, "KeyPicture" + i, new Vector2(58f, 58f), new Vector2(x + 84f, y)).AddComponent<Image>();
                image.Sprite = content.Picture(picture);
                image.PreserveAspect = true;
                image.RaycastTarget = false;
                ParentsUi.Tall(image.SceneObject, FromTop(new Vector2(tallX + 84f, tallY), new Vector2(58f, 58f)));
            }
            else
            {
                var unsplit = ParentsUi.Text(e, box, texts, "parents.progress.chart_unsplit", new Vector2(220f, 64f), new Vector2(x + 175f, y), 24f, ParentsUi.Ink);
                unsplit.Alignment = TextAlignment.Left;
                ParentsUi.Tall(unsplit.SceneObject, FromTop(new Vector2(tallX + 175f, tallY), new Vector2(220f, 60f)));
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
        // On a tall screen the row is in two: the picture, name, count and reset button, then the tiles and last play.
        var tallLeft = -TallArea.X / 2f;
        var upper = (TallRowHeight / 2f) - 75f;
        ParentsUi.Tall(picture.SceneObject, Placement.At(Centre, new Vector2(tallLeft + 64f, upper), new Vector2(96f, 96f)));
        var name = ParentsUi.Text(e, row, texts, $"game.{game.Key}.name", new Vector2(240f, 50f), new Vector2(left + 250f, 22f), 34f, ParentsUi.Ink, bold: true);
        name.Alignment = TextAlignment.Left;
        ParentsUi.Tall(name.SceneObject, Placement.At(Centre, new Vector2(tallLeft + 330f, upper + 25f), new Vector2(380f, 50f)));
        var count = ParentsUi.Label(ParentsUi.Place(e, row, "Count", new Vector2(240f, 44f), new Vector2(left + 250f, -28f)), 32f, ParentsUi.Ink, bold: false);
        count.Alignment = TextAlignment.Left;
        ParentsUi.Tall(count.SceneObject, Placement.At(Centre, new Vector2(tallLeft + 330f, upper - 25f), new Vector2(380f, 44f)));
        var tiles = ParentsUi.Place(e, row, "Tiles", new Vector2(ProgressRow.TilesWidth, 34f), new Vector2(left + 390f + (ProgressRow.TilesWidth / 2f), 18f));
        var lower = (ProgressRow.TilesWidth / 2f) + 30f + tallLeft;
        ParentsUi.Tall(tiles, Placement.At(Centre, new Vector2(lower, -(TallRowHeight / 2f) + 80f), new Vector2(ProgressRow.TilesWidth, 34f)));
        var last = ParentsUi.Text(e, row, texts, "parents.progress.never", new Vector2(ProgressRow.TilesWidth, 40f), new Vector2(left + 390f + (ProgressRow.TilesWidth / 2f), -30f), 28f, ParentsUi.Ink);
        last.Alignment = TextAlignment.Left;
        ParentsUi.Tall(last.SceneObject, Placement.At(Centre, new Vector2(lower, -(TallRowHeight / 2f) + 35f), new Vector2(ProgressRow.TilesWidth, 40f)));
        var reset = ParentsUi.TextButton(e, row, "Reset", texts, "parents.progress.reset", new Vector2(230f, 84f), new Vector2((width / 2f) - 135f, 0f), ParentsUi.Plate, ParentsUi.Accent);
        ParentsUi.TallButton(reset.SceneObject, Placement.At(Centre, new Vector2((TallArea.X / 2f) - 150f, upper), new Vector2(260f, ParentsAreaBuilder.TallControlHeight)));
        return new ProgressRow(game, tiles, count, last.SceneObject.GetComponent<TextMeshProLocalizedObject>()!, reset);
    }
}
