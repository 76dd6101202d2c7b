using System.Globalization;
using Playroom.Game.Services.Localization;
using Playroom.Game.Shell.Parents;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>What the parents' chart shows of the day file: the kept days as bars, and today's minutes against the limit.</summary>
public static class PlayChart
{
    // Less than this of a day left over from its split is the rounding of the file, not unsplit play.
    private const double RoundingSeconds = 1;

    /// <summary>The kept days ending with the file's current one, oldest first; a day without play is a bar of nothing.</summary>
    public static IReadOnlyList<PlayChartDay> Days(PlayDays days)
    {
        ArgumentNullException.ThrowIfNull(days);
        var bars = new List<PlayChartDay>(PlayDays.KeptDays);
        for (var back = PlayDays.KeptDays - 1; back >= 0; back--)
        {
            var date = days.Date.AddDays(-back);
            var seconds = days.SecondsOn(date);
            var parts = days.GamesOn(date)
                .Where(g => g.Value > 0)
                .OrderBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => new PlayChartPart(g.Key, g.Value))
                .ToList();
            var unsplit = seconds - parts.Sum(p => p.Seconds);
            if (unsplit >= RoundingSeconds)
            {
                parts.Add(new PlayChartPart(null, unsplit));
            }

            bars.Add(new PlayChartDay(date, seconds, parts));
        }

        return bars;
    }

    /// <summary>Whole minutes of <paramref name="seconds"/>, as the chart says them.</summary>
    public static int Minutes(double seconds) => (int)Math.Floor(seconds / 60);

    /// <summary>"12 of 30 min today" in both languages; just the minutes when there is no limit.</summary>
    public static TextMeshProLocalizedData TodayText(LocalizedContent texts, double seconds, int limitMinutes)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var line = texts.Text(limitMinutes > 0 ? "parents.progress.today_of_limit" : "parents.progress.today");
        var minutes = Minutes(seconds).ToString(CultureInfo.InvariantCulture);
        var limit = limitMinutes.ToString(CultureInfo.InvariantCulture);
        return BothLanguages.Format(line, minutes, limit);
    }
}
