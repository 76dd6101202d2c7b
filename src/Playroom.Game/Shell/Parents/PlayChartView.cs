using System.Globalization;
using System.Numerics;
using Playroom.Game.Kit;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.PlayTime;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Parents;

/// <summary>
/// The progress tab's chart of play time: a bar per kept day, split by game in the games' colours, a line at the
/// day's limit, and today's minutes against it. Read from the day file each time the tab shows.
/// </summary>
public sealed class PlayChartView(
    LocalizedContent texts, IReadOnlyList<MiniGame> games, SceneObject[] bars, Label[] dates, SceneObject limitLine, TextMeshProLocalizedObject today)
    : Component
{
    public const float BarsHeight = 200f;

    public static readonly Color Unsplit = new(0.62f, 0.6f, 0.58f, 1f);

    /// <summary>Each bar's column, oldest day first; its parts are made on each showing.</summary>
    public readonly SceneObject[] _bars = bars;

    public readonly Label[] _dates = dates;

    public readonly SceneObject _limitLine = limitLine;

    public readonly TextMeshProLocalizedObject _today = today;

    private readonly LocalizedContent _texts = texts;

    private readonly IReadOnlyList<MiniGame> _games = games;

    /// <summary>The days last shown, oldest first.</summary>
    public IReadOnlyList<PlayChartDay> Shown { get; private set; } = [];

    /// <summary>The minutes the bars' full height stands for.</summary>
    public double ScaleMinutes { get; private set; }

    public void Refresh()
    {
        // The keeper's count is ahead of the file by up to half a minute; without one, the file.
        var days = PlayTimeKeeper.Of(Engine)?.Days ?? PlayDays.Read(Engine.Files, Engine.Today);
        var limit = PlayTimeLimit.Minutes(Engine.Preferences);
        Shown = PlayChart.Days(days);
        var most = Shown.Max(d => d.Seconds) / 60;
        ScaleMinutes = Math.Max(10, Math.Max(limit, Math.Ceiling(most / 10) * 10));

        for (var i = 0; i < Math.Min(_bars.Length, Shown.Count); i++)
        {
            ShowBar(_bars[i], Shown[i]);
            _dates[i].Text = Shown[i].Date.ToString("dd.MM", CultureInfo.InvariantCulture);
        }

        _limitLine.SetActive(limit > 0);
        _limitLine.Rect!.AnchoredPosition = new Vector2(_limitLine.Rect.AnchoredPosition.X, (float)(limit / ScaleMinutes * BarsHeight));
        _today._localizedData = PlayChart.TodayText(_texts, days.Seconds, limit);
        _today.ApplyLocalization(LanguageRule.Resolve(Engine));
    }

    /// <summary>The colour of a day's part: its game's, or the neutral one of time not split by game.</summary>
    public Color ColourOf(string? game) =>
        _games.FirstOrDefault(g => string.Equals(g.Key, game, StringComparison.Ordinal))?.ChartColour ?? Unsplit;

    private void ShowBar(SceneObject bar, PlayChartDay day)
    {
        foreach (var old in bar.Children.ToArray())
        {
            old.SetActive(false);
            Engine.Destroy(old);
        }

        var y = 0f;
        foreach (var part in day.Parts)
        {
            var height = (float)(part.Seconds / 60 / ScaleMinutes * BarsHeight);
            var piece = ParentsUi.Box(Engine, bar, "Part " + (part.Game ?? "unsplit"), new Vector2(0f, height), new Vector2(0f, y + (height / 2f)), ColourOf(part.Game), 0f, anchor: new Vector2(0.5f, 0f));
            // As wide as its bar, which a resize to another shape of screen makes narrower or wider.
            piece.Rect!.AnchorMin = Vector2.Zero;
            piece.Rect.AnchorMax = new Vector2(1f, 0f);
            piece.RaycastTarget = false;
            y += height;
        }
    }
}
