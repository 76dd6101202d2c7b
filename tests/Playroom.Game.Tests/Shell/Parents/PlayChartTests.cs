/*
 * Checks the play-time chart from the stored day file to the drawn bars. TabOver writes a play
 * limit and, if given, a day file before the menu loads, then passes the gate and opens the
 * progress tab; Chart and Parts read what was drawn there. Other tests skip the screen: one drives
 * PlayTimeCounter and PlayDays by hand and reads the split back through PlayChart, one runs a real
 * game scene, and one compares the games' colours.
 */
using System.Globalization;
using Playroom.Game.Games;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Shell.Parents;
using Playroom.Game.Shell.PlayTime;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Shell.Parents;

/// <summary>The progress tab's chart of play time against a day file the test writes, old shape and new.</summary>
public class PlayChartTests
{
    /// <summary>
    /// Absolute slack, in layout units, for bar heights and positions that are computed in double
    /// and compared as float.
    /// </summary>
    private const float Tolerance = 0.5f;

    [Theory]
    [InlineData(30, "12 of 30 min today", "Сьогодні 12 з 30 хв")]
    [InlineData(0, "12 min today", "Сьогодні 12 хв")]
    public void The_chart_shows_the_day_file_as_bars_split_by_game(int limit, string english, string ukrainian)
    {
        // Today 12.5 min split two ways; three days back an old-shape day of 25 min; five back 40 min of one game
        // and 5 unsplit; a damaged share bigger than its day is left out; every other day is empty.
        using var parents = TabOver(limit, today => $$$"""
            {"date":"{{{D(today)}}}","seconds":750,"granted":0,"games":{"sorter":450,"slicer":300},"earlier":[
             {"date":"{{{D(today.AddDays(-5))}}}","seconds":2700,"games":{"guess_color":2400}},
             {"date":"{{{D(today.AddDays(-3))}}}","seconds":1500},
             {"date":"{{{D(today.AddDays(-2))}}}","seconds":60,"games":{"slicer":5000}}]}
            """);
        var view = Chart(parents);

        var today = view.Engine.Today;
        // Bars run oldest to newest: index 13 is today and index 0 is thirteen days ago. The
        // file's dates come from the same engine's Today, so the two agree.
        Assert.Equal(Enumerable.Range(0, PlayDays.KeptDays).Select(i => today.AddDays(i - 13)), view.Shown.Select(d => d.Date));
        Assert.Equal(view.Shown.Select(d => d.Date.ToString("dd.MM", CultureInfo.InvariantCulture)), view._dates.Select(l => l.Text));

        // The tallest day (45 min) sets the scale to the next ten, unless the limit is above it.
        Assert.Equal(Math.Max(50, limit), view.ScaleMinutes);
        // Keyed by bar index, 13 minus the days back, with parts listed from the bottom up.
        // Seconds become minutes: 450 and 300 give 7.5 and 5, and 2700 less 2400 leaves 5 unsplit.
        // The 60-second day claims 5000 for one game, so the share is dropped and its whole minute
        // stays unsplit.
        var expected = new Dictionary<int, (string? Game, double Minutes)[]>
        {
            [13] = [("slicer", 5), ("sorter", 7.5)],
            [10] = [(null, 25)],
            [8] = [("guess_color", 40), (null, 5)],
            [11] = [(null, 1)],
        };
        for (var i = 0; i < PlayDays.KeptDays; i++)
        {
            var parts = Parts(view._bars[i]);
            // A day missing from the table must draw no parts at all.
            var want = expected.GetValueOrDefault(i, []);
            Assert.Equal(want.Length, parts.Length);
            var bottom = 0f;
            for (var p = 0; p < want.Length; p++)
            {
                // A part's height is its portion of the scale: with a scale of 50, 40 minutes
                // fills 0.8 of BarsHeight and the 5 unsplit minutes above it 0.1.
                var height = (float)(want[p].Minutes / view.ScaleMinutes * PlayChartView.BarsHeight);
                Assert.Equal(height, parts[p].SceneObject.Rect!.SizeDelta.Y, Tolerance);
                // The anchored position is the part's centre, so half its height is added to the
                // top of the parts below.
                Assert.Equal(bottom + (height / 2f), parts[p].SceneObject.Rect!.AnchoredPosition.Y, Tolerance);
                Assert.Equal(want[p].Game is { } key ? GameList.ByKey(key)!.ChartColour : PlayChartView.Unsplit, parts[p].Color);
                bottom += height;
            }
        }

        Assert.Equal(limit > 0, view._limitLine.ActiveSelf);
        if (limit > 0)
        {
            Assert.Equal((float)(limit / view.ScaleMinutes * PlayChartView.BarsHeight), view._limitLine.Rect!.AnchoredPosition.Y, Tolerance);
        }

        // 750 seconds are 12.5 minutes, and the label drops the half. With a limit of 0 it leaves
        // out the "of" part.
        Assert.Equal(english, view._today._textComponent!.Text);
        Assert.Equal(ukrainian, view._today._localizedData!._ukrainianTextVariant);
    }

    [Fact]
    public void Without_a_day_file_the_chart_is_fourteen_empty_days_and_no_minutes()
    {
        using var parents = TabOver(0, null);
        var view = Chart(parents);

        Assert.Equal(PlayDays.KeptDays, view.Shown.Count);
        Assert.All(view._bars, b => Assert.Empty(Parts(b)));
        // With nothing played the scale still stands at 10, so it is never a zero divisor for the
        // bars.
        Assert.Equal(10, view.ScaleMinutes);
        Assert.Equal("0 min today", view._today._textComponent!.Text);
    }

    [Fact]
    public void Play_on_a_game_counts_to_its_share_and_an_old_file_keeps_its_time_unsplit()
    {
        var days = PlayDays.From(System.Text.Json.JsonDocument.Parse("""{"date":"2027-03-01","seconds":100,"earlier":[{"date":"2027-02-28","seconds":50}]}""").RootElement)!;
        var counter = new PlayTimeCounter(days, 0);
        var now = 0.0;
        // Four one-second steps, each with fresh input so that it counts: two go to sorter, one to
        // slicer, and the one without a game joins the 100 seconds the old file held unsplit. That
        // gives 2 + 1 + 101 = 104.
        foreach (var game in new[] { "sorter", "sorter", null, "slicer" })
        {
            now += 1;
            counter.Advance(now, 1, new DateOnly(2027, 3, 1), new PlayMoment(true, true, false, now, game));
        }

        var read = PlayDays.From(System.Text.Json.JsonDocument.Parse(days.ToJson()).RootElement)!;
        var bars = PlayChart.Days(read);
        Assert.Equal([new PlayChartPart("slicer", 1), new PlayChartPart("sorter", 2), new PlayChartPart(null, 101)], bars[^1].Parts);
        Assert.Equal([new PlayChartPart(null, 50)], bars[^2].Parts);
        Assert.Equal(104, bars[^1].Seconds);

        // Next day the split goes with the day into the file's earlier days.
        read.MoveTo(new DateOnly(2027, 3, 2));
        var later = PlayChart.Days(PlayDays.From(System.Text.Json.JsonDocument.Parse(read.ToJson()).RootElement)!);
        // The date has moved on by one, so yesterday's split is now second from the end and the
        // new day is empty.
        Assert.Equal(bars[^1].Parts, later[^2].Parts);
        Assert.Empty(later[^1].Parts);
    }

    [Fact]
    public void A_game_scene_counts_its_time_to_its_game()
    {
        using var run = new SceneRun(SorterGame.SceneName);
        run.RunFor(5);

        var days = PlayTimeKeeper.Of(run.Engine)!.Days;
        Assert.True(days.Seconds > 0, "nothing counted on the game's scene");
        // The 3 is a number of decimal places, not seconds: nearly the whole count must belong to
        // sorter.
        Assert.Equal(days.Seconds, days.GamesOn(days.Date).GetValueOrDefault("sorter"), 3);
    }

    [Fact]
    public void Each_playable_game_has_a_colour_of_its_own()
    {
        var colours = GameList.All.Where(g => g.IsPlayable).Select(g => g.ChartColour).ToArray();
        Assert.All(colours, c => Assert.NotEqual(PlayChartView.Unsplit, c));
        Assert.Equal(colours.Length, colours.Distinct().Count());
    }

    /// <summary>
    /// Preference and file are written in beforeLoad because the menu must find them when it loads.
    /// A null file leaves the day file unwritten. The gate has to be passed before the tab can be
    /// tapped, and the caller disposes the returned run.
    /// </summary>
    private static ParentsRun TabOver(int limit, Func<DateOnly, string>? file)
    {
        var parents = new ParentsRun(beforeLoad: e =>
        {
            e.Preferences.SetInt(PlayTimeLimit.PreferenceKey, limit);
            if (file is not null)
            {
                Assert.True(e.Files.WriteAllText(PlayDays.FileName, file(e.Today)));
            }
        });
        parents.OpenAndPass();
        parents.TapTab("parents.tab.progress");
        parents.Run.Step(2);
        return parents;
    }

    private static PlayChartView Chart(ParentsRun parents) => parents.Area.GetComponentInChildren<PlayChartView>()!;

    /// <summary>
    /// Skips hidden and destroyed children, so leftovers from an earlier drawing are not counted.
    /// The rest keep child order, which the chart test reads as bottom to top.
    /// </summary>
    private static Image[] Parts(Platform.Scenes.SceneObject bar) =>
        bar.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<Image>()!).ToArray();

    private static string D(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
